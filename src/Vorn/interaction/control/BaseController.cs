using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>
/// The cube controller contract the game flow drives: it recognises a gesture on the cube, keeps its
/// record in <see cref="RotationData"/>, decides its outcome and hands the slice to the rotation animation.
/// </summary>
public abstract class BaseController : BaseBehaviour
{
    /// <summary>The live gesture record; after <see cref="Cleanup"/> it holds the committed move.</summary>
    public RotationStruct RotationData;

    public abstract void Init();

    /// <summary>The tile a new gesture starts on this frame, or NONE.</summary>
    public abstract TileID CheckLoop();

    /// <summary>One control frame; a copy of <see cref="RotationData"/>.</summary>
    public abstract RotationStruct ControlLoop();

    /// <summary>True when the gesture ends now.</summary>
    public abstract bool ControlInterrupt();

    /// <summary>Decides the outcome and fills the final fields of <see cref="RotationData"/>; a copy of it.</summary>
    public abstract RotationStruct Cleanup();

    public abstract void AddListener(IControllerListener listener);

    public virtual TileID SelectedTile => TileID.NONE;

    public virtual bool IsPointerless => false;

    public abstract bool IsCurrentMoveUndoingTheLast();

    /// <summary>True when the final slice holds a tile that is not blank.</summary>
    public abstract bool IsMovingAnyColoredTile();

    /// <summary>
    /// Starts the rotation animation of <see cref="RotationData"/>; exactly one
    /// <see cref="Game.OnRotationComplete"/> follows, from a tween whose target is <see cref="Game.Instance"/>.
    /// </summary>
    public abstract void PerformRotationAnimation();

    /// <summary>Drops any gesture in progress and the tutorial limits (restart in place).</summary>
    public abstract void ResetState();

    /// <summary>While set, no drag counts as an undo of the last move.</summary>
    public abstract void SetBlockUndoMoves(bool block);

    /// <summary>While set, only a two-finger twist of the Back face turns the cube.</summary>
    public abstract void SetTwoFingerCircularBackOnly(bool enabled);
}

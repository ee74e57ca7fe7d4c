using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>The cube controller as the game flow drives it: one gesture from the press to its outcome.</summary>
public abstract class BaseController : BaseBehaviour
{
    public bool IsControlling;

    public event Action<RotationStruct>? OnControlStart;

    public event Action<RotationStruct>? OnControlLoop;

    /// <summary>Once per gesture, when it chose its direction.</summary>
    public event Action<RotationStruct>? OnDirectionPicked;

    public event Action<RotationStruct>? OnControlEnd;

    public event Action<TileID, TileID, RotationStruct>? OnTileChanged;

    public event Action<RotationStruct>? OnPreDirectionLoop;

    /// <summary>The keyboard or gamepad selection moved (old tile, new tile).</summary>
    public event Action<TileID, TileID>? OnSelectionChanged;

    /// <summary>The live gesture record, read by the game flow, the user interface, the markers, the animator, audio and haptics.</summary>
    public RotationStruct RotationData;

    public abstract void Init();

    /// <summary>The tile a new gesture starts on, or <see cref="TileID.NONE"/>.</summary>
    public abstract TileID CheckLoop();

    public abstract RotationStruct ControlLoop();

    /// <summary>True when the gesture ends now.</summary>
    public abstract bool ControlInterrupt();

    /// <summary>Decides the outcome; answers a copy of the record.</summary>
    public abstract RotationStruct Cleanup();

    public abstract void AddListener(IControllerListener listener);

    public virtual TileID SelectedTile => TileID.NONE;

    public virtual bool IsPointerless => false;

    public abstract bool IsCurrentMoveUndoingTheLast();

    public abstract bool IsMovingAnyColoredTile();

    public abstract void PerformRotationAnimation();

    /// <summary>A tutorial step that refuses undo gestures.</summary>
    public virtual void SetBlockUndoMoves(bool block)
    {
    }

    /// <summary>The two-finger lesson: only a circular turn of the Back face is accepted.</summary>
    public virtual void SetTwoFingerCircularBackOnly(bool enabled)
    {
    }

    /// <summary>Forgets the gesture in progress; the game's full reset calls it.</summary>
    public virtual void ResetState()
    {
    }

    protected void RaiseControlStart() => OnControlStart?.Invoke(RotationData);

    protected void RaiseControlLoop() => OnControlLoop?.Invoke(RotationData);

    protected void RaiseDirectionPicked() => OnDirectionPicked?.Invoke(RotationData);

    protected void RaiseControlEnd() => OnControlEnd?.Invoke(RotationData);

    protected void RaiseTileChanged(TileID oldTile, TileID newTile) => OnTileChanged?.Invoke(oldTile, newTile, RotationData);

    protected void RaisePreDirectionLoop() => OnPreDirectionLoop?.Invoke(RotationData);

    protected void RaiseSelectionChanged(TileID oldTile, TileID newTile) => OnSelectionChanged?.Invoke(oldTile, newTile);
}

using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>The controller the game scene holds until the cube controller exists: no gesture ever starts.</summary>
public sealed class NullController : BaseController
{
    public override void Init()
    {
    }

    public override TileID CheckLoop() => TileID.NONE;

    public override RotationStruct ControlLoop() => RotationData;

    public override bool ControlInterrupt() => true;

    public override RotationStruct Cleanup()
    {
        RotationData.CancelMove();
        return RotationData;
    }

    public override void AddListener(IControllerListener listener)
    {
    }

    public override bool IsCurrentMoveUndoingTheLast() => false;

    public override bool IsMovingAnyColoredTile() => false;

    /// <summary>Completes at once, so an undo or redo asked for by other parts never leaves the game waiting.</summary>
    public override void PerformRotationAnimation() => Game.OnRotationComplete(true, false);

    public override void ResetState()
    {
    }

    public override void SetBlockUndoMoves(bool block)
    {
    }

    public override void SetTwoFingerCircularBackOnly(bool enabled)
    {
    }
}

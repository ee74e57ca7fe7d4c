/*
 * Replays a scripted gesture through the controller calls. A test sets PressedTile, which
 * CheckLoop hands over, and later Outcome, which makes ControlInterrupt true until Cleanup moves
 * it into RotationData. PerformRotationAnimation then reads that RotationData and reports the end
 * of the turn to Game.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;

namespace Vorn.Tests.Flow;

/// <summary>
/// A controller whose gestures the test scripts: a press reports <see cref="PressedTile"/> once, and the
/// gesture ends with <see cref="Outcome"/>. The turn animates like the rotation animator: a tween with the
/// game as its target whose completion reports the end of the turn.
/// </summary>
public sealed class FakeController : BaseController
{
    public const float TurnSeconds = 0.125f;

    public TileID PressedTile;
    public RotationStruct? Outcome;
    public int Animations;
    public int ResetCount;
    public bool BlocksUndoMoves;
    public bool TwoFingerCircularBackOnly;

    public override void Init()
    {
    }

    public override TileID CheckLoop()
    {
        var tile = PressedTile;
        // Cleared on reading, so one press cannot start a second gesture on a later poll.
        PressedTile = TileID.NONE;
        return tile;
    }

    public override RotationStruct ControlLoop() => RotationData;

    public override bool ControlInterrupt() => Outcome.HasValue;

    public override RotationStruct Cleanup()
    {
        // Without a scripted outcome the previous RotationData stays in force.
        RotationData = Outcome ?? RotationData;
        Outcome = null;
        return RotationData;
    }

    public override void AddListener(IControllerListener listener)
    {
    }

    public override bool IsCurrentMoveUndoingTheLast() => false;

    /// <summary>
    /// Reads the live cube when called, so the answer depends on the colours at that moment; an
    /// empty tile set gives false.
    /// </summary>
    public override bool IsMovingAnyColoredTile()
    {
        var cube = Game.CubeStruct;
        var enumerator = TileIDHelper.GetEnumerator(RotationData.FinalRotationTiles);
        while (enumerator.MoveNext())
        {
            if (cube.GetTileColor(enumerator.Current) != TileColor.BLANK)
            {
                return true;
            }
        }
        return false;
    }

    public override void PerformRotationAnimation()
    {
        Animations++;
        // A cancelled gesture with no direction has nothing to turn, so it completes inside this
        // call, without a tween.
        if (RotationData.FinalType == MoveType.MOVE_CANCELLED && RotationData.FinalAbsoluteDirection == Axis.NONE)
        {
            Game.OnRotationComplete(true, false);
            return;
        }
        // At the harness's 1/64 s frame, 0.125 s spans 8 frames. The second argument is worked out
        // on completion: true only for a MOVE whose tiles are all blank.
        Tweens.Float(this, 0, 1, TurnSeconds, static (_, _) => { })
            .SetTarget(Game.Instance)
            .OnComplete(this, static controller =>
                Game.OnRotationComplete(true, controller.RotationData.FinalType == MoveType.MOVE && !controller.IsMovingAnyColoredTile()));
    }

    public override void ResetState() => ResetCount++;

    public override void SetBlockUndoMoves(bool block) => BlocksUndoMoves = block;

    public override void SetTwoFingerCircularBackOnly(bool enabled) => TwoFingerCircularBackOnly = enabled;
}

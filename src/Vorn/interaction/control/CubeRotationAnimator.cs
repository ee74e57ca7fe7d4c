using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Control;

/// <summary>
/// Finishes a released slice: a commit completes its quarter turn from where the finger left it, a
/// cancel springs back, an undo or redo plays a whole quarter. Exactly one completion follows each play.
/// </summary>
public static class CubeRotationAnimator
{
    private const float CommitAtOnceThreshold = 0.989999f;
    private const float ShakeDuration = 0.25f;

    private static readonly Action<object?> s_completeCancel = static _ => InteractionHost.Current.OnRotationComplete(RotationCompletion.SwitchToGameplay);
    private static readonly Action<object?> s_completeMove = static mover => InteractionHost.Current.OnRotationComplete(
        mover is BaseController controller && controller.IsMovingAnyColoredTile() ? RotationCompletion.SwitchToGameplay : RotationCompletion.SwitchToGameplay | RotationCompletion.UndoImmediately);
    private static readonly Action<object?> s_completeUndoRedo = static _ => InteractionHost.Current.OnRotationComplete(RotationCompletion.SwitchToGameplay);

    /// <summary>Plays the end of <paramref name="rd"/>; a committed move asks <paramref name="mover"/> whether it turned coloured tiles.</summary>
    public static void Play(RotationStruct rd, BaseController? mover)
    {
        var config = Game.CC.Config;
        var cubelets = InteractionHost.Current.Cubelets;
        var s = rd.GetCurrentSmoothedDelta();
        switch (rd.FinalType)
        {
            case MoveType.MOVE_CANCELLED:
                if (rd.FinalAbsoluteDirection == Axis.NONE)
                {
                    s_completeCancel(null);
                    return;
                }
                var familyAxis = rd.FinalAbsoluteDirection switch
                {
                    Axis.Right or Axis.Left => rd.HorizontalAxis,
                    Axis.Up or Axis.Down => rd.VerticalAxis,
                    _ => rd.CircularAxis,
                };
                Register(cubelets.AnimateDelta(rd.FinalRotationTiles, familyAxis, s, 0, config.TilesPostDragTime, config.TilesPostDragAnimation, false, -1, ShakeDuration), s_completeCancel, null);
                return;
            case MoveType.MOVE:
                var a = MathF.Min(MathF.Abs(s), 1);
                var duration = CommitDuration(a);
                var wins = WouldWin(rd);
                var shakeTarget = wins ? config.CubeShakeScaleOnDragSlotWin : config.CubeShakeScaleOnDragSlot;
                Register(cubelets.AnimateDelta(rd.FinalRotationTiles, rd.FinalAxis, a, 1, duration, config.TilesPostDragAnimation, true, shakeTarget, ShakeDuration), s_completeMove, mover);
                return;
            case MoveType.UNDO or MoveType.REDO:
                Register(cubelets.AnimateDelta(rd.FinalRotationTiles, rd.FinalAxis, 0, 1, config.TilesUndoTime, config.TilesUndoAnimation, false, -1, ShakeDuration), s_completeUndoRedo, null);
                return;
            default:
                Log.Error("[CubeRotationAnimator] Unexpected FinalType=" + rd.FinalType + ". Forcing OnRotationComplete.");
                s_completeCancel(null);
                return;
        }
    }

    /// <summary>Seconds a commit takes from <paramref name="a"/> of the way to its quarter turn.</summary>
    public static float CommitDuration(float a)
    {
        if (a >= CommitAtOnceThreshold)
        {
            return 0.0001f;
        }
        var config = Game.CC.Config;
        var time = config.TilesPostDragTime;
        var remaining = Math.Clamp(1 - a, 0, 1);
        return MathF.Max(time * config.CommitDurationMinFrac, time * MathF.Pow(remaining, config.CommitDurationGamma));
    }

    /// <summary>Whether the move would win the level; the live cube is turned and turned back.</summary>
    private static bool WouldWin(RotationStruct rd)
    {
        var cube = Game.CubeStruct;
        var tiles = rd.GetCurrentRotatingTiles();
        cube.SnapRotateTileStructAxis(rd.FinalAxis, tiles);
        var wins = InteractionHost.Current.IsLevelWon;
        cube.SnapRotateTileStructAxis(rd.FinalAxis.ToOpposite(), tiles);
        return wins;
    }

    private static void Register(Tween tween, Action<object?> completion, BaseController? mover) =>
        tween.SetTarget(InteractionHost.Current.FlowTarget).OnComplete<Tween, object?>(mover, completion);
}

/*
 * Decides how a gesture ends, as a committed quarter turn or a cancel, and writes the outcome into
 * RotationData. ChooseFinalRotation branches on the end reason: a keyboard or gamepad turn skips
 * the tests, a drag past the threshold needs a minimum delta, and a release is judged by speed and
 * distance. If a release comes before a direction was picked, it makes a last attempt to find one.
 * Commit also requires a move left or a turn that undoes the last one; anything else goes to
 * Cancel.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>Fast enough and far enough (or past the completion delta) to finish on its own.</summary>
    public bool ComputeMomentumDecision(float absDelta, float speed, float speedThreshold)
    {
        var config = Config;
        var d = MathF.Max(config.MaxDragAmount, 1e-4f);
        var a = FloatMath.Clamp01(absDelta / d);
        // A setting of zero or below falls back to 0.6.
        var fraction = config.MomentumCompletionFraction > 0 ? FloatMath.Clamp01(config.MomentumCompletionFraction) : 0.6f;
        var completion = config.MomentumCompletionDelta;
        // The absolute completion delta counts only when it is reachable within the maximum drag.
        // With a maximum of 1, a fraction of 0.6 and a completion of 0.45, a delta of 0.5 passes
        // through this second route if the speed is high enough.
        var completionCounts = completion > 0 && completion <= d;
        return speed > speedThreshold && (a >= fraction || (completionCounts && absDelta >= completion));
    }

    /// <summary>Fixes the gesture's outcome: a committed quarter turn with its method, or a cancel.</summary>
    public void ChooseFinalRotation()
    {
        ref var rd = ref RotationData;
        rd.Finalized = true;
        if (_endReason == EndReason.Gamepad)
        {
            ChooseFinalRotationGamepad();
            return;
        }
        var config = Config;
        // The pointer's screen position, rebuilt from anchor plus drag. It is kept aside because
        // the fallback may move the anchor, and the drag must then be measured again to the same
        // point.
        var pos = InitialMousePositionScreen + CurrentMouseDirScreen;
        var fallbackTaken = false;
        // Applies to a release that lasted enough movement frames and travelled more than 8 pixels
        // (64 squared) without a direction.
        if (rd.FinalAbsoluteDirection == Axis.NONE && _endReason == EndReason.MouseUp
            && _movementFrames >= config.MaxMovementFramesForSwipes && CurrentMouseDirScreen.LengthSquared() > 64)
        {
            fallbackTaken = true;
            if (config.EnableEarlyTileStabilization && !_hasEarlyTileStabilized && ResolveEarlyTileStabilization(ref rd, pos))
            {
                CurrentMouseDirScreen = pos - InitialMousePositionScreen;
            }
            PickDirection(ref rd);
            if (rd.FinalAbsoluteDirection == Axis.NONE)
            {
                // Second attempt: the drag is measured from the original press point, so an anchor
                // moved during the gesture no longer shortens it.
                CurrentMouseDirScreen = pos - ClampScreenPositionToCubeExtents(InputManager.MouseDownScreenPosition);
                PickDirection(ref rd);
            }
            // Commit reads the turning sense from the sign of the delta, so a late pick needs one
            // that matches its direction. The amount is small enough to add no real distance to
            // the momentum test.
            switch (rd.FinalAbsoluteDirection)
            {
                case Axis.Right:
                    rd.HorizontalDelta = 0.001f;
                    break;
                case Axis.Left:
                    rd.HorizontalDelta = -0.001f;
                    break;
                case Axis.Up:
                    rd.VerticalDelta = 0.001f;
                    break;
                case Axis.Down:
                    rd.VerticalDelta = -0.001f;
                    break;
            }
        }
        var direction = rd.FinalAbsoluteDirection;
        var delta = rd.GetCurrentRotationDelta();
        if (direction != Axis.NONE)
        {
            rd.DeltaOnMouseUp = delta;
        }
        // Null means cancel, and it stays null for end reasons without a case below.
        string? method = null;
        switch (_endReason)
        {
            case EndReason.DragThreshold:
                if (direction != Axis.NONE && MathF.Abs(delta) >= config.MinimumDrag)
                {
                    method = METHOD_DRAG;
                }
                break;
            case EndReason.MouseUp or EndReason.OutOfMoves:
                method = direction == Axis.NONE ? null : ReleaseMethod(in rd, delta, pos, fallbackTaken);
                break;
        }
        if (method != null && (Host.Moves > 0 || IsCurrentMoveUndoingTheLast()))
        {
            Commit(ref rd, method);
        }
        else
        {
            Cancel(ref rd);
        }
    }

    /// <summary>
    /// Relies on the small signed delta that TryInstantRotation left in RotationData; only the move
    /// count and the undo exception can refuse the turn.
    /// </summary>
    public void ChooseFinalRotationGamepad()
    {
        ref var rd = ref RotationData;
        if (Host.Moves > 0 || IsCurrentMoveUndoingTheLast())
        {
            rd.DeltaOnMouseUp = rd.GetCurrentRotationDelta();
            Commit(ref rd, METHOD_GAMEPAD);
        }
        else
        {
            Cancel(ref rd);
        }
    }

    /// <summary>"swipe" above the flick speed, "momentum" when the momentum test passes, else null.</summary>
    private string? ReleaseMethod(in RotationStruct rd, float delta, Vector2 pos, bool fallbackTaken)
    {
        var config = Config;
        var absDelta = MathF.Abs(delta);
        float speed, flick, momentum;
        if (IsCircular(rd.FinalAbsoluteDirection))
        {
            // Uses the larger of the current twist and the one noted at the synthetic release, so
            // a smaller reading now can't fail the distance test.
            absDelta = MathF.Max(absDelta, _lastCircularDeltaAtSyntheticRelease);
            speed = ComputeCircularSpeed(config.FlickSpeedWindowSeconds);
            // Circular thresholds of zero or below fall back to the general ones.
            flick = config.CircularFlickSpeedThreshold > 0 ? config.CircularFlickSpeedThreshold : config.FlickSpeedThreshold;
            momentum = config.CircularMomentumSpeedThreshold > 0 ? config.CircularMomentumSpeedThreshold : config.MomentumSpeedThreshold;
        }
        else
        {
            var axis = Vector2.Zero;
            speed = ComputePlaneSpeedAlongAxis(ref axis);
            if (fallbackTaken)
            {
                var dir = rd.FinalAbsoluteDirection is Axis.Right or Axis.Left ? CurrentHorScreenDragDir : CurrentVerScreenDragDir;
                // With the direction found only now, the mean speed from press to release is
                // computed along it and used if higher than the window speed: 2 units in 0.25 s
                // are 8 per second.
                var pressAxis = PlaneAxisAt(pos, dir);
                if (pressAxis != Vector2.Zero)
                {
                    var press = ClampScreenPositionToCubeExtents(InputManager.MouseDownScreenPosition);
                    var moved = Vector2.Dot(pressAxis, InputManager.ScreenToCameraPlane2D(pos) - InputManager.ScreenToCameraPlane2D(press));
                    speed = MathF.Max(speed, MathF.Abs(moved) / MathF.Max(Time.GameTime - InputManager.MouseDownTime, 1e-4f));
                }
            }
            flick = config.FlickSpeedThreshold;
            momentum = config.MomentumSpeedThreshold;
        }
        // Speed is tested first, so a fast flick commits however short its distance.
        if (speed > flick)
        {
            return METHOD_SWIPE;
        }
        return ComputeMomentumDecision(absDelta, speed, momentum) ? METHOD_MOMENTUM : null;
    }

    /// <summary>
    /// Turns the current delta into final values. A delta of exactly zero counts as negative, which
    /// is why the callers seed small signed deltas.
    /// </summary>
    private static void Commit(ref RotationStruct rd, string method)
    {
        var direction = rd.FinalAbsoluteDirection;
        var delta = rd.GetCurrentRotationDelta();
        var axis = FamilyAxis(in rd);
        rd.FinalType = MoveType.MOVE;
        rd.FinalMethod = method;
        rd.FinalDelta = delta;
        var positive = delta > 0;
        rd.FinalAxis = positive ? axis : axis.ToOpposite();
        rd.FinalRotation = direction switch
        {
            Axis.Right or Axis.Left => positive ? rd.HorizontalPositiveRotation : rd.HorizontalNegativeRotation,
            Axis.Up or Axis.Down => positive ? rd.VerticalPositiveRotation : rd.VerticalNegativeRotation,
            _ => positive ? rd.CircularPositiveRotation : rd.CircularNegativeRotation,
        };
        rd.FinalRotationTiles = rd.GetCurrentRotatingTiles();
        // With no moves left, only an undoing turn gets here. The reset has to come last, because
        // the axis, rotation and tiles above are chosen from the live deltas.
        if (Host.Moves <= 0)
        {
            rd.ResetAllDeltas();
        }
    }

    private static void Cancel(ref RotationStruct rd)
    {
        // The direction is cleared before CancelMove, so that call already sees NONE.
        if (Host.Moves <= 0)
        {
            rd.FinalAbsoluteDirection = Axis.NONE;
        }
        rd.CancelMove();
    }
}

/*
 * Turns a two-finger twist into a signed turn of the pressed face's layer. In a control frame
 * ProcessCircularModes either rules the twist out or lets ProcessTwoFinger start, follow, pause or
 * release the pair, then converts the summed angle into the delta, axis and tiles of the gesture
 * record. The sum in _twoFingerRotTotal grows only by steps measured between the same two fingers.
 * StartTwoFingerTracking has to run before TrackTwoFingers, because it sets the ids and the angle
 * from which the next step is measured.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// A 90° twist is 1.5708 radians and gives 1, a full quarter turn; 45° gives 0.5.
    /// </summary>
    private const float TwistToDelta = 0.63661975f;

    public CircularRotationMode circularRotationMode = CircularRotationMode.TwoFingerContinuous;
    public bool isTwoFingerTrackingActive;
    public bool isOneFingerRotationActive;
    public bool isSingleFingerContinuation;
    private Vector2 _f1Start;
    private Vector2 _f2Start;
    private Vector2 _f1Cur;
    private Vector2 _f2Cur;
    private int _f1Id = -1;
    private int _f2Id = -1;
    private float _twoFingerAngleCur;
    private float _twoFingerAngleInit;
    /// <summary>
    /// Radians summed since tracking began, without a clamp: after a 120° twist the delta stays at
    /// 1 until the fingers have turned back by more than 30°.
    /// </summary>
    private float _twoFingerRotTotal;
    private bool _twistPaused;
    private bool _pendingSyntheticMouseUp;
    private float _lastCircularDeltaAtSyntheticRelease;

    /// <summary>Quarter turns per radian of twist (2/π).</summary>
    public static float DegreesToDelta() => TwistToDelta;

    /// <summary>
    /// A zero or negative setting gives the default, as it does for the movement limit below.
    /// </summary>
    public float OneFingerHoldDuration => Config.OneFingerHoldDuration > 0 ? Config.OneFingerHoldDuration : 0.4f;

    public float OneFingerHoldMovementPx => Config.OneFingerHoldMovementPx > 0 ? Config.OneFingerHoldMovementPx : 2.5f;

    /// <summary>The twist step of a control frame: two fingers turning the pressed face's layer.</summary>
    public void ProcessCircularModes(ref RotationStruct rd, Vector2 curScreen)
    {
        var direction = rd.FinalAbsoluteDirection;
        // A horizontal or vertical direction already chosen by a drag shuts the twist out. Forward
        // and Back pass, since an earlier twist frame writes them itself.
        if (!IsCircularAllowedOn(rd.Face) || direction is Axis.Right or Axis.Left or Axis.Up or Axis.Down)
        {
            ResetCircularState();
            rd.CircularDelta = 0;
            return;
        }
        ProcessTwoFinger(ref rd);
        if (isTwoFingerTrackingActive)
        {
            // A sum of -0.785 radians gives 0.5 and Forward, +0.785 gives -0.5 and Back. The first
            // tracked frame has a sum of 0, which counts as Forward.
            var a = Math.Clamp(_twoFingerRotTotal * -TwistToDelta, -1, 1);
            rd.CircularDelta = a;
            // Copied only after ProcessTwoFinger, which may have prepared the record again for
            // another face.
            rd.FinalAxis = rd.CircularAxis;
            rd.FinalRotationTiles = rd.CircularTiles;
            rd.FinalAbsoluteDirection = a >= 0 ? Axis.Forward : Axis.Back;
        }
        else
        {
            rd.CircularDelta = 0;
        }
    }

    public void ProcessTwoFinger(ref RotationStruct rd)
    {
        var count = InputManager.TouchCount;
        if (count == 2)
        {
            if (!isTwoFingerTrackingActive)
            {
                StartTwoFingerTracking(ref rd);
                return;
            }
            TrackTwoFingers();
            return;
        }
        // A lifted finger only requests a release: tracking stays on and the sum is left alone, so
        // ProcessCircularModes keeps writing the last delta. The saved size has no sign, so 0.785
        // radians either way is stored as 0.5.
        if (isTwoFingerTrackingActive && count < 2)
        {
            _pendingSyntheticMouseUp = true;
            _lastCircularDeltaAtSyntheticRelease = MathF.Min(MathF.Abs(_twoFingerRotTotal) * TwistToDelta, 1);
            return;
        }
        if (isTwoFingerTrackingActive)
        {
            // Extra fingers pause the twist; it resumes from wherever the pair then stands.
            _twistPaused = true;
        }
    }

    /// <summary>Of the faces under seven points from one finger to the other, the one hit most (ties: the first in axis order).</summary>
    public TileID DetermineBestTwoFingerTile(Vector2 p1, Vector2 p2)
    {
        Span<int> hits = stackalloc int[6];
        Span<TileID> latest = stackalloc TileID[6];
        var cube = Core.Flow.Game.CubeStruct;
        for (var i = 0; i <= 6; i++)
        {
            var tile = InputManager.castTile(p1 + (p2 - p1) * (i / 6f));
            if (tile == TileID.NONE)
            {
                continue;
            }
            var face = (int)cube.GetTileFace(tile);
            // The unsigned cast rejects negative values too: -1 becomes 4294967295, so one test
            // guards both ends of the spans.
            if ((uint)face < 6)
            {
                hits[face]++;
                latest[face] = tile;
            }
        }
        var best = -1;
        for (var face = 0; face < 6; face++)
        {
            // The strict comparison keeps the lower index on a tie: with three hits each on faces
            // 1 and 4, face 1 stays.
            if (hits[face] > 0 && (best < 0 || hits[face] > hits[best]))
            {
                best = face;
            }
        }
        if (best >= 0 && latest[best] != TileID.NONE)
        {
            return latest[best];
        }
        // Reached when no sample gave a face from 0 to 5. The result can be NONE, so callers have
        // to test for it.
        return InputManager.castTile((p1 + p2) / 2);
    }

    /// <summary>
    /// Leaves the rotation mode and a pending synthetic release untouched; ResetState sets those
    /// separately.
    /// </summary>
    public void ResetCircularState()
    {
        isTwoFingerTrackingActive = isOneFingerRotationActive = isSingleFingerContinuation = false;
        _twistPaused = false;
        _twoFingerRotTotal = _twoFingerAngleCur = _twoFingerAngleInit = 0;
        _f1Id = _f2Id = -1;
        _f1Start = _f2Start = _f1Cur = _f2Cur = Vector2.Zero;
    }

    private void StartTwoFingerTracking(ref RotationStruct rd)
    {
        var t0 = InputManager.GetTouch(0);
        var t1 = InputManager.GetTouch(1);
        isTwoFingerTrackingActive = true;
        _twistPaused = false;
        _f1Id = t0.FingerId;
        _f2Id = t1.FingerId;
        _f1Start = _f1Cur = t0.Position;
        _f2Start = _f2Cur = t1.Position;
        _twoFingerAngleInit = _twoFingerAngleCur = Angle(t0.Position, t1.Position);
        _twoFingerRotTotal = 0;
        var best = DetermineBestTwoFingerTile(t0.Position, t1.Position);
        // The record is prepared again only when the fingers span a different face from the
        // pressed one; with no tile found, the pressed face stays.
        if (best != TileID.NONE && Core.Flow.Game.CubeStruct.GetTileFace(best) != rd.Face)
        {
            rd.PrepareRotationData(best, true);
            PrepareGesture(ref rd);
        }
    }

    /// <summary>
    /// Follows the tracked pair by finger id. When the pair changed (a tracked finger lifted while a third
    /// stays) or the twist was paused, the angle is taken afresh without turning, so the slice never jumps.
    /// </summary>
    private void TrackTwoFingers()
    {
        var t0 = InputManager.GetTouch(0);
        var t1 = InputManager.GetTouch(1);
        var rebase = _twistPaused;
        // The same fingers reported in the other order would reverse the vector between them and
        // shift the angle by 180°, so they are swapped back first.
        if (t0.FingerId == _f2Id && t1.FingerId == _f1Id)
        {
            (t0, t1) = (t1, t0);
        }
        else if (t0.FingerId != _f1Id || t1.FingerId != _f2Id)
        {
            _f1Id = t0.FingerId;
            _f2Id = t1.FingerId;
            rebase = true;
        }
        _twistPaused = false;
        _f1Cur = t0.Position;
        _f2Cur = t1.Position;
        var angle = Angle(t0.Position, t1.Position);
        if (!rebase)
        {
            // Atan2 jumps at ±180°: moving from 179° to -179° is a 2° step but subtracts to -358°,
            // hence the pass through Wrap, in degrees, before the step is added in radians.
            var step = Wrap((angle - _twoFingerAngleCur) * 180 / MathF.PI);
            _twoFingerRotTotal += step * MathF.PI / 180;
        }
        // Stored after a rebase as well, so the next step starts from the new pair's angle and the
        // sum made so far is kept.
        _twoFingerAngleCur = angle;
    }

    private static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X);
}

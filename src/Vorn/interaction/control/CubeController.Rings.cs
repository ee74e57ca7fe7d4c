/*
 * Measures how fast the drag and the twist are going from two ring buffers of timestamped samples.
 * The Record methods overwrite the oldest entry once a ring is full, and the speed methods walk
 * back from the newest entry to the oldest one inside a time window. The plane speed is taken
 * along the current screen drag direction, so it depends on RotationData as well as on the
 * samples. Both rings need a reset between gestures, or old samples would enter the new speed.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    private readonly float[] _planeTimes = new float[PlaneBufCap];
    private readonly Vector2[] _planePositions = new Vector2[PlaneBufCap];
    /// <summary>
    /// Index of the newest sample; -1 means empty, so the first write lands at 0.
    /// </summary>
    private int _planeHead = -1;
    private int _planeCount;
    private bool _planeAnchored;
    private Vector2 _planeAnchor;
    private float _planePeakSpeed;
    private readonly float[] _circTimes = new float[CircBufCap];
    private readonly float[] _circDeltas = new float[CircBufCap];
    private int _circHead = -1;
    private int _circCount;

    public float PlaneSpeedCurrent
    {
        get
        {
            var axis = Vector2.Zero;
            return ComputePlaneSpeedAlongAxis(ref axis);
        }
    }

    public float PlaneSpeedPeak => _planePeakSpeed;

    public void RecordPlaneSample()
    {
        var p = InputManager.ScreenToCameraPlane2D(InputManager.GetTrackedTouchPosition());
        // The anchor is the first sample after a reset, or after ReanchorAt clears the flag.
        if (!_planeAnchored)
        {
            _planeAnchor = p;
            _planeAnchored = true;
        }
        _planeHead = (_planeHead + 1) % PlaneBufCap;
        _planeTimes[_planeHead] = Time.GameTime;
        _planePositions[_planeHead] = p;
        _planeCount = Math.Min(_planeCount + 1, PlaneBufCap);
        // Must follow the store, since the current speed is computed from the ring including this
        // sample. The peak holds until the reset.
        _planePeakSpeed = MathF.Max(_planePeakSpeed, PlaneSpeedCurrent);
    }

    public void RecordCircularSample(float circDelta)
    {
        _circHead = (_circHead + 1) % CircBufCap;
        _circTimes[_circHead] = Time.GameTime;
        _circDeltas[_circHead] = circDelta;
        _circCount = Math.Min(_circCount + 1, CircBufCap);
    }

    public void ResetPlaneSamples()
    {
        _planeHead = -1;
        _planeCount = 0;
        Array.Clear(_planeTimes);
        Array.Clear(_planePositions);
        _planeAnchored = false;
        _planeAnchor = Vector2.Zero;
        _planePeakSpeed = 0;
    }

    public void ResetCircularSamples()
    {
        _circHead = -1;
        _circCount = 0;
        Array.Clear(_circTimes);
        Array.Clear(_circDeltas);
    }

    /// <summary>Camera-plane units per second along the drag's current screen direction, over the flick window.</summary>
    public float ComputePlaneSpeedAlongAxis(ref Vector2 axisPlane)
    {
        axisPlane = Vector2.Zero;
        // Speed needs two samples. The axis is already zeroed, so the caller never gets its own
        // old value back.
        if (_planeCount < 2)
        {
            return 0;
        }
        var direction = RotationData.FinalAbsoluteDirection;
        // Everything but up and down, including no direction yet, is measured along the horizontal
        // direction.
        var dir = direction is Axis.Up or Axis.Down ? CurrentVerScreenDragDir : CurrentHorScreenDragDir;
        axisPlane = PlaneAxisAt(InputManager.GetTrackedTouchPosition(), dir);
        var window = MathF.Max(Config.FlickSpeedWindowSeconds, 0.01f);
        var now = Time.GameTime;
        var newest = _planeHead;
        var oldest = newest;
        // Times fall going backwards, so the first sample that is too old ends the search. Adding
        // the capacity keeps the index positive: with a capacity of 8, newest 1 and i = 3 give 6.
        for (var i = 1; i < _planeCount; i++)
        {
            var index = (newest - i + PlaneBufCap) % PlaneBufCap;
            if (_planeTimes[index] < now - window)
            {
                break;
            }
            oldest = index;
        }
        // If the pointer has rested longer than the window, oldest is still newest and the speed
        // is 0.
        var moved = Vector2.Dot(_planePositions[newest] - _planePositions[oldest], axisPlane);
        return MathF.Abs(moved) / MathF.Max(_planeTimes[newest] - _planeTimes[oldest], 1e-4f);
    }

    /// <summary>Quarter turns per second of the twist over the window.</summary>
    public float ComputeCircularSpeed(float windowSeconds)
    {
        if (_circCount < 2)
        {
            return 0;
        }
        var window = MathF.Max(windowSeconds, 0.01f);
        var now = Time.GameTime;
        var newest = _circHead;
        var oldest = newest;
        for (var i = 1; i < _circCount; i++)
        {
            var index = (newest - i + CircBufCap) % CircBufCap;
            if (now - _circTimes[index] > window)
            {
                break;
            }
            oldest = index;
        }
        // Divides by the time up to now, not up to the newest sample, so the speed sinks while no
        // samples arrive. Twists of 0.1 at 1.00 s and 0.4 at 1.05 s, read at 1.10 s, give 0.3 /
        // 0.10 = 3.
        return MathF.Abs(_circDeltas[newest] - _circDeltas[oldest]) / MathF.Max(now - _circTimes[oldest], 1e-4f);
    }

    /// <summary>The unit camera-plane direction of a screen direction at a screen point.</summary>
    private static Vector2 PlaneAxisAt(Vector2 screen, Vector2 dir)
    {
        // Projects two points 10 pixels apart and takes their difference. A zero direction gives a
        // zero axis, and so a speed of 0.
        var step = SafeNormalize(dir) * 10;
        return SafeNormalize(InputManager.ScreenToCameraPlane2D(screen + step) - InputManager.ScreenToCameraPlane2D(screen));
    }
}

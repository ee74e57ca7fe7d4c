/*
 * Moves the content when no drag holds it, one step per frame: bounds are refreshed first, then
 * each axis springs or glides, and bars and haptics follow the resulting position. The release
 * helpers blend recent drag samples and the previous flick into a speed; stepping and sampling
 * share the velocity field.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Services.Haptics;

namespace Vorn.UI.Scroll;

public sealed partial class ScrollRectLean
{
    /// <summary>
    /// After every frame's steps: the elastic return at the edges, the decelerating glide after a release,
    /// and the haptic ticks. Nothing outside the menu, and nothing in a frame that took no time.
    /// </summary>
    public void LateStep(float deltaTime)
    {
        if (content == null || Game.GameState != GameState.MENU || deltaTime <= 0)
        {
            return;
        }
        UpdateBounds();
        // A zero move asks how far the content is past an edge right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset.LengthSquared() >= 1e-10f || _velocity.LengthSquared() >= 1e-10f))
        {
            var current = content.ContentPosition;
            var position = current;
            position.X = StepAxis(current.X, offset.X, ref _velocity.X, deltaTime);
            position.Y = StepAxis(current.Y, offset.Y, ref _velocity.Y, deltaTime);
            if (_tapFlingActive && _velocity.LengthSquared() < minVelocityThreshold * minVelocityThreshold)
            {
                _tapFlingActive = false;
            }
            if (_velocity != Vector2.Zero)
            {
                if (movementType == MovementType.Clamped)
                {
                    // Correcting the planned step stops it at the edge: a step of 30 with 20 left
                    // gets -10 added.
                    position += CalculateOffset(position - current);
                }
                SetContentAnchoredPosition(position);
            }
        }
        if (HasMovedSincePublished())
        {
            UpdateScrollbars(offset);
            UpdatePrevData();
        }
        CheckHapticFeedback();
    }

    private float StepAxis(float coordinate, float offset, ref float speed, float deltaTime)
    {
        // The spring comes before inertia, and takes over the glide's speed, so a fling past the
        // edge eases back without a jump.
        if (movementType == MovementType.Elastic && MathF.Abs(offset) > kBoundaryEpsilonPx)
        {
            return ScrollMath.SmoothDamp(coordinate, coordinate + offset, ref speed, elasticity, deltaTime);
        }
        if (inertia && MathF.Abs(speed) > minVelocityThreshold)
        {
            var s = FloatMath.Clamp01(MathF.Abs(speed) / maxAccumulatedVelocity);
            var w = FloatMath.Clamp01(decelerationCurve.Evaluate(s));
            var rate = MathF.Max(decelerationRate * (1 - 0.05f * w), 1e-6f);
            // The rate is the share of speed kept per second, so the decay doesn't depend on frame
            // length: 0.25 halves the speed in 0.5 s.
            speed *= MathF.Pow(rate, deltaTime);
            return coordinate + speed * deltaTime;
        }
        // Exponential decay alone would not reach zero; this cut-off ends the glide.
        speed = 0;
        return coordinate;
    }

    /// <summary>The weighted mean of the drag samples younger than 0.1 s, the youngest weighing most; the current velocity when there are none.</summary>
    public Vector2 CalculateSmoothedVelocity()
    {
        var now = Time.UnscaledTime;
        var sum = Vector2.Zero;
        var weights = 0f;
        for (var i = 0; i < HistorySize; i++)
        {
            var age = now - _velocityTimeHistory[i];
            // Slots without a positive time count as empty.
            if (_velocityTimeHistory[i] <= 0 || age >= HistoryWindow || age < 0)
            {
                continue;
            }
            // Weight falls linearly with age: 0.025 s old in a 0.1 s window gives 0.75.
            var weight = 1 - age / HistoryWindow;
            sum += _velocityHistory[i] * weight;
            weights += weight;
        }
        return weights > 0 ? sum / weights : _velocity;
    }

    /// <summary>A flick in the same direction soon after the last one adds part of the last one's speed.</summary>
    public Vector2 ApplyMomentumAccumulation(Vector2 newVelocity) =>
        new(Accumulate(_previousVelocity.X, newVelocity.X), Accumulate(_previousVelocity.Y, newVelocity.Y));

    private float Accumulate(float previous, float next)
    {
        var sameSign = previous >= 0 == next >= 0;
        if (!sameSign || MathF.Abs(previous) <= minVelocityThreshold || MathF.Abs(next) <= minVelocityThreshold)
        {
            return next;
        }
        var sign = next >= 0 ? 1 : -1;
        // With a multiplier of 0.5, 1000 followed by 800 gives 1300, if the maximum allows it.
        var result = next + sign * MathF.Min(MathF.Abs(previous) * momentumMultiplier, maxAccumulatedVelocity);
        return Math.Clamp(result, -maxAccumulatedVelocity, maxAccumulatedVelocity);
    }

    public void CheckHapticFeedback()
    {
        var position = content!.ContentPosition;
        // Measured in a straight line from the last tick, with at most one tick per call; distance
        // beyond the interval is not carried over.
        if (Vector2.Distance(position, _lastHapticPosition) >= HapticDistanceInterval)
        {
            GameHaptics.OnUIScrollTick();
            _lastHapticPosition = position;
        }
    }
}

using System.Numerics;

namespace Vorn.UI.Scroll;

/// <summary>The scroll view's pure maths: bounds, edge corrections, rubber banding and damping.</summary>
public static class ScrollMath
{
    /// <summary>Content smaller than the view on an axis counts as view-sized, grown about its pivot.</summary>
    public static ScrollBounds FitContent(ScrollBounds view, ScrollBounds content, Vector2 pivot)
    {
        var size = content.Size;
        var centre = (content.Min + content.Max) * 0.5f;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Size.X;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Size.Y;
        }
        return new ScrollBounds(centre - size * 0.5f, centre + size * 0.5f);
    }

    /// <summary>
    /// The correction that keeps the content covering the view after it moves by <paramref name="delta"/>:
    /// its low edge not above the view's low edge, its high edge not below the view's high edge.
    /// </summary>
    public static Vector2 CalculateOffset(ScrollBounds view, ScrollBounds content, Vector2 delta, bool horizontal, bool vertical,
        ScrollRectLean.MovementType movementType)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollRectLean.MovementType.Unrestricted)
        {
            return offset;
        }
        var moved = content.Shifted(delta);
        if (horizontal)
        {
            offset.X = AxisOffset(view.Min.X, view.Max.X, moved.Min.X, moved.Max.X);
        }
        if (vertical)
        {
            offset.Y = AxisOffset(view.Min.Y, view.Max.Y, moved.Min.Y, moved.Max.Y);
        }
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        var minOffset = viewMin - contentMin;
        var maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }
        return maxOffset > 0.001f ? maxOffset : 0;
    }

    /// <summary>How far an over-stretched content really moves: less and less as it is pulled further.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped step from <paramref name="current"/> toward <paramref name="target"/> taking
    /// about <paramref name="smoothTime"/> seconds; a step of no time moves nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    /// <summary>Where the view sits along the hidden part of the content: 0 at its low end, 1 at its high end.</summary>
    public static float NormalizedPosition(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        if (contentSize > viewSize)
        {
            return (viewMin - contentMin) / (contentSize - viewSize);
        }
        return viewMin > contentMin ? 1 : 0;
    }
}

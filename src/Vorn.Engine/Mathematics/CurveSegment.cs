/*
 * Computes a curve's value between two keys that Curve.Evaluate has picked around the time. Two
 * unweighted sides take the direct cubic Hermite formula; a weight on either side makes time
 * itself a cubic of the parameter, so Weighted first solves for that parameter and then evaluates
 * the value there.
 */
namespace Vorn.Engine.Mathematics;

/// <summary>The piece of a <see cref="Curve"/> between two neighbouring keys.</summary>
internal static class CurveSegment
{
    public static float Evaluate(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0)
        {
            return a.Value;
        }
        // Tangents are slopes per unit of time; times dt they become slopes over s, which runs
        // 0..1.
        var m0 = a.OutTangent * dt;
        var m1 = b.InTangent * dt;
        // An infinite tangent holds the value until the next key.
        if (!float.IsFinite(m0) || !float.IsFinite(m1))
        {
            return a.Value;
        }
        var s = (time - a.Time) / dt;
        if (!a.OutWeighted && !b.InWeighted)
        {
            var s2 = s * s;
            var s3 = s2 * s;
            return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * m0
                + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * m1;
        }
        // Clamping keeps both control times within 0..1, so x(u) never runs backwards and the
        // search has one crossing to find. An unweighted side gets 1/3, which matches its Hermite
        // shape.
        var w0 = a.OutWeighted ? FloatMath.Clamp01(a.OutWeight) : Keyframe.DefaultWeight;
        var w1 = b.InWeighted ? FloatMath.Clamp01(b.InWeight) : Keyframe.DefaultWeight;
        return Weighted(s, w0, w1, a.Value, a.Value + w0 * m0, b.Value - w1 * m1, b.Value);
    }

    // Bézier with control times (0, w0, 1 − w1, 1) over the segment: find u where x(u) = s, then y(u).
    private static float Weighted(float s, float w0, float w1, float y0, float y1, float y2, float y3)
    {
        var x1 = w0;
        var x2 = 1 - w1;
        // The root stays between lo and hi; u starts at s, already exact when both weights are
        // 1/3.
        float lo = 0, hi = 1, u = s;
        for (var i = 0; i < 24; i++)
        {
            var x = Bezier(u, 0, x1, x2, 1) - s;
            if (MathF.Abs(x) < 1e-6f)
            {
                break;
            }
            if (x > 0)
            {
                hi = u;
            }
            else
            {
                lo = u;
            }
            var slope = BezierSlope(u, 0, x1, x2, 1);
            var next = slope > 1e-6f ? u - x / slope : (lo + hi) / 2;
            // A Newton step is kept only if it lands inside the bracket; otherwise the bracket is
            // halved, so flat stretches can't throw u out of range.
            u = next > lo && next < hi ? next : (lo + hi) / 2;
        }
        return Bezier(u, y0, y1, y2, y3);
    }

    private static float Bezier(float u, float p0, float p1, float p2, float p3)
    {
        var v = 1 - u;
        return v * v * v * p0 + 3 * v * v * u * p1 + 3 * v * u * u * p2 + u * u * u * p3;
    }

    private static float BezierSlope(float u, float p0, float p1, float p2, float p3)
    {
        var v = 1 - u;
        return 3 * v * v * (p1 - p0) + 6 * v * u * (p2 - p1) + 3 * u * u * (p3 - p2);
    }
}

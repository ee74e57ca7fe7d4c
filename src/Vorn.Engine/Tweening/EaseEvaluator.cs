/*
 * Turns linear progress into eased progress, either by a formula chosen from Ease or by sampling a
 * Curve. The Ease overload settles both ends first, so the formulas only see values strictly
 * between 0 and 1. Results between the ends may leave [0, 1] for the Back and Elastic eases, and
 * callers that need a bounded value must clamp it themselves. The class keeps no state.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

/// <summary>The eased value of a progress in [0, 1]: every ease gives exactly 0 at 0 and 1 at 1.</summary>
public static class EaseEvaluator
{
    /// <summary>The overshoot of the Back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2;
    /// <summary>
    /// One swing lasts 3 units of x * 10, which is 0.3 of the progress. The in-out step makes it
    /// 4.5 units of x * 20, or 0.225.
    /// </summary>
    private const float ElasticStep = 2 * MathF.PI / 3;
    private const float ElasticStepInOut = 2 * MathF.PI / 4.5f;

    /// <summary>Eases <paramref name="progress"/>, clamped to [0, 1] (NaN counts as 0).</summary>
    public static float Evaluate(Ease ease, float progress)
    {
        // Written as a negation because NaN fails every ordered comparison and so lands here. The
        // early returns also make the ends exact: InExpo's formula at 0 would give 2^-10, about
        // 0.001.
        if (!(progress > 0))
        {
            return 0;
        }
        if (progress >= 1)
        {
            return 1;
        }
        var x = progress;
        // The in-out eases squeeze the in form into the first half and its mirror into the second:
        // InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75. An unlisted value runs linearly.
        return ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - MathF.Cos(x * HalfPi),
            Ease.OutSine => MathF.Sin(x * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * x) - 1) / 2,
            Ease.InQuad => x * x,
            Ease.OutQuad => 1 - (1 - x) * (1 - x),
            Ease.InOutQuad => x < 0.5f ? 2 * x * x : 1 - Pow(-2 * x + 2, 2) / 2,
            Ease.InCubic => x * x * x,
            Ease.OutCubic => 1 - Pow(1 - x, 3),
            Ease.InOutCubic => x < 0.5f ? 4 * x * x * x : 1 - Pow(-2 * x + 2, 3) / 2,
            Ease.InQuart => Pow(x, 4),
            Ease.OutQuart => 1 - Pow(1 - x, 4),
            Ease.InOutQuart => x < 0.5f ? 8 * Pow(x, 4) : 1 - Pow(-2 * x + 2, 4) / 2,
            Ease.InQuint => Pow(x, 5),
            Ease.OutQuint => 1 - Pow(1 - x, 5),
            Ease.InOutQuint => x < 0.5f ? 16 * Pow(x, 5) : 1 - Pow(-2 * x + 2, 5) / 2,
            Ease.InExpo => MathF.Pow(2, 10 * x - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * x),
            Ease.InOutExpo => x < 0.5f ? MathF.Pow(2, 20 * x - 10) / 2 : (2 - MathF.Pow(2, -20 * x + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - x * x),
            Ease.OutCirc => MathF.Sqrt(1 - (x - 1) * (x - 1)),
            Ease.InOutCirc => x < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * x * x)) / 2
                : (MathF.Sqrt(1 - Pow(-2 * x + 2, 2)) + 1) / 2,
            Ease.InBack => InBack(x),
            Ease.OutBack => 1 - InBack(1 - x),
            Ease.InOutBack => InOutBack(x),
            Ease.InElastic => -MathF.Pow(2, 10 * x - 10) * MathF.Sin((x * 10 - 10.75f) * ElasticStep),
            Ease.OutElastic => MathF.Pow(2, -10 * x) * MathF.Sin((x * 10 - 0.75f) * ElasticStep) + 1,
            Ease.InOutElastic => x < 0.5f
                ? -(MathF.Pow(2, 20 * x - 10) * MathF.Sin((20 * x - 11.125f) * ElasticStepInOut)) / 2
                : MathF.Pow(2, -20 * x + 10) * MathF.Sin((20 * x - 11.125f) * ElasticStepInOut) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - x),
            Ease.OutBounce => OutBounce(x),
            Ease.InOutBounce => x < 0.5f ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2,
            _ => x,
        };
    }

    /// <summary>
    /// Eases through a curve: progress 0..1 is stretched over the curve's time from 0 to its last key, and
    /// the curve's value there is the eased value (no clamping, so a curve may overshoot).
    /// </summary>
    public static float Evaluate(Curve curve, float progress)
    {
        var length = curve.Length;
        // A curve without keys has no last key to read, so progress passes through linearly.
        if (length == 0)
        {
            return FloatMath.Clamp01(progress);
        }
        // With the last key at time 2, progress 0.25 samples the curve at 0.5.
        return curve.Evaluate(FloatMath.Clamp01(progress) * curve[length - 1].Time);
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; it also takes a negative x, as InOutBack
    /// passes.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }
        return r;
    }

    /// <summary>
    /// Dips to about -0.1 near x = 0.42 before rising to 1; OutBack mirrors this and peaks near
    /// 1.1.
    /// </summary>
    private static float InBack(float x) => (BackOvershoot + 1) * x * x * x - BackOvershoot * x * x;

    /// <summary>
    /// Both halves give 0.5 at x = 0.5, so the curve has no jump where they meet.
    /// </summary>
    private static float InOutBack(float x)
    {
        const float c = BackOvershoot * 1.525f;
        return x < 0.5f
            ? Pow(2 * x, 2) * ((c + 1) * 2 * x - c) / 2
            : (Pow(2 * x - 2, 2) * ((c + 1) * (x * 2 - 2) + c) + 2) / 2;
    }

    /// <summary>
    /// Four parabolas of the same steepness with floors at 0, 0.75, 0.9375 and 0.984375. Each shift
    /// of x centres one on its floor, and neighbours meet at 1: at x = 1 / d the first gives n / (d
    /// * d) = 1. Changing one constant alone breaks the joins.
    /// </summary>
    private static float OutBounce(float x)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (x < 1 / d)
        {
            return n * x * x;
        }
        if (x < 2 / d)
        {
            x -= 1.5f / d;
            return n * x * x + 0.75f;
        }
        if (x < 2.5f / d)
        {
            x -= 2.25f / d;
            return n * x * x + 0.9375f;
        }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}

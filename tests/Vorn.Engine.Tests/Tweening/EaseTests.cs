/*
 * Checks the easing formulas as plain functions, then a curve used as the ease of a running tween.
 * The theories call EaseEvaluator directly and need no frames. Only the curve test starts a tween,
 * which writes Value as Step advances it.
 */
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class EaseTests : TweenFixture
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseEvaluator.Evaluate(ease, 0));
        Assert.Equal(1f, EaseEvaluator.Evaluate(ease, 1));
        // Progress outside 0 to 1 is clamped to the nearer end, and NaN counts as 0.
        Assert.Equal(0f, EaseEvaluator.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseEvaluator.Evaluate(ease, 1.5f));
        Assert.Equal(0f, EaseEvaluator.Evaluate(ease, float.NaN));
        for (var p = 0.01f; p < 1; p += 0.01f)
        {
            Assert.True(float.IsFinite(EaseEvaluator.Evaluate(ease, p)), $"{ease} at {p}");
        }
    }

    /// <summary>
    /// InOutQuint at 0.25 is 16 × 0.25^5 = 0.015625. InBack falls below 0 and OutBack rises above
    /// 1, so eased values may leave that range between the ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void KnownMidValues(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, EaseEvaluator.Evaluate(ease, progress), 4);

    [Fact]
    public void ACurveEaseStretchesProgressOverItsKeys()
    {
        // The keys span 0 to 2, so progress 0.25 reads the curve at time 0.5, where the slope of
        // 0.5 gives 0.25; progress used directly as time would give 0.125.
        var curve = new Curve(new Keyframe(0, 0, 0.5f, 0.5f), new Keyframe(2, 1, 0.5f, 0.5f));
        Assert.Equal(0.25f, EaseEvaluator.Evaluate(curve, 0.25f), 4);

        var bump = new Curve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        Tweens.Float(0, 10, 1, v => Value = v).SetEase(bump);
        Step(0.5f);
        Assert.Equal(10, Value, 4);
        Step(0.5f);
        Assert.Equal(0, Value, 4);
    }
}

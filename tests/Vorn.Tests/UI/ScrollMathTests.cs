/*
 * Checks the arithmetic behind the scrolling list by calling ScrollMath with bare numbers and
 * bounds, so no scene, clock or list object is set up. Each theory draws its rows from the
 * TheoryData property just above it; where a row begins with a name, that text only tells which
 * case broke. The one shared value is a read-only view, 400 wide and 600 tall with its lower
 * corner at zero, so the tests do not depend on their order.
 */
using System.Numerics;
using Vorn.UI.Scroll;
using static Vorn.UI.Scroll.ScrollRectLean;

namespace Vorn.Tests.UI;

public sealed class ScrollMathTests
{
    private static readonly ScrollBounds s_view = new(Vector2.Zero, new Vector2(400, 600));

    /// <summary>
    /// Expected values follow viewSize × (1 − 1 / (over × 0.55 / viewSize + 1)). A pull of 600 in a
    /// view of 600 gives about 212.9, and a pull of a million gives about 599.3.
    /// </summary>
    public static TheoryData<string, float, float, float> RubberCases => new()
    {
        { "no pull", 0, 600, 0 },
        { "a pull of one view height moves 35%", 600, 600, 600 * (1 - 1 / 1.55f) },
        { "the other way is the mirror", -600, 600, -600 * (1 - 1 / 1.55f) },
        { "a huge pull stays below one view", 1e6f, 600, 600 * (1 - 1 / (1e6f * 0.55f / 600 + 1)) },
        { "a view with no size gives nothing, not NaN", 50, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RubberCases))]
    public void RubberBandingGivesLessTheFurtherItIsPulled(string name, float over, float viewSize, float expected)
    {
        var delta = ScrollMath.RubberDelta(over, viewSize);
        Assert.True(MathF.Abs(delta - expected) < 1e-3f, $"{name}: {delta} instead of {expected}");
        // Equality has to pass because the view with no size gives 0 against a limit of 0. A NaN
        // would fail this comparison and the one before it.
        Assert.True(MathF.Abs(delta) <= viewSize, name);
    }

    public static TheoryData<string, float, float, MovementType, float> OffsetCases => new()
    {
        // content 2000 tall hanging from the view top: its y range is [-1400, 600] at rest
        { "inside its range", 0, 300, MovementType.Elastic, 0 },
        { "pulled down past the top", 0, -120, MovementType.Elastic, 120 },
        { "pushed up past the bottom", 1400, 50, MovementType.Clamped, -50 },
        { "exactly at the bottom", 1400, 0, MovementType.Elastic, 0 },
        { "unrestricted never corrects", 0, -500, MovementType.Unrestricted, 0 },
    };

    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void TheOffsetBringsTheContentBackOverTheView(string name, float y, float deltaY, MovementType type, float expected)
    {
        // With y at 0 and a delta of -120 the content's top would sit at 480, so an offset of 120
        // is needed to reach the view's top at 600.
        var top = 600 + y;
        var content = new ScrollBounds(new Vector2(0, top - 2000), new Vector2(400, top));
        var offset = ScrollMath.CalculateOffset(s_view, content, new Vector2(0, deltaY), horizontal: false, vertical: true, type);
        Assert.True(MathF.Abs(offset.Y - expected) < 1e-3f, $"{name}: {offset.Y}");
        Assert.Equal(0, offset.X);
    }

    [Fact]
    public void ContentShorterThanTheViewCountsAsViewSizedAboutItsPivot()
    {
        // The content is 200 tall. A pivot of 1 in y holds its top at 600, so the missing 400 is
        // added below, down to 0.
        var content = new ScrollBounds(new Vector2(0, 400), new Vector2(400, 600));
        var fitted = ScrollMath.FitContent(s_view, content, new Vector2(0.5f, 1));
        Assert.Equal(new ScrollBounds(Vector2.Zero, new Vector2(400, 600)), fitted);
    }

    public static TheoryData<string, float, float, float> DampCases => new()
    {
        { "a frame of no time stays put", 0, 100, 0 },
        { "a normal frame moves toward the target", 0, 100, 1 / 64f },
        { "a long frame lands on the target, never past it", 0, 100, 5 },
    };

    [Theory]
    [MemberData(nameof(DampCases))]
    public void SmoothDampingNeverOvershootsAndNeverDividesByAFrameOfNoTime(string name, float from, float to, float dt)
    {
        var speed = 0f;
        var result = ScrollMath.SmoothDamp(from, to, ref speed, 0.1f, dt);
        Assert.True(float.IsFinite(result) && float.IsFinite(speed), name);
        Assert.InRange(result, from, to);
        // The range check alone would accept a step of any size between the two ends, so the frame
        // of no time is also held to the exact start.
        if (dt == 0)
        {
            Assert.Equal(from, result);
        }
    }

    /// <summary>
    /// The share is (viewMin − contentMin) / (contentSize − viewSize), so 700 / 1400 gives 0.5.
    /// Content 300 tall hides nothing in a view of 600, and the answer is then 1 if it begins below
    /// the view's lower edge and 0 if it begins on it.
    /// </summary>
    public static TheoryData<float, float, float, float, float> NormalizedCases => new()
    {
        { 0, 600, -1400, 2000, 1 },
        { 0, 600, -700, 2000, 0.5f },
        { 0, 600, 0, 2000, 0 },
        { 0, 600, 0, 300, 0 },
        { 0, 600, -10, 300, 1 },
    };

    [Theory]
    [MemberData(nameof(NormalizedCases))]
    public void TheNormalisedPositionRunsAlongTheHiddenPart(float viewMin, float viewSize, float contentMin, float contentSize, float expected) =>
        Assert.Equal(expected, ScrollMath.NormalizedPosition(viewMin, viewSize, contentMin, contentSize), 3);
}

/*
 * Checks how layout keeps clear of notches and home strips, using a fake screen whose insets and
 * device can be set. SafeAreaFitter turns screen and safe area into one rectangle and its anchors.
 * SafeAreaModifiers moves a single element: it measures the gap at each edge, evaluates the
 * conditions of its rules and applies the modifiers of those that match to the authored position.
 * The last theory runs the real desktop implementation, which must report no insets and no phone
 * or tablet.
 */
using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.UI.Layout;
using static Vorn.UI.Layout.SafeAreaModifiers;

namespace Vorn.Tests.UI;

public sealed class SafeAreaTests
{
    /// <summary>A 1000 × 2000 screen with a 100 px notch strip at the top and a 40 px home strip at the bottom.</summary>
    private static FakeSafeArea Phone() => new() { Top = 100, Bottom = 40 };

    /// <summary>
    /// Rectangles are written as left, bottom, right and top edges, not as a width and height. The
    /// phone's safe area is therefore 40 to 1900 vertically, and half a blend on top gives 1950.
    /// Padding moves the edges inwards: 40 + 7 = 47 and 1900 - 5 = 1895. A top percentage of 2 is
    /// cut to 1, a whole screen height, so the top edge ends at 1900 - 2000 = -100, below the
    /// bottom one.
    /// </summary>
    public static TheoryData<string, Action<SafeAreaFitter>, PixelRect> FitterCases => new()
    {
        { "follows the safe area", _ => { }, new PixelRect(0, 40, 1000, 1900) },
        { "blend 0 on every edge fills the screen", f => f.lerpTop = f.lerpBottom = f.lerpLeft = f.lerpRight = 0, new PixelRect(0, 0, 1000, 2000) },
        { "conform off fills the screen vertically", f => f.conformY = false, new PixelRect(0, 0, 1000, 2000) },
        { "half way on top", f => f.lerpTop = 0.5f, new PixelRect(0, 40, 1000, 1950) },
        { "blends beyond 0..1 are clamped", f => f.lerpTop = 3, new PixelRect(0, 40, 1000, 1900) },
        { "pixel padding", f => f.extraPadding.pixels = new SafeAreaFitter.Insets { left = 10, right = 20, top = 5, bottom = 7 }, new PixelRect(10, 47, 980, 1895) },
        { "percent padding is a fraction of the screen, at most all of it", f => f.extraPadding.percent = new SafeAreaFitter.Insets { left = 0.1f, top = 2 }, new PixelRect(100, 40, 1000, -100) },
    };

    [Theory]
    [MemberData(nameof(FitterCases))]
    public void TheFitterBlendsEachEdgeBetweenScreenAndSafeArea(string name, Action<SafeAreaFitter> setUp, PixelRect expected)
    {
        var fitter = new SafeAreaFitter();
        setUp(fitter);
        Assert.True(fitter.Apply(Phone(), force: true, out var anchors), name);
        Assert.Equal(expected, fitter.LastAppliedRect);
        // Anchors are the same edges as fractions of the 1000 × 2000 screen.
        Assert.Equal(new PixelRect(expected.XMin / 1000, expected.YMin / 2000, expected.XMax / 1000, expected.YMax / 2000), anchors);
    }

    [Theory]
    [InlineData(0, 2000)]
    [InlineData(1000, 0)]
    public void AScreenWithNoAreaLeavesTheLayoutAlone(int width, int height)
    {
        var fitter = new SafeAreaFitter();
        var screen = Phone();
        // Applying to a good screen first gives the fitter a rectangle to keep, so the later
        // comparison can show that even a forced call left it untouched.
        fitter.Apply(screen, force: true, out _);
        var before = fitter.LastAppliedRect;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        Assert.False(fitter.Apply(screen, force: true, out _));
        Assert.Equal(before, fitter.LastAppliedRect);
        // The rule matches unconditionally and would move the element by the gap of 100, so
        // staying at -50 shows that the missing area stopped it.
        var element = new SafeAreaModifiers(new Vector2(0, -50)) { rules = new SafeAreaRules { executeAllMatchingConditions = new[] { Rule(Condition.Always, Edge.Top, new Modifier { mode = Modifier.Mode.RelativeToGap, k = -1 }) } } };
        element.Recalculate(screen, 1);
        Assert.Equal(new Vector2(0, -50), element.AnchoredPosition);
    }

    [Fact]
    public void AnUnchangedRectangleIsAppliedAgainOnlyWhenForced()
    {
        var fitter = new SafeAreaFitter();
        var screen = Phone();
        // The first call succeeds unforced because nothing has been applied yet, and the second
        // finds the same rectangle.
        Assert.True(fitter.Apply(screen, force: false, out _));
        Assert.False(fitter.Apply(screen, force: false, out _));
        Assert.True(fitter.Apply(screen, force: true, out _));
        Assert.False(fitter.HasScreenOrSafeAreaChanged(screen));
        screen.Top = 120;
        Assert.True(fitter.HasScreenOrSafeAreaChanged(screen));
        // The notch goes back to its applied height first, so that the width is the only
        // difference left to notice.
        screen.Top = 100;
        screen.ScreenWidth = 3000;
        Assert.True(fitter.HasScreenOrSafeAreaChanged(screen), "a turn to landscape went unnoticed");
    }

    /// <summary>
    /// Builds a rule whose condition looks at the same edge its modifier acts for. The listed
    /// models are fixed at 12 and 13, for the DeviceIsOneOf case.
    /// </summary>
    private static Rule Rule(Condition condition, Edge edge, Modifier modifier, bool not = false, float threshold = 0, int generation = 0) =>
        new() { condition = condition, edge = edge, modifier = modifier, not = not, conditionEdge = edge, threshold = threshold, deviceGeneration = generation, deviceGenerations = new[] { 12, 13 } };

    private static readonly Modifier s_down30 = new() { mode = Modifier.Mode.FixedOffset, fixedOffset = new Vector2(0, -30) };

    /// <summary>
    /// GapAbove is strict: the gap of 100 passes a threshold of 90 but not one of 100. The device
    /// comparisons also need the phone or tablet flag, so generation 99 without either is not newer
    /// than 1. A condition value outside the enum evaluates to false.
    /// </summary>
    public static TheoryData<string, FakeSafeArea, Condition, bool, float, int, bool> ConditionCases => new()
    {
        { "always", Phone(), Condition.Always, false, 0, 0, true },
        { "not always", Phone(), Condition.Always, true, 0, 0, false },
        { "gap above 90 at the top", Phone(), Condition.GapAbove, false, 90, 0, true },
        { "gap above 100 at the top", Phone(), Condition.GapAbove, false, 100, 0, false },
        { "any safe area on a phone", Phone(), Condition.HasAnySafeArea, false, 0, 0, true },
        { "no inset at all", new FakeSafeArea(), Condition.NoSafeArea, false, 0, 0, true },
        { "insets of 0.1 count as none", new FakeSafeArea { Top = 0.1f }, Condition.NoSafeArea, false, 0, 0, true },
        { "notch", new FakeSafeArea { Notch = true }, Condition.HasNotch, false, 0, 0, true },
        { "newer iPhone", new FakeSafeArea { Iphone = true, Generation = 15 }, Condition.DeviceNewerThan, false, 0, 12, true },
        { "older iPad", new FakeSafeArea { Ipad = true, Generation = 5 }, Condition.DeviceOlderThan, false, 0, 6, true },
        { "neither phone nor tablet is never newer", new FakeSafeArea { Generation = 99 }, Condition.DeviceNewerThan, false, 0, 1, false },
        { "one of the listed models", new FakeSafeArea { Generation = 13 }, Condition.DeviceIsOneOf, false, 0, 0, true },
        { "an unknown condition", Phone(), (Condition)99, false, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void ConditionsTestTheGapsAndTheDevice(string name, FakeSafeArea screen, Condition condition, bool not, float threshold, int generation, bool expected)
    {
        // MeasureGaps fills the array it is given and returns whether any edge has an inset.
        // Evaluate needs both results, so measuring comes first.
        var gaps = new float[4];
        var any = MeasureGaps(screen, 1, gaps);
        var rule = Rule(condition, Edge.Top, s_down30, not, threshold, generation);
        Assert.True(expected == Evaluate(ref rule, gaps, any, screen), name);
    }

    /// <summary>
    /// Worked from the gap of 50 units: k = -1 gives -80 - 50 = -130, while the cap cuts +50 to 20
    /// and gives -60. Assign replaces the coordinate with -0.5 × 50 = -25 and keeps x. Compensate
    /// moves by the smaller of the gap and the authored distance, so -30 goes to -60 but -80 to
    /// -130. The phone has no gap on the left, so that row ends where it began.
    /// </summary>
    public static TheoryData<string, Modifier, Edge, Vector2, Vector2> ModifierCases => new()
    {
        // the phone's top gap is 100 (canvas scale 2: 50 units)
        { "fixed offset", s_down30, Edge.Top, new Vector2(0, -80), new Vector2(0, -110) },
        { "relative to the gap, down", new Modifier { mode = Modifier.Mode.RelativeToGap, k = -1 }, Edge.Top, new Vector2(0, -80), new Vector2(0, -130) },
        { "relative, capped", new Modifier { mode = Modifier.Mode.RelativeToGap, k = 1, clampMax = true, max = 20 }, Edge.Top, new Vector2(0, -80), new Vector2(0, -60) },
        { "relative, assigned", new Modifier { mode = Modifier.Mode.RelativeToGap, k = -0.5f, gapApplication = Modifier.GapApplication.Assign }, Edge.Top, new Vector2(5, -80), new Vector2(5, -25) },
        { "relative on a side edge moves x", new Modifier { mode = Modifier.Mode.RelativeToGap, k = 1 }, Edge.Left, new Vector2(10, -80), new Vector2(10, -80) },
        { "relative with the axis forced to x", new Modifier { mode = Modifier.Mode.RelativeToGap, k = 1, axis = TargetAxis.X }, Edge.Top, new Vector2(10, -80), new Vector2(60, -80) },
        { "compensate never moves more than the authored distance", new Modifier { mode = Modifier.Mode.Compensate }, Edge.Top, new Vector2(0, -30), new Vector2(0, -60) },
        { "compensate by the whole gap", new Modifier { mode = Modifier.Mode.Compensate }, Edge.Top, new Vector2(0, -80), new Vector2(0, -130) },
        { "set value", new Modifier { mode = Modifier.Mode.SetValue, setValue = 7 }, Edge.Bottom, new Vector2(3, 4), new Vector2(3, 7) },
    };

    [Theory]
    [MemberData(nameof(ModifierCases))]
    public void ModifiersMoveTheElementByTheGap(string name, Modifier modifier, Edge edge, Vector2 authored, Vector2 expected)
    {
        // The element is given its authored position when built, and the modifiers work from that.
        var element = new SafeAreaModifiers(authored) { rules = new SafeAreaRules { executeAllMatchingConditions = new[] { Rule(Condition.Always, edge, modifier) } } };
        element.Recalculate(Phone(), 2);
        Assert.True(Vector2.Distance(expected, element.AnchoredPosition) < 1e-4f, $"{name}: {element.AnchoredPosition}");
    }

    [Fact]
    public void OnlyTheFirstMatchingRuleOfAnEdgeApplies()
    {
        // On this phone the first rule fails and the next two match. Had the third also run, y
        // would be 500. The Left rule still applies and sets x to 9, because each edge looks for
        // its own first match.
        var skip = Rule(Condition.NoSafeArea, Edge.Top, s_down30);
        var first = Rule(Condition.HasAnySafeArea, Edge.Top, s_down30);
        var second = Rule(Condition.Always, Edge.Top, new Modifier { mode = Modifier.Mode.SetValue, setValue = 500 });
        var other = Rule(Condition.Always, Edge.Left, new Modifier { mode = Modifier.Mode.SetValue, setValue = 9 });
        var element = new SafeAreaModifiers(Vector2.Zero) { rules = new SafeAreaRules { executeFirstMatchingCondition = new[] { skip, first, second, other } } };
        element.Recalculate(Phone(), 1);
        Assert.Equal(new Vector2(9, -30), element.AnchoredPosition);
    }

    [Fact]
    public void ASecondRecalculationInTheSameFrameDoesNothing()
    {
        var calls = 0;
        var element = new SafeAreaModifiers(Vector2.Zero) { rules = new SafeAreaRules { executeAllMatchingConditions = new[] { Rule(Condition.Always, Edge.Top, s_down30) } } };
        element.onAfterRecalculate = () => calls++;
        var screen = Phone();
        element.Recalculate(screen, 1);
        // The larger notch gives the second call something new to react to, so a count of 1 shows
        // that it was skipped and not merely without effect.
        screen.Top = 300;
        element.Recalculate(screen, 1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CopyingTakesAnotherElementsPositionRearranged()
    {
        var source = new SafeAreaModifiers(new Vector2(3, 8)) { rules = new SafeAreaRules() };
        // The order of the steps matters: (3, 8) is swapped to (8, 3), flipped to (-8, 3) and then
        // offset to (-7, 4). Flipping before the swap would give (9, -2).
        var copy = new Modifier { mode = Modifier.Mode.CopyFrom, swizzle = Swizzle.YX, flipX = true, copyFromOffset = new Vector2(1, 1) };
        var element = new SafeAreaModifiers(Vector2.Zero) { rules = new SafeAreaRules { executeAllMatchingConditions = new[] { Rule(Condition.Always, Edge.Top, copy) } }, copyFromSource = source };
        element.Recalculate(Phone(), 1);
        Assert.Equal(new Vector2(-7, 4), element.AnchoredPosition);
    }

    /// <summary>
    /// A square window counts as portrait, so landscape needs a width greater than the height.
    /// </summary>
    public static TheoryData<int, int, ScreenOrientation> DesktopCases => new()
    {
        { 720, 1280, ScreenOrientation.Portrait },
        { 1920, 1080, ScreenOrientation.Landscape },
        { 800, 800, ScreenOrientation.Portrait },
    };

    [Theory]
    [MemberData(nameof(DesktopCases))]
    public void TheDesktopIsAllSafeNoPhoneAndShapedByTheWindow(int width, int height, ScreenOrientation orientation)
    {
        // Screen is static and shared with other tests, so its size is saved here and put back in
        // the finally block even when an assertion fails.
        var (w, h, dpi) = (Screen.Width, Screen.Height, Screen.Dpi);
        try
        {
            Screen.Set(width, height, 96);
            var desktop = new DesktopSafeArea();
            Assert.Equal(new PixelRect(0, 0, width, height), desktop.SafeArea);
            Assert.Equal(orientation, desktop.Orientation);
            // The limits 0 and 99 are so wide that a device with an ordinary generation number
            // would pass them, which leaves the missing phone or tablet as the reason for the
            // refusal.
            Assert.False(desktop.HasNotch() || desktop.MightHaveDynamicIsland() || desktop.IsIphone() || desktop.IsIpad() || desktop.IsPlus()
                || desktop.IsIphoneNewerThan(0) || desktop.IsIphoneOlderThan(99) || desktop.IsIpadNewerThan(0) || desktop.IsIpadOlderThan(99)
                || desktop.IsDeviceOneOf(new[] { 0, 1, 2 }));
            var gaps = new float[4];
            Assert.False(MeasureGaps(desktop, 1, gaps), "the desktop window reported an inset");
        }
        finally
        {
            Screen.Set(w, h, dpi);
        }
    }
}

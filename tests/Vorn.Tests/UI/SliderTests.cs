/*
 * Exercises the settings slider, which shows its value as a row of dots and changes by taps or by
 * dragging. Each test builds its controls through Slider, places them with SetFromValue, sends
 * pointer calls in the order an event system would, and then checks the filled count, the reported
 * values and the drawn text. The report list and the text belong to the test object, which xUnit
 * creates anew for each case, so nothing carries over between cases.
 */
using Vorn.Services.Settings;
using Vorn.UI.SettingsPanel;

namespace Vorn.Tests.UI;

public sealed class SliderTests : MenuFixture
{
    private readonly List<float> _reported = new();
    private readonly FakeText _dots = new();

    /// <summary>
    /// Sliders made here write to the same text and the same report list, so a test with two of
    /// them cannot tell from those which one spoke and has to look at FilledCount.
    /// </summary>
    private SettingsSliderControl Slider(int dots = 10, float[]? steps = null) => new()
    {
        dotsText = _dots,
        dotCount = dots,
        min = 0,
        max = 1,
        stepValues = steps,
        settingKey = SettingsConfig.SettingKey.SfxVolume,
        onValueChanged = (_, v) => _reported.Add(v),
    };

    /// <summary>
    /// The direction turns only at an end. From 5 dots the taps climb to 10, and the next one goes
    /// back to 9.
    /// </summary>
    public static TheoryData<string, float, int, int[]> TapCases => new()
    {
        { "from full the taps walk down to empty, then back up", 1, 12, new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 1, 2 } },
        { "from empty they walk up", 0, 3, new[] { 1, 2, 3 } },
        { "from the middle they go on up first", 0.5f, 6, new[] { 6, 7, 8, 9, 10, 9 } },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void TapsWalkTheDotsUpToFullAndBackDown(string name, float start, int taps, int[] filled)
    {
        var slider = Slider();
        slider.SetFromValue(start);
        var seen = new List<int>();
        for (var i = 0; i < taps; i++)
        {
            slider.OnPointerDown();
            slider.OnPointerUp();
            slider.OnPointerClick();
            seen.Add(slider.FilledCount);
        }
        Assert.True(filled.SequenceEqual(seen), $"{name}: {string.Join(",", seen)}");
        // The list holds one entry per tap and no more, so placing the slider with SetFromValue
        // must not report a change.
        Assert.Equal(filled.Select(f => f / 10f), _reported);
        Assert.Equal(new string('\u25CF', filled[^1]) + new string('\u00B7', 10 - filled[^1]), _dots.Text);
    }

    /// <summary>
    /// 30 pixels make one dot and the nearest count wins: 15 pixels from 5 dots is 5.5, shown as 6,
    /// while 14 is about 5.47 and stays at 5. Distance is taken from where the drag began, so moves
    /// of 30, 60 and 0 give 6, 7 and 5, three reports.
    /// </summary>
    public static TheoryData<string, float, float[], int, int> DragCases => new()
    {
        { "15 pixels right of 5 dots lands on 6", 0.5f, new[] { 15f }, 6, 1 },
        { "14 pixels stays on 5 and reports nothing", 0.5f, new[] { 14f }, 5, 0 },
        { "a long drag is held at full", 0.5f, new[] { 200f, 400f }, 10, 1 },
        { "back and forth reports each change", 0.5f, new[] { 30f, 60f, 0f }, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void ADragMovesOneDotPer30Pixels(string name, float start, float[] moves, int filled, int reports)
    {
        var slider = Slider();
        slider.SetFromValue(start);
        slider.OnPointerDown();
        slider.OnBeginDrag(100);
        foreach (var dx in moves)
        {
            slider.OnDrag(100 + dx);
        }
        slider.OnPointerUp();
        // The click arrives after the release even when the press became a drag. It must not count
        // as a tap, or the first row would end on 7 dots.
        slider.OnPointerClick();
        Assert.True(filled == slider.FilledCount, $"{name}: {slider.FilledCount} dots");
        Assert.True(reports == _reported.Count, $"{name}: the click that ended the drag changed the value, or a change went unreported ({_reported.Count})");
    }

    /// <summary>
    /// 0.4 is 0.1 from the step at 0.5 and 0.15 from the one at 0.25, so it shows 2 dots. 0.375 is
    /// equally far from both and takes the lower.
    /// </summary>
    public static TheoryData<string, float, int> StepCases => new()
    {
        { "a stored value between steps shows the nearer", 0.4f, 2 },
        { "exactly half way shows the lower", 0.375f, 1 },
        { "above the last step shows full", 9, 4 },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void StepValuesPlaceAStoredValueOnTheNearestStep(string name, float value, int filled)
    {
        // Four dots need five steps, since an empty row is a position too; the filled count is
        // then the index into this array.
        var steps = new[] { 0, 0.25f, 0.5f, 0.75f, 1 };
        var slider = Slider(4, steps);
        Assert.True(slider.HasStepValues);
        slider.SetFromValue(value);
        Assert.True(filled == slider.FilledCount, $"{name}: {slider.FilledCount}");
        slider.OnPointerClick();
        // A tap must report the step's own value. It goes one step up, except from full, where it
        // turns back to index 3.
        Assert.Equal(steps[filled == 4 ? 3 : filled + 1], _reported[^1]);
    }

    [Fact]
    public void ASliderWithNoDotsNeverDividesByZero()
    {
        var slider = Slider(0, new[] { 0.5f });
        slider.SetFromValue(0.5f);
        slider.OnPointerClick();
        slider.OnBeginDrag(0);
        slider.OnDrag(500);
        Assert.True(float.IsFinite(slider.Normalized), $"normalised {slider.Normalized}");
        Assert.All(_reported, v => Assert.True(float.IsFinite(v)));
        Assert.Equal("", _dots.Text);
    }

    [Fact]
    public void LinkedSlidersHandTheirTapsToTheLastOfTheChain()
    {
        var last = Slider();
        // The first slider gets no dots and no callback of its own; the tap should pass through it
        // and leave its count at 0.
        var first = new SettingsSliderControl { linkedSlider = last, dotsText = new FakeText() };
        last.SetFromValue(0.5f);
        first.OnPointerClick();
        Assert.Equal(6, last.FilledCount);
        Assert.Equal(0, first.FilledCount);
    }

    [Fact]
    public async Task ALoopOfLinkedSlidersStillAnswersAndNeverHangs()
    {
        var a = Slider();
        var b = Slider();
        a.linkedSlider = b;
        b.linkedSlider = a;
        b.SetFromValue(0.5f);
        // The tap runs on another thread so that an endless walk round the loop fails after 30
        // seconds instead of blocking the test run.
        var tap = Task.Run(a.OnPointerClick);
        Assert.True(await Task.WhenAny(tap, Task.Delay(TimeSpan.FromSeconds(30))) == tap, "the tap never came back");
        Assert.Equal(6, b.FilledCount);
    }
}

using Vorn.Engine.Diagnostics;
using Vorn.Services.Localisation;
using Vorn.UI.SettingsPanel;

namespace Vorn.Tests.UI;

public sealed class CycleAndToggleTests : MenuFixture
{
    private readonly FakeText _value = new();
    private readonly FakeText _dots = new();
    private readonly List<string> _log = new();
    private int _localeChanges;

    public CycleAndToggleTests()
    {
        Log.MessageLogged += Collect;
        L.OnLocaleChanged += CountChange;
    }

    public override void Dispose()
    {
        Log.MessageLogged -= Collect;
        L.OnLocaleChanged -= CountChange;
        base.Dispose();
    }

    private void Collect(LogLevel level, string message, string? stack) => _log.Add(message);

    private void CountChange() => _localeChanges++;

    private SettingsLanguageHandler Selector()
    {
        var selector = new SettingsLanguageHandler { valueText = _value, dotsText = _dots };
        selector.Enable();
        return selector;
    }

    public static TheoryData<string, float[], LanguageId, int> DragCases => new()
    {
        { "22 pixels does not cycle", new[] { 22f }, LanguageId.English, 0 },
        { "23 pixels cycles once", new[] { 23f }, LanguageId.German, 1 },
        { "back to the start cycles back", new[] { 23f, 0f }, LanguageId.English, 2 },
        { "two steps left wrap round backwards", new[] { -90f }, LanguageId.German, 2 },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void ASidewaysDragCyclesOncePer45Pixels(string name, float[] moves, LanguageId expected, int changes)
    {
        UseLanguages(withFrench: true);
        var selector = Selector();
        selector.OnPointerDown();
        selector.OnBeginDrag(300);
        foreach (var dx in moves)
        {
            selector.OnDrag(300 + dx);
        }
        selector.OnPointerUp();
        selector.OnPointerClick();
        Assert.True(expected == L.Current, $"{name}: {L.Current}");
        Assert.True(changes == _localeChanges, $"{name}: {_localeChanges} changes (the click ending the drag must change nothing)");
    }

    [Fact]
    public void AClickStepsForwardAndTheRowFollowsTheLanguage()
    {
        UseLanguages(withFrench: true);
        var selector = Selector();
        Assert.Equal("English", _value.Text);
        Assert.Equal("<alpha=#ff>\u25CF<alpha=#1a>\u25CF<alpha=#1a>\u25CF", _dots.Text);
        selector.OnPointerClick();
        Assert.Equal(LanguageId.German, L.Current);
        Assert.Equal("Deutsch", _value.Text);
        Assert.Equal("<alpha=#1a>\u25CF<alpha=#ff>\u25CF<alpha=#1a>\u25CF", _dots.Text);
        selector.Disable();
        selector.OnPointerClick();
        Assert.Equal("Deutsch", _value.Text);
    }

    [Fact]
    public void ALanguageStepIsReportedEvenWhenThereIsNoOtherLanguage()
    {
        var only = new LocaleTable { locale = LanguageId.English };
        var registry = new LocalizationRegistry { master = only };
        registry.tables.Add(only);
        L.Init(registry);
        var selector = Selector();
        selector.OnPointerClick();
        selector.Cycle(-1);
        Assert.Equal(0, _localeChanges);
        Assert.Equal(LanguageId.English, L.Current);
#if VORN_PLAYTESTING
        // Telemetry is not started here, so a sent event shows as the warning that names it.
        Assert.Equal(2, _log.FindAll(static line => line.Contains("LANGUAGE_CHANGED", StringComparison.Ordinal)).Count);
        UseLanguages();
        selector.Cycle(1);
        Assert.Equal(3, _log.FindAll(static line => line.Contains("LANGUAGE_CHANGED", StringComparison.Ordinal)).Count);
#else
        Assert.DoesNotContain(_log, static line => line.Contains("LANGUAGE_CHANGED", StringComparison.Ordinal));
#endif
    }

    public static TheoryData<string, int, bool, int> SubtitleCases => new()
    {
        { "shows from hidden", 0, true, 20 },
        { "hides from shown", 20, false, 0 },
        { "a limit past the text counts as fully shown", int.MaxValue, false, 0 },
        { "already shown stays", 20, true, 20 },
    };

    [Theory]
    [MemberData(nameof(SubtitleCases))]
    public void AToggleSubtitleTypesInAndOut(string name, int start, bool show, int end)
    {
        var subtitle = new FakeText { Text = "twenty characters...", MaxVisibleCharacters = start };
        var toggle = new SettingsToggleHandler { subtitleText = subtitle, subtitleTotalChars = 20 };
        toggle.AnimateSubtitle(show);
        Run(SettingsToggleHandler.SubtitleAnimDuration / 2);
        var midway = subtitle.MaxVisibleCharacters;
        Run(SettingsToggleHandler.SubtitleAnimDuration);
        Assert.True(end == subtitle.MaxVisibleCharacters, $"{name}: {subtitle.MaxVisibleCharacters}");
        if (start != end && start <= 20)
        {
            Assert.InRange(midway, Math.Min(start, end) + 1, Math.Max(start, end) - 1);
        }
        toggle.SetSubtitleInstant(!show);
        Assert.Equal(show ? 0 : 20, subtitle.MaxVisibleCharacters);
    }

    [Fact]
    public void AToggleClickAsksItsOwnerWithItsKey()
    {
        var asked = new List<Vorn.Services.Settings.SettingsConfig.SettingKey>();
        var toggle = new SettingsToggleHandler { settingKey = Vorn.Services.Settings.SettingsConfig.SettingKey.HintsEnabled, onClicked = asked.Add };
        toggle.OnPointerClick();
        new SettingsToggleHandler().AnimateSubtitle(true);
        Assert.Equal(new[] { Vorn.Services.Settings.SettingsConfig.SettingKey.HintsEnabled }, asked);
    }
}

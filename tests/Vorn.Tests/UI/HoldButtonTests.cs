/*
 * Drives a SettingsHoldButton through its pointer handlers on the fixture's hand-stepped clock and
 * checks its countdown texts, its single trigger and its cancelling. Button() wires a button to
 * the class's fields: its text goes to _value and its trigger callback adds to _triggered. Hold
 * lets time pass and copies each change of _value into _shown, so a test has to press the button
 * before calling it.
 */
using Vorn.Services.Localisation;
using Vorn.Services.Settings;
using Vorn.UI.SettingsPanel;

namespace Vorn.Tests.UI;

public sealed class HoldButtonTests : MenuFixture
{
    private readonly List<SettingsConfig.SettingKey> _triggered = new();
    private readonly FakeText _value = new();
    private readonly List<string> _shown = new();

    public HoldButtonTests() => UseLanguages();

    private SettingsHoldButton Button() => new()
    {
        settingKey = SettingsConfig.SettingKey.ResetTutorials,
        valueText = _value,
        holdDuration = 1.5f,
        onTriggered = _triggered.Add,
    };

    /// <summary>Runs the hold frame by frame, noting each new text the button shows.</summary>
    private void Hold(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            // Frame divided by itself is 1, so this advances exactly one frame and a text that
            // shows for a single frame is still seen.
            Run(Frame);
            if (_shown.Count == 0 || _shown[^1] != _value.Text)
            {
                _shown.Add(_value.Text);
            }
        }
    }

    public static TheoryData<string, LanguageId, string[]> CountdownCases => new()
    {
        { "three steps", LanguageId.English, new[] { "3", "2", "1" } },
        { "a table with two countdown entries shows the hold text for the third", LanguageId.German, new[] { "drei", "zwei", "halten" } },
    };

    [Theory]
    [MemberData(nameof(CountdownCases))]
    public void AFullHoldCountsDownThenTriggersOnce(string name, LanguageId language, string[] countdown)
    {
        L.SetLocale(language);
        var button = Button();
        button.OnPointerEnter();
        button.OnPointerDown();
        // This is twice the 1.5 second duration, so a button that fired again while still held
        // would add a second key. The last countdown text also has to stay up until the release,
        // or _shown would gain an entry.
        Hold(3);
        Assert.True(countdown.SequenceEqual(_shown), $"{name}: {string.Join(",", _shown)}");
        Assert.Equal(new[] { SettingsConfig.SettingKey.ResetTutorials }, _triggered);
        button.OnPointerUp();
        Assert.Equal(SettingsHoldButton.HoldText, _value.Text);
        Assert.Single(_triggered);
    }

    [Fact]
    public void NoCountdownTableAtAllShowsTheHoldText()
    {
        // Replaces the languages set up by the constructor with one table that has a hold text and
        // no countdown array.
        var only = new LocaleTable { locale = LanguageId.English };
        only.SetSingleton("settings.action.hold", "hold");
        var registry = new LocalizationRegistry { master = only };
        registry.tables.Add(only);
        L.Init(registry);
        var button = Button();
        button.OnPointerDown();
        Hold(2);
        // Every countdown step falls back to the same text, and Hold skips repeats, so a single
        // entry is expected.
        Assert.Equal(new[] { "hold" }, _shown);
        Assert.Single(_triggered);
    }

    public static TheoryData<string, Action<SettingsHoldButton>> CancelCases => new()
    {
        { "letting go", b => b.OnPointerUp() },
        { "leaving the button", b => b.OnPointerExit() },
    };

    [Theory]
    [MemberData(nameof(CancelCases))]
    public void EndingAHoldEarlyTriggersNothing(string name, Action<SettingsHoldButton> end)
    {
        var button = Button();
        button.OnPointerEnter();
        button.OnPointerDown();
        Hold(1);
        end(button);
        Assert.False(button.IsHolding, name);
        Assert.Equal("hold", _value.Text);
        // With the 1 second already held, these 2 seconds run past the 1.5 second mark, so a hold
        // that was still counting would trigger here.
        Hold(2);
        Assert.Empty(_triggered);
    }

    [Fact]
    public async Task LinkedButtonsHandEveryEventToTheLastAndALoopNeverHangs()
    {
        var last = Button();
        var first = new SettingsHoldButton { linkedButton = last, valueText = new FakeText() };
        last.linkedButton = first;
        // The press runs on another thread so that endless forwarding between the two buttons
        // fails the assertion after 30 seconds instead of blocking the test run.
        var press = Task.Run(first.OnPointerDown);
        Assert.True(await Task.WhenAny(press, Task.Delay(TimeSpan.FromSeconds(30))) == press, "the press never came back");
        Assert.True(first.IsHolding ^ last.IsHolding, "both or neither of a linked pair held");
    }
}

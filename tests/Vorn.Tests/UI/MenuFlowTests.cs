using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.UI;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;
using Vorn.Services.Settings;
using Vorn.Tests.Flow;
using Vorn.UI.Layout;
using Vorn.UI.Menu;
using Vorn.UI.Widgets;

namespace Vorn.Tests.UI;

/// <summary>The menu in the headless game: the button, the level list, the tabs and the settings, driven through the pointer.</summary>
public sealed class MenuFlowTests
{
    private const int Level = 3;

    /// <summary>The shipped levels, those up to <paramref name="level"/> open, playing it.</summary>
    private static GameHarness Playing(int level = Level)
    {
        var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: level - 1));
        h.EnterLevel(level);
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(30);
        return h;
    }

    private static Vector2 Row(GameHarness h, int level) => GameHarness.CentreOf(h.Menu.LevelButtons[level].Label);

    private static PixelRect Box() => AlertFallbackUI.Box(Vorn.Engine.Platform.Screen.Width, Vorn.Engine.Platform.Screen.Height);

    private static float ListY(GameHarness h) => h.Menu.LevelsScrollRect!.content!.ContentPosition.Y;

    [Fact]
    public void TheMenuButtonOpensTheMenuWithTheCubeOutAndClosesItWithTheCubeIn()
    {
        using var h = Playing();
        h.OpenMenu();
        Assert.Equal(GameState.MENU, Game.GameState);
        Assert.True(h.Menu.LevelsGroup.Alpha > 0.99f && h.Menu.LevelsGroup.BlocksRaycasts, "the list is not shown and live");
        Assert.Equal(MenuTab.Levels, h.Menu.CurrentTab);
        h.Click(h.Menu.MenuButtonClickArea!.WorldBounds.Center);
        Assert.True(h.Menu.IsInTransition);
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.False(h.Menu.LevelsGroup.BlocksRaycasts);
        Assert.Empty(h.Errors);
    }

    public static TheoryData<string, int, bool, GameState, int> PickCases => new()
    {
        { "the current level just closes the menu", Level, false, GameState.GAMEPLAY, Level },
        { "another open level loads and closes", 1, false, GameState.GAMEPLAY, 1 },
        { "a locked level does nothing", Level + 3, false, GameState.MENU, Level },
        // The list takes no taps until it has faded in.
        { "a tap on a level while the menu opens does nothing", 1, true, GameState.MENU, Level },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void PickingALevel(string name, int pick, bool duringOpening, GameState after, int levelAfter)
    {
        using var h = Playing();
        if (duringOpening)
        {
            h.Click(h.Menu.MenuButtonClickArea!.WorldBounds.Center);
            Assert.True(h.Menu.IsInTransition, name);
            h.Step(10);
            h.Click(Row(h, pick));
            Assert.True(h.Menu.IsInTransition, name);
        }
        else
        {
            h.OpenMenu();
            h.Click(Row(h, pick));
        }
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Assert.True(after == Game.GameState, $"{name}: {Game.GameState}");
        Assert.True(levelAfter == LevelManager.GetAbsoluteLevelNumber(), $"{name}: level {LevelManager.GetAbsoluteLevelNumber()}");
        Assert.Equal(levelAfter, h.Save.GetLastPlayedLevel());
    }

    // The level played, in the first, second and fourth chapter → its row is on screen when the menu has opened, and a tap on it
    // closes the menu on it.
    public static TheoryData<int> PlayedLevels => new() { Level, 15, 35 };

    [Theory]
    [MemberData(nameof(PlayedLevels))]
    public void OpeningTheMenuShowsTheCurrentChaptersRows(int level)
    {
        using var h = Playing(level);
        h.OpenMenu();
        var row = Row(h, level);
        Assert.InRange(row.Y, 0, Vorn.Engine.Platform.Screen.Height);
        h.Click(row);
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(level, LevelManager.GetAbsoluteLevelNumber());
    }

    // Frames from a first title tap (to the settings) to a second one → the second finishes the first switch at once and
    // switches back: the settings show and un-type while the list waits hidden, then the list types in and takes taps.
    public static TheoryData<string, int> SecondTaps => new()
    {
        { "while the list un-types", 6 },
        { "while the settings type in", 30 },
        { "after the switch", 80 },
    };

    [Theory]
    [MemberData(nameof(SecondTaps))]
    public void ASecondTitleTapFinishesTheSwitchFirstAndGoesBackToTheList(string name, int gap)
    {
        using var h = Playing();
        h.OpenMenu();
        var title = h.Menu.Title!.Node!.WorldBounds.Center;
        h.Click(title);
        Assert.Equal(MenuTab.Settings, h.Menu.CurrentTab);
        h.Step(gap - 2);
        h.Click(title);
        h.Step(3);
        Assert.True(MenuTab.Levels == h.Menu.CurrentTab, name);
        Assert.True(h.Menu.LevelsGroup.Alpha == 0, $"{name}: the list shows at {h.Menu.LevelsGroup.Alpha} while the settings un-type");
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Assert.True(h.Menu.LevelsGroup.Alpha > 0.99f && h.Menu.LevelsGroup.BlocksRaycasts, name);
        h.Click(Row(h, 1));
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Assert.Equal(1, LevelManager.GetAbsoluteLevelNumber());
    }

    [Fact]
    public void ADragOnALevelScrollsTheListAndPicksNothing()
    {
        using var h = Playing();
        h.OpenMenu();
        h.Step(60);
        var before = ListY(h);
        var from = Row(h, 1);
        h.PointerDrag(from, from + new Vector2(0, 200), 10);
        Assert.True(ListY(h) > before + 150, $"the list moved from {before} to {ListY(h)}");
        h.Step(120);
        Assert.Equal(GameState.MENU, Game.GameState);
        Assert.Equal(Level, LevelManager.GetAbsoluteLevelNumber());
    }

    [Fact]
    public void TheWheelScrollsTheListWithATickEvery100Units()
    {
        using var h = Playing();
        h.OpenMenu();
        h.Step(60);
        var before = ListY(h);
        h.Audio.Clear();
        h.Wheel(new Vector2(360, 600), -5);
        Assert.Equal(before + 5 * 60, ListY(h), 1);
        Assert.Equal(2, h.Audio.Count("post UI_Scroll_Tick"));
        h.Wheel(new Vector2(360, 600), 5);
        Assert.Equal(before, ListY(h), 1);
    }

    [Fact]
    public void TheScrollbarShowsTheShareInViewFollowsTheWheelAndItsHandleScrollsTheList()
    {
        using var h = Playing();
        h.OpenMenu();
        h.Step(60);
        var bar = h.Menu.LevelsScrollbar!;
        var scroll = h.Menu.LevelsScrollRect!;
        scroll.content!.Measure(out var view, out var content, out _);
        Assert.Equal(view.Size.Y / content.Size.Y, bar.Size, 3);
        Assert.Equal(scroll.verticalNormalizedPosition, bar.Value, 3);
        Assert.True(bar.Size is > 0.05f and < 1, $"bar size {bar.Size}");

        var before = bar.Value;
        h.Wheel(new Vector2(360, 600), -3);
        h.Step(2);
        Assert.True(bar.Value < before - 0.01f, $"the wheel moved the list but the bar stays at {bar.Value} (was {before})");
        Assert.Equal(scroll.verticalNormalizedPosition, bar.Value, 3);

        // The handle dragged far past the track's bottom: the list at its end; back to the top: at its start.
        var handle = bar.Handle.WorldBounds.Center;
        h.PointerDrag(handle, handle - new Vector2(0, 2000), 10);
        h.Step(60);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 2);
        Assert.Equal(0, bar.Value, 2);
        handle = bar.Handle.WorldBounds.Center;
        h.PointerDrag(handle, handle + new Vector2(0, 2000), 10);
        h.Step(60);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 2);
        Assert.Equal(GameState.MENU, Game.GameState);
    }

    [Fact]
    public void TheLanguageAndAVolumeChangeTheTextsAndTheSoundAndAResetBringsBothBack()
    {
        using var h = Playing();
        h.OpenMenu();
        h.ShowSettings();
        Assert.True(h.Menu.IsOnSettingsTab());
        var englishTitle = h.Menu.Title!.Text;
        var englishLevel = h.Menu.LevelButtons[0].Label!.Text;

        h.Click(GameHarness.CentreOf(h.Menu.SettingsCycleHandlers[0].valueText));
        Assert.Equal(LanguageId.German, L.Current);
        h.Step(60);
        Assert.NotEqual(englishTitle, h.Menu.Title.Text);
        Assert.Contains(L.T("menu.tab.settings"), h.Menu.Title.Text, StringComparison.Ordinal);
        Assert.NotEqual(englishLevel, h.Menu.LevelButtons[0].Label!.Text);
        Assert.Contains(L.GetArray("level.names")![0], h.Menu.LevelButtons[0].Label!.Text, StringComparison.Ordinal);

        var sfx = h.Menu.SettingsSliders[0];
        Assert.Equal(SettingsConfig.SettingKey.SfxVolume, sfx.settingKey);
        h.Click(GameHarness.CentreOf(sfx.dotsText));
        Assert.Equal(0.9f, Game.CC.settingsConfig.GetFloat(SettingsConfig.SettingKey.SfxVolume), 3);
        Assert.Equal(0.9f, h.Audio.LastValue("SFX_Volume"), 3);

        // Holding "reset all progress" to the end wipes the save and brings every setting back to its
        // default, heard at once and shown on the slider.
        var reset = h.Menu.SettingsHoldButtons[^1];
        Assert.Equal(SettingsConfig.SettingKey.ResetAllProgress, reset.settingKey);
        h.Hold(GameHarness.CentreOf(reset.valueText), 130);
        Assert.Equal(-1, h.Save.GetLastLevelWon());
        Assert.Equal(0.8f, h.Audio.LastValue("SFX_Volume"), 3);
        Assert.Equal(8, sfx.FilledCount);
        Assert.Equal(LanguageId.German, L.Current);
        Assert.NotEqual(GameState.MENU, Game.GameState);
        Assert.False(h.Menu.IsInTransition);
    }

    public static TheoryData<string, int, bool> SubmitCases => new()
    {
        { "an open level flashes its pressed colour and stays selected", 1, true },
        { "a locked level takes no press, so no selection and nothing to show", Level + 3, false },
    };

    [Theory]
    [MemberData(nameof(SubmitCases))]
    public void ReturnOnThePressedLevelShowsThePressButPicksNothing(string name, int level, bool flashes)
    {
        using var h = Playing();
        h.OpenMenu();
        var button = h.Menu.LevelButtons[level];
        // A press on the row that slides off it before the release: selected, not clicked.
        var at = Row(h, level);
        h.PointerAt(at, true);
        h.PointerAt(at + new Vector2(0, 3), true);
        h.PointerAt(new Vector2(5, 5), false);
        Assert.True(flashes == button.IsSelected, name);
        h.Step(30);
        var pressed = button.TargetFor(TextButton.State.PRESSED);
        var before = button.Label!.Color;
        var reached = false;
        var changed = false;
        EngineInput.State.BeginFrame();
        EngineInput.State.SetKey(KeyCode.Return, true);
        for (var i = 0; i < 30; i++)
        {
            h.Step();
            reached |= Near(button.Label.Color, pressed);
            changed |= !Near(button.Label.Color, before);
            EngineInput.State.BeginFrame();
        }
        EngineInput.State.SetKey(KeyCode.Return, false);
        Assert.True(flashes == (reached && changed), $"{name}: pressed colour reached {reached}, colour changed {changed}");
        Assert.True(Near(button.Label.Color, flashes ? button.TargetFor(TextButton.State.HOVERED) : before), $"{name}: ends at {button.Label.Color}");
        Assert.Equal(GameState.MENU, Game.GameState);
        Assert.Equal(Level, LevelManager.GetAbsoluteLevelNumber());
        // A press on nothing clears the selection.
        h.Click(new Vector2(5, 5));
        Assert.False(button.IsSelected, name);
    }

    private static bool Near(Vorn.Engine.Mathematics.Color a, Vorn.Engine.Mathematics.Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

    [Fact]
    public void AToggleGlyphFollowsItsSettingAndAHoldCountsDownInCentredPips()
    {
        using var h = Playing();
        h.OpenMenu();
        h.ShowSettings();
        var toggle = h.Menu.SettingsToggles[0];
        var glyph = h.Menu.ToggleGlyphs[0].graphic!;
        var on = Game.CC.settingsConfig.GetBool(toggle.settingKey);
        Assert.Equal(on ? UIShapeKind.Disc : UIShapeKind.Ring, glyph.Kind);
        h.Click(GameHarness.CentreOf(toggle.valueText));
        Assert.Equal(!on, Game.CC.settingsConfig.GetBool(toggle.settingKey));
        Assert.Equal(on ? UIShapeKind.Ring : UIShapeKind.Disc, glyph.Kind);

        // Holding the tutorials' reset: one pip, then two straddling the middle, then three; letting go early clears them.
        var hold = h.Menu.SettingsHoldButtons[0];
        var pips = h.Menu.HoldPips[0];
        var middle = pips[0].AnchoredPosition;
        var at = GameHarness.CentreOf(hold.valueText);
        var seen = new List<int>();
        h.PointerAt(at, true);
        for (var i = 0; i < 200 && (seen.Count == 0 || seen[^1] < 3); i++)
        {
            h.PointerAt(at, true);
            var shown = pips.Count(static p => p.ActiveSelf);
            if (seen.Count == 0 || seen[^1] != shown)
            {
                seen.Add(shown);
            }
            if (shown == 2)
            {
                Assert.Equal(middle.Y - pips[1].AnchoredPosition.Y, pips[0].AnchoredPosition.Y - middle.Y, 3);
                Assert.True(pips[1].AnchoredPosition.Y > pips[0].AnchoredPosition.Y);
            }
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.Equal(middle, pips[0].AnchoredPosition);
        h.PointerAt(at, false);
        h.Step();
        Assert.DoesNotContain(pips, static p => p.ActiveSelf);
        Assert.Equal(GameState.MENU, Game.GameState);

        // Reset every setting: the glyph shows the default again.
        h.Hold(GameHarness.CentreOf(h.Menu.SettingsHoldButtons[^1].valueText), 130);
        Assert.Equal(Game.CC.settingsConfig.GetBool(toggle.settingKey) ? UIShapeKind.Disc : UIShapeKind.Ring, glyph.Kind);
        Assert.Equal(on, Game.CC.settingsConfig.GetBool(toggle.settingKey));
    }

    public static TheoryData<string, bool, bool> AlertAnswers => new()
    {
        { "a click beside the dialog answers nothing", false, false },
        { "no answers no", true, false },
        { "yes answers yes", true, true },
    };

    // A system dialog answers through the receiver; where there is none the game's own dialog, drawn and
    // clicked through the frame's GUI pass, answers the same way and goes.
    [Theory]
    [MemberData(nameof(AlertAnswers))]
    public void TheDrawnAlertAnswersOnceThroughTheReceiver(string name, bool answer, bool yes)
    {
        using var h = Playing();
        var answers = new List<string>();
        var receiver = AlertReceiver.GetOrCreate();
        receiver.SetCallbacks(() => answers.Add("yes"), () => answers.Add("no"));
        var dialog = AlertFallbackUI.Show("title", "message", "yes", "no",
            () => receiver.OnYesPressed(string.Empty), () => receiver.OnNoPressed(string.Empty));
        h.Step(2);
        h.ClickGui(new PixelRect(0, 0, 40, 40));
        Assert.True(dialog.IsOpen, name);
        if (answer)
        {
            h.ClickGui(yes ? AlertFallbackUI.YesRect(Box()) : AlertFallbackUI.NoRect(Box()));
            h.ClickGui(yes ? AlertFallbackUI.YesRect(Box()) : AlertFallbackUI.NoRect(Box()));
        }
        h.Step(2);
        Assert.Equal(answer ? [yes ? "yes" : "no"] : Array.Empty<string>(), answers);
        Assert.True(answer == (AlertFallbackUI.Current == null), name + ": the dialog's presence");
        Assert.Empty(h.Errors);
    }

#if VORN_PLAYTESTING
    [Fact(Skip = "the playtest build sends telemetry events")]
#else
    [Fact]
#endif
    public void AnOpenMenuAtRestAllocatesNothing()
    {
        using var h = Playing();
        h.OpenMenu();
        h.ShowSettings();
        h.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheMenuKeepsInsideTheSafeAreaAndAWindowWithNoAreaLeavesItWhereItWas()
    {
        var insets = new FakeSafeArea { ScreenWidth = 720, ScreenHeight = 1280, Top = 90, Bottom = 40, Right = 30 };
        using var h = Playing();
        ScreenSafeArea.Current = insets;
        h.Step(5);
        Assert.Equal(new PixelRect(0, 40, 690, 1190), h.Menu.SafeAreaRect);
        var button = h.Menu.MenuButton!.WorldBounds;
        Assert.True(button.Max.X <= 690 && button.Min.Y >= 40, $"the menu button at {button} leaves the safe area");
        var area = h.Menu.MenuButtonClickArea!.WorldBounds;
        Assert.True(MathF.Abs(area.Max.X - 720) < 0.5f && MathF.Abs(area.Min.Y) < 0.5f && area.Min.X <= button.Min.X + 0.5f && area.Max.Y >= button.Max.Y - 0.5f,
            $"the press area {area} does not reach from the button {button} into the corner");
        insets.ScreenWidth = 0;
        h.Step(5);
        Assert.Equal(new PixelRect(0, 40, 690, 1190), h.Menu.SafeAreaRect);
        insets.ScreenWidth = 720;
        insets.Top = 0;
        h.Step(5);
        Assert.Equal(new PixelRect(0, 40, 690, 1280), h.Menu.SafeAreaRect);
    }

    [Fact]
    public void APressInTheScreensCornerBesideTheInsetOpensTheMenu()
    {
        using var h = Playing();
        ScreenSafeArea.Current = new FakeSafeArea { ScreenWidth = 720, ScreenHeight = 1280, Bottom = 40, Right = 30 };
        h.Step(5);
        h.Click(new Vector2(716, 4));
        Assert.Equal(GameState.MENU, Game.GameState);
    }

    [Fact]
    public void WithoutSettingsTheOpenMenuNamesItselfInTheTitleAndATitleTapSwitchesNothing()
    {
        var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: Level - 1));
        using (h)
        {
            Game.CC.settingsConfig.layout.Clear();
            h.EnterLevel(Level);
            h.WaitFor(GameState.GAMEPLAY);
            h.Step(30);
            Assert.False(h.Menu.HasSettings);
            h.OpenMenu();
            Assert.Equal(1, h.UI.MenuTexts);
            var title = h.Menu.Title!.Node!.WorldBounds.Center;
            h.Click(title);
            h.Step(30);
            Assert.Equal(MenuTab.Levels, h.Menu.CurrentTab);
            Assert.False(h.Menu.IsOnSettingsTab());
        }
    }

    [Fact]
    public void TheTabLineAndAToggleValueTypeInFromTheLeftRatherThanFade()
    {
        using var h = Playing();
        h.OpenMenu();
        var title = h.Menu.Title!;
        var titleStates = new List<string>();
        var t = title.Node!.WorldBounds;
        h.Click(new Vector2(t.Max.X - 40, t.Center.Y));
        for (var i = 0; i < 60; i++)
        {
            Assert.True(title.Color.A > 0.99f, "the tab line fades");
            if (titleStates.Count == 0 || titleStates[^1] != title.Text)
            {
                titleStates.Add(title.Text);
            }
            h.Step();
        }
        Assert.Equal("<alpha=#44>" + L.T("menu.tab.levels") + " / <alpha=#FF>" + L.T("menu.tab.settings"), title.Text);
        Assert.True(titleStates.Count > 3, "the tab line changed in " + titleStates.Count + " steps");
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);

        var toggle = h.Menu.SettingsToggles[0];
        var on = Game.CC.settingsConfig.GetBool(toggle.settingKey);
        var start = toggle.valueText!.Text;
        var end = L.T(on ? "settings.toggle.off" : "settings.toggle.on");
        var states = new List<string>();
        h.Click(GameHarness.CentreOf(toggle.valueText));
        for (var i = 0; i < 20; i++)
        {
            if (states.Count == 0 || states[^1] != toggle.valueText.Text)
            {
                states.Add(toggle.valueText.Text);
            }
            h.Step();
        }
        Assert.Equal(end, toggle.valueText.Text);
        Assert.Contains(states, s => s != start && s != end);
    }
}

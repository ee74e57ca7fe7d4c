/*
 * Drives MenuTabs against a fake view and checks the state it leaves there. A switch takes two
 * timed phases, hiding the old tab and then revealing the new one, and Run moves time through
 * them. The tests read the view's arrays and flags between phases, cut a switch short in either
 * phase, and count completions, since each SwitchToTab must run its callback exactly once.
 */
using Vorn.UI.Menu;

namespace Vorn.Tests.UI;

public sealed class MenuTabsTests : MenuFixture
{
    /// <summary>A menu that only remembers what a switch did to it.</summary>
    private sealed class FakeView : IMenuTabView
    {
        public bool HasSettings { get; set; } = true;

        public bool IsInTransition { get; set; }

        /// <summary>
        /// Indexed by the tab's number: 0 is Levels, 1 is Settings. The start values of this array
        /// and the next two describe a menu resting on Levels.
        /// </summary>
        public float[] Alpha { get; } = { 1, 0 };

        public bool[] Interactive { get; } = { true, false };

        public float[] Reveal { get; } = { 1, 0 };

        public float SelectionDotAlpha { get; set; } = 1;

        public List<MenuTab> TitleLines { get; } = new();

        public int Switches { get; private set; }

        public void SetGroupAlpha(MenuTab tab, float alpha) => Alpha[(int)tab] = alpha;

        public void SetGroupInteractive(MenuTab tab, bool interactive) => Interactive[(int)tab] = interactive;

        public void ApplyRevealProgress(MenuTab tab, float progress) => Reveal[(int)tab] = progress;

        public float GetSelectionDotTargetAlpha() => 0.5f;

        public void StopSelectionDotTweens()
        {
        }

        public void SetMenuTabText(MenuTab activeTab) => TitleLines.Add(activeTab);

        public void OnTabSwitchStarted(MenuTab tab) => Switches++;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the view and the count start
    /// fresh each time.
    /// </summary>
    private readonly FakeView _view = new();
    private int _completions;

    private void Complete() => _completions++;

    [Fact]
    public void ASwitchHidesTheOldTabThenRevealsTheNewOneAndCompletesOnce()
    {
        var tabs = new MenuTabs(_view);
        tabs.SwitchToTab(MenuTab.Settings, Complete);
        Assert.True(_view.IsInTransition && tabs.IsTabSwitching);
        Assert.False(_view.Interactive[0] || _view.Interactive[1]);
        // At the end of the hiding phase the alphas have already swapped, although the reveal has
        // yet to run.
        Run(MenuTabs.TabSwitchHideDuration);
        Assert.Equal(new float[] { 0, 1 }, _view.Alpha);
        Run(MenuTabs.SettingsRevealDuration + 0.1f);
        Assert.Equal(1, _view.Reveal[1]);
        Assert.True(_view.Interactive[1] && !_view.Interactive[0]);
        Assert.False(_view.IsInTransition || tabs.IsTabSwitching);
        Assert.Equal(0, _view.SelectionDotAlpha);
        Assert.Equal(1, _completions);
        Assert.True(tabs.IsOnSettingsTab);
    }

    /// <summary>
    /// The delay picks the phase that is cut short: 0.1 lands in the hiding, the hide duration plus
    /// 0.1 in the reveal. The name matters to the test too, as the one starting with "closing" is
    /// expected to leave the transition flag set.
    /// </summary>
    public static TheoryData<string, float, Action<MenuTabs>, MenuTab> InterruptCases => new()
    {
        { "a title tap while hiding", 0.1f, t => t.OnTitleTap(), MenuTab.Levels },
        { "a title tap while revealing", MenuTabs.TabSwitchHideDuration + 0.1f, t => t.OnTitleTap(), MenuTab.Levels },
        { "a switch back while hiding", 0.1f, t => t.SwitchToTab(MenuTab.Levels, null), MenuTab.Levels },
        { "closing the menu while revealing", MenuTabs.TabSwitchHideDuration + 0.1f, t => t.ResetOnClose(), MenuTab.Levels },
    };

    [Theory]
    [MemberData(nameof(InterruptCases))]
    public void ASwitchCutShortStillRunsItsCompletionOnce(string name, float after, Action<MenuTabs> interrupt, MenuTab end)
    {
        var tabs = new MenuTabs(_view);
        tabs.SwitchToTab(MenuTab.Settings, Complete);
        Run(after);
        interrupt(tabs);
        // Runs on after the interruption so that a late second completion would be counted.
        Run(2);
        Assert.True(_completions == 1, $"{name}: the first switch's completion ran {_completions} times");
        Assert.Equal(end, tabs.Current);
        // Closing leaves the transition flag to the closing menu.
        Assert.True(_view.IsInTransition == name.StartsWith("closing", StringComparison.Ordinal), name);
        Assert.True(_view.Alpha[1] == 0 && !_view.Interactive[1], $"{name}: the settings are still shown");
    }

    [Fact]
    public void WithoutASettingsTabATapSwitchesNothingAndACompletionRunsAtOnce()
    {
        // No time is run here, so the completion has to come from inside SwitchToTab itself.
        _view.HasSettings = false;
        var tabs = new MenuTabs(_view);
        tabs.OnTitleTap();
        tabs.SwitchToTab(MenuTab.Settings, Complete);
        Assert.Equal(MenuTab.Levels, tabs.Current);
        Assert.Equal(1, _completions);
        Assert.Equal(0, _view.Switches);
        Assert.False(tabs.IsOnSettingsTab);
    }
}

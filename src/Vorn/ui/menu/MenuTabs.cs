using Vorn.Engine.Tweening;

namespace Vorn.UI.Menu;

/// <summary>
/// The menu's two tabs and the animated switch between them: the old tab's texts un-type, then the new
/// tab's type in. A switch that is cut short (by another switch or by closing the menu) still runs the
/// completion it was given, once.
/// </summary>
public sealed class MenuTabs
{
    public const float SettingsRevealDuration = 0.5f;
    public const float LevelsRevealDuration = 0.4f;
    public const float TabSwitchHideDuration = 0.3f;
    private const float DotHideDuration = 0.15f;
    private const float DotShowDuration = 0.3f;

    private readonly IMenuTabView _view;
    private MenuTab _currentMenuTab = MenuTab.Levels;
    private Action? _tabSwitchCompleteCallback;
    private TweenHandle _tabSwitchTween;
    private TweenHandle _dotTween;
    private bool _isTabSwitching;

    public MenuTabs(IMenuTabView view) => _view = view;

    public MenuTab Current => _currentMenuTab;

    public bool IsTabSwitching => _isTabSwitching;

    /// <summary>True while the switch animates the selection dot (the menu's own dot fade then waits).</summary>
    public bool IsDotTweenAlive => _dotTween.IsAlive;

    public bool IsOnSettingsTab => _view.HasSettings && _currentMenuTab == MenuTab.Settings;

    /// <summary>A tap on the title: a running switch finishes at once, then the other tab is shown.</summary>
    public void OnTitleTap()
    {
        if (_isTabSwitching)
        {
            _tabSwitchTween.Complete();
            _dotTween.Kill();
            _view.StopSelectionDotTweens();
            _isTabSwitching = false;
            _view.IsInTransition = false;
        }
        else if (_view.IsInTransition)
        {
            return;
        }
        SwitchToTab(_currentMenuTab == MenuTab.Levels ? MenuTab.Settings : MenuTab.Levels, null);
    }

    public void SwitchToTab(MenuTab tab, Action? onComplete)
    {
        if (tab == _currentMenuTab || !_view.HasSettings)
        {
            onComplete?.Invoke();
            return;
        }
        InterruptSwitch();
        _currentMenuTab = tab;
        _isTabSwitching = true;
        _view.IsInTransition = true;
        _view.OnTabSwitchStarted(tab);
        _view.SetGroupInteractive(MenuTab.Levels, false);
        _view.SetGroupInteractive(MenuTab.Settings, false);
        _tabSwitchCompleteCallback = onComplete;
        _dotTween.Kill();
        var hidden = tab == MenuTab.Settings ? MenuTab.Levels : MenuTab.Settings;
        if (tab == MenuTab.Settings)
        {
            _dotTween = DotTween(_view.SelectionDotAlpha, 0, DotHideDuration);
        }
        else
        {
            _dotTween = DotTween(0, _view.GetSelectionDotTargetAlpha(), DotShowDuration);
        }
        _tabSwitchTween = RevealTween(hidden, 1, 0, TabSwitchHideDuration).OnComplete(this, static t => t.OnTabHideComplete());
        _view.SetMenuTabText(tab);
    }

    private void OnTabHideComplete()
    {
        var shown = _currentMenuTab;
        var hidden = shown == MenuTab.Settings ? MenuTab.Levels : MenuTab.Settings;
        _view.SetGroupAlpha(hidden, 0);
        _view.SetGroupAlpha(shown, 1);
        _view.ApplyRevealProgress(shown, 0);
        var duration = shown == MenuTab.Settings ? SettingsRevealDuration : LevelsRevealDuration;
        _tabSwitchTween = RevealTween(shown, 0, 1, duration).OnComplete(this, static t => t.OnTabRevealComplete());
    }

    private void OnTabRevealComplete()
    {
        _view.SetGroupInteractive(_currentMenuTab, true);
        _isTabSwitching = false;
        _view.IsInTransition = false;
        var callback = _tabSwitchCompleteCallback;
        _tabSwitchCompleteCallback = null;
        callback?.Invoke();
    }

    /// <summary>Stops a running switch; whoever asked for it still hears that it ended.</summary>
    private void InterruptSwitch()
    {
        _tabSwitchTween.Kill();
        var callback = _tabSwitchCompleteCallback;
        _tabSwitchCompleteCallback = null;
        callback?.Invoke();
    }

    /// <summary>Closing the menu: back to the level list with the settings hidden.</summary>
    public void ResetOnClose()
    {
        if (!_view.HasSettings)
        {
            return;
        }
        InterruptSwitch();
        _dotTween.Kill();
        _view.SetGroupAlpha(MenuTab.Settings, 0);
        _view.SetGroupInteractive(MenuTab.Settings, false);
        _isTabSwitching = false;
        _currentMenuTab = MenuTab.Levels;
    }

    private Tween RevealTween(MenuTab tab, float from, float to, float duration) =>
        Tweens.Float((this, tab), from, to, duration, static (s, p) => s.Item1._view.ApplyRevealProgress(s.tab, p));

    private Tween DotTween(float from, float to, float duration) =>
        Tweens.Float(_view, from, to, duration, static (v, a) => v.SelectionDotAlpha = a).SetEase(Ease.Linear);
}

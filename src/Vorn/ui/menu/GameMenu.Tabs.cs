using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Localisation;
using Vorn.UI.Scramble;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.UI.Menu;

// The title line naming both tabs, and what a tab switch moves.
public sealed partial class GameMenu : IMenuTabView
{
    private void BuildTitle(RectNode root)
    {
        var node = root.AddChild("MenuTitle");
        node.AnchorMin = new Vector2(0, 0);
        node.AnchorMax = new Vector2(1, 0);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchoredPosition = new Vector2(0, _layout.TitleY);
        node.SizeDelta = new Vector2(-200, _layout.TitleHeight);
        _title = node.SetGraphic(new UIText(_layout.TitleFontSize) { Alignment = TextAlignment.Center, RichText = true });
        HideTitle();
    }

    private void HideTitle()
    {
        if (_title != null)
        {
            TweenManager.Kill(_title);
            _title.Color = _title.Color with { A = 0 };
            // Emptied, so the next tab line types in from nothing.
            _title.Text = string.Empty;
        }
    }

    /// <summary>The title line naming both tabs, the active one opaque.</summary>
    public void SetMenuTabText(MenuTab activeTab)
    {
        if (_title == null)
        {
            return;
        }
        TweenManager.Kill(_title);
        _title.RichText = true;
        _title.Color = Game.CC.paletteConfig.GetColor(TileColor.TEXT_COLOR, Game.LevelStruct.PaletteIndex);
        var line = activeTab == MenuTab.Levels
            ? L.T("menu.tab.levels") + "<alpha=#44> / " + L.T("menu.tab.settings")
            : "<alpha=#44>" + L.T("menu.tab.levels") + " / <alpha=#FF>" + L.T("menu.tab.settings");
        TextTween.Text(_title, line, Game.CC.Config.ScrambleTextDuration, true, TextScrambleMode.None, null, 0);
    }

    public bool HasSettings => _settingsGroup != null;

    bool IMenuTabView.IsInTransition
    {
        get => _isInTransition;
        set => _isInTransition = value;
    }

    void IMenuTabView.SetGroupAlpha(MenuTab tab, float alpha) => GroupOf(tab).Alpha = alpha;

    void IMenuTabView.SetGroupInteractive(MenuTab tab, bool interactive)
    {
        var group = GroupOf(tab);
        group.BlocksRaycasts = interactive;
        group.Interactable = interactive;
    }

    void IMenuTabView.ApplyRevealProgress(MenuTab tab, float progress)
    {
        if (tab == MenuTab.Levels)
        {
            ApplyLevelButtonRevealProgress(progress);
        }
        else
        {
            ApplySettingsRevealProgress(progress);
        }
    }

    public float SelectionDotAlpha
    {
        get => _selectionDot?.Color.A ?? 0;
        set
        {
            if (_selectionDot != null)
            {
                _selectionDot.Color = _selectionDot.Color with { A = value };
            }
        }
    }

    void IMenuTabView.StopSelectionDotTweens() => _selectionDotTween.Kill();

    void IMenuTabView.OnTabSwitchStarted(MenuTab tab)
    {
        GameAudio.OnUITabSwitch();
#if VORN_PLAYTESTING
        Analytics.Event("MENU_TAB_SWITCH", new MenuTabSwitchEvent { tab = tab == MenuTab.Settings ? "settings" : "levels" });
#endif
        GameHaptics.OnUISelection();
    }

    private CanvasGroup GroupOf(MenuTab tab) => tab == MenuTab.Levels ? _levelsGroup! : _settingsGroup!;

    /// <summary>Switches the menu's tab with its animation; <paramref name="onComplete"/> runs once the switch has ended (also when cut short).</summary>
    public void SwitchToTab(MenuTab tab, Action? onComplete) => _tabs?.SwitchToTab(tab, onComplete);
}

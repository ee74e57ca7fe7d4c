namespace Vorn.UI.Menu;

/// <summary>The parts of the menu a tab switch moves: the two groups, their reveals, the selection dot and the title line.</summary>
public interface IMenuTabView
{
    /// <summary>False when the menu has no settings tab.</summary>
    bool HasSettings { get; }

    /// <summary>The menu's transition flag, also set while it opens and closes.</summary>
    bool IsInTransition { get; set; }

    /// <summary>Alpha of each tab's group (0..1).</summary>
    void SetGroupAlpha(MenuTab tab, float alpha);

    /// <summary>Whether a tab's group takes the pointer and its controls answer.</summary>
    void SetGroupInteractive(MenuTab tab, bool interactive);

    /// <summary>The typewriter reveal of a tab's texts, 0 hidden to 1 shown.</summary>
    void ApplyRevealProgress(MenuTab tab, float progress);

    float SelectionDotAlpha { get; set; }

    /// <summary>The alpha the selection dot has on the level list where it sits now.</summary>
    float GetSelectionDotTargetAlpha();

    void StopSelectionDotTweens();

    void SetMenuTabText(MenuTab activeTab);

    /// <summary>The sounds, haptics and telemetry of a switch.</summary>
    void OnTabSwitchStarted(MenuTab tab);
}

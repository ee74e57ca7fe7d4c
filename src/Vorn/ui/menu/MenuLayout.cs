using System.Numerics;

namespace Vorn.UI.Menu;

/// <summary>Where the menu's parts sit on its portrait canvas (units; origin at the bottom left, y up).</summary>
public sealed class MenuLayout
{
    public Vector2 ReferenceResolution = new(720, 1280);
    public int SortOrder = 10;

    /// <summary>From the safe area's bottom right corner.</summary>
    public Vector2 MenuButtonCentre = new(-56, 64);
    public float MenuButtonSize = 72;
    public float MenuBarLength = 34;
    public float MenuBarThickness = 4;
    public float MenuBarGap = 11;
    public int MenuButtonFrames = 8;

    public float TitleY = 1150;
    public float TitleHeight = 70;
    public float TitleFontSize = 38;

    /// <summary>The list and the settings fill the band between these heights.</summary>
    public float PanelTop = 1090;
    public float PanelBottom = 70;

    public float LevelRowHeight = 58;
    public float HeaderRowHeight = 64;
    public float LevelFontSize = 30;
    public float HeaderFontSize = 22;
    public float LevelTextX = 30;
    public float SelectionDotSize = 12;
    public float SelectionDotX = 200;

    public float SettingsLabelX = 60;
    public float EditorValueColumnX = 430;
    public float EditorContainerWidth = 720;
    public float EditorLongestLabelWidth = 340;
    public float SettingsRowHeight = 66;
    public float SettingsSubtitleHeight = 30;
    public float SettingsHeaderHeight = 72;
    public float SettingsFontSize = 28;
    public float SettingsSubtitleFontSize = 19;
    public float SettingsHeaderFontSize = 20;
}

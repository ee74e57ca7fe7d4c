using Vorn.Engine.Platform;

namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    public enum ThemePreset
    {
        Dark = 0,
        Light = 1,
        OLED = 2,
        HighContrast = 3,
    }

    private static bool _scaledApplied;

    /// <summary>The metrics and colours every row draws with.</summary>
    public static WatcherSettings Settings { get; private set; } = new();

    /// <summary>The theme applied last.</summary>
    public static ThemePreset CurrentTheme { get; private set; } = ThemePreset.Dark;

    public static void SetUIScale(float scale) => Settings.ApplyScale(scale);

    /// <summary>Once per run: the scale the screen's density asks for (dpi / 100 in [0.75, 2]; 1 when unknown).</summary>
    public static void ApplyResponsiveScaleIfNeeded()
    {
        if (_scaledApplied)
        {
            return;
        }
        var dpi = Screen.Dpi;
        Settings.ApplyScale(dpi <= 0 || !float.IsFinite(dpi) ? 1 : Math.Clamp(dpi / 100f, 0.75f, 2f));
        _scaledApplied = true;
    }

    /// <summary>Sets the theme and its colours; an unknown preset shows the dark colours.</summary>
    public static void ApplyThemePreset(ThemePreset preset)
    {
        CurrentTheme = preset;
        var index = (int)preset is >= 0 and < 4 ? (int)preset : 0;
        Settings.SetColors(ThemeColors.Presets[index]);
    }
}

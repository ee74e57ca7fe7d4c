/*
 * Drives the panel's settings object and the static DevGUI state directly, with no frame loop. The
 * first two tests scale a fresh settings object, so they share nothing. The density and theme
 * tests change process-wide state (DevGUI and Screen), so each restores it in a finally block even
 * when an assertion fails.
 */
using Vorn.DevTools.Panel;
using Vorn.Engine.Platform;

namespace Vorn.Tests.DevTools;

/// <summary>The panel's metrics from one scale, the density scale and the themes.</summary>
public sealed class PanelMetricsTests
{
    /// <summary>
    /// Scales outside 0.5 to 4 are clamped and NaN counts as 1. Some metrics also have floors: at
    /// 0.5 the line height would be 14 but stays at 20. The font size is a whole number: 22.5 gives
    /// 22 and 25.5 gives 26.
    /// </summary>
    public static TheoryData<float, float, float, float, float, int, float, float, float> Scales => new()
    {
        // scale → uiScale, windowWidth, lineHeight, pad, fontSize, dragPadTop, resizeHandle, toolbarHeight
        { 1, 1, 360, 28, 12, 15, 24, 12, 34 },
        { 10, 4, 1440, 112, 48, 60, 96, 48, 136 },
        { 0.1f, 0.5f, 180, 20, 6, 10, 18, 12, 24 },
        { 1.5f, 1.5f, 540, 42, 18, 22, 36, 18, 51 },
        { 1.7f, 1.7f, 612, 47.6f, 20.4f, 26, 40.8f, 20.4f, 57.8f },
        { float.NaN, 1, 360, 28, 12, 15, 24, 12, 34 },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Every_metric_follows_the_scale(float scale, float ui, float width, float line, float pad, int font, float drag, float handle, float toolbar)
    {
        var ss = new DevGUI.WatcherSettings();
        ss.ApplyScale(scale);
        Assert.Equal((R(ui), R(width), R(line), R(pad), font, R(drag), R(handle), R(toolbar)),
            (R(ss.uiScale), R(ss.windowWidth), R(ss.lineHeight), R(ss.pad), ss.fontSize, R(ss.dragPadTop), R(ss.resizeHandle), R(ss.toolbarHeight)));
    }

    /// <summary>
    /// Rounds to three decimals so float noise in products such as 28 × 1.7 does not fail the tuple
    /// comparison.
    /// </summary>
    private static double R(float v) => Math.Round(v, 3);

    [Fact]
    public void A_chosen_label_width_keeps_its_proportion_and_never_drops_below_60()
    {
        var ss = new DevGUI.WatcherSettings();
        ss.ApplyScale(1);
        Assert.Equal(180, ss.labelWidth);
        ss.labelWidth = 200;
        ss.ApplyScale(2);
        Assert.Equal(400, ss.labelWidth);
        // Going from scale 2 to 0.5 multiplies by a quarter, so 61 would become 15.25 and the
        // floor of 60 takes over.
        ss.labelWidth = 61;
        ss.ApplyScale(0.5f);
        Assert.Equal(60, ss.labelWidth);
    }

    /// <summary>
    /// The scale is dpi / 100 held between 0.75 and 2: 480 gives 4.8, cut to 2, and 50 gives 0.5,
    /// raised to 0.75.
    /// </summary>
    [Theory]
    [InlineData(96, 0.96f)]
    [InlineData(480, 2f)]
    [InlineData(50, 0.75f)]
    public void The_density_scale_is_applied_once_per_run(float dpi, float scale)
    {
        try
        {
            DevGUI.Reset();
            Screen.Set(720, 1280, dpi);
            DevGUI.ApplyResponsiveScaleIfNeeded();
            Assert.Equal(scale, DevGUI.Settings.uiScale, 4);
            Screen.Set(720, 1280, 200);
            DevGUI.ApplyResponsiveScaleIfNeeded();
            Assert.Equal(scale, DevGUI.Settings.uiScale, 4);
        }
        finally
        {
            DevGUI.Reset();
            Screen.Set(720, 1280, 96);
        }
    }

    [Theory]
    [InlineData(DevGUI.ThemePreset.Light, 0.985f)]
    [InlineData(DevGUI.ThemePreset.OLED, 0f)]
    [InlineData((DevGUI.ThemePreset)7, 0.09f)]
    public void A_theme_sets_its_colours_and_an_unknown_one_shows_the_dark_colours(DevGUI.ThemePreset preset, float backgroundRed)
    {
        try
        {
            DevGUI.ApplyThemePreset(preset);
            // The preset is kept as given, so value 7 reads back as 7 although the dark colours
            // are in use.
            Assert.Equal(preset, DevGUI.CurrentTheme);
            Assert.Equal(backgroundRed, DevGUI.Settings.bgColor.R);
        }
        finally
        {
            DevGUI.Reset();
        }
    }
}

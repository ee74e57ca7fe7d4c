/*
 * Restores, limits and stores the window's rectangle along with the scale, label width and theme.
 * LoadStoredGeometry reads the preferences, falls back to defaults for missing or non-finite
 * floats, and passes the result through Sanitise. SaveGeometry writes scale, label width and
 * rectangle back, while the per-frame clamp only moves the window and leaves its size alone.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Platform;
using Vorn.Engine.Storage;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    /// <summary>
    /// These strings identify values already stored on users' machines; renaming one makes its
    /// saved value unreachable.
    /// </summary>
    public const string PrefKey_Scale = "DGUI_UIScale";
    public const string PrefKey_ScaleCtl = "DGUI_UIScaleCtl";
    public const string PrefKey_LabelWidth = "DGUI_LabelWidth";
    public const string PrefKey_WinX = "DGUI_WinX";
    public const string PrefKey_WinY = "DGUI_WinY";
    public const string PrefKey_WinW = "DGUI_WinW";
    public const string PrefKey_WinH = "DGUI_WinH";
    public const string PrefKey_Theme = "DGUI_Theme";

    /// <summary>The screen's safe area in top-down pixels: the whole window on the desktop.</summary>
    public static GuiRect SafeAreaGui() => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>The rectangle of a first run: (20, 20), the scaled window width, 0.6 of the screen height within [100, height − 40].</summary>
    public static GuiRect DefaultRect(float windowWidth, float screenHeight)
    {
        var height = MathF.Max(0.6f * screenHeight, 100);
        // The upper limit is applied last and wins: a height of 1080 gives 648, but 120 gives 72,
        // raised to 100, then cut to 80.
        if (height > screenHeight - 40)
        {
            height = screenHeight - 40;
        }
        return new GuiRect(20, 20, windowWidth, height);
    }

    /// <summary>Keeps the window at least 200 × 100, within the safe area less 20, and inside it.</summary>
    public static GuiRect Sanitise(GuiRect r, GuiRect safe)
    {
        // The minimum wins over the safe area: with an area 150 wide, the limit is 200, not 130.
        var width = r.Width < MinWindowWidth ? MinWindowWidth : MathF.Min(r.Width, MathF.Max(safe.Width - 20, MinWindowWidth));
        var height = r.Height < MinWindowHeight ? MinWindowHeight : MathF.Min(r.Height, MathF.Max(safe.Height - 20, MinWindowHeight));
        return ClampPosition(new GuiRect(r.X, r.Y, width, height), safe);
    }

    /// <summary>
    /// The inner Max keeps the upper bound from falling below the lower one, which would make
    /// Math.Clamp throw. A window larger than the area is therefore pinned to its top left corner.
    /// </summary>
    private static GuiRect ClampPosition(GuiRect r, GuiRect safe) => new(
        Math.Clamp(r.X, safe.X, MathF.Max(safe.X, safe.X + safe.Width - r.Width)),
        Math.Clamp(r.Y, safe.Y, MathF.Max(safe.Y, safe.Y + safe.Height - r.Height)),
        r.Width,
        r.Height);

    private void LoadStoredGeometry()
    {
        var ss = DevGUI.Settings;
        var rect = DefaultRect(ss.windowWidth, Screen.Height);
        // NaN marks a missing or unusable value, so the second scale key is tried, and then 1.
        var scale = StoredFloat(PrefKey_ScaleCtl, float.NaN);
        if (float.IsNaN(scale))
        {
            scale = StoredFloat(PrefKey_Scale, 1);
        }
        // Must precede the label width: ApplyScale recomputes that field and would overwrite a
        // stored value set earlier.
        DevGUI.SetUIScale(Math.Clamp(scale, 0.5f, 4f));
        InvalidateStyles();
        if (Prefs.HasKey(PrefKey_LabelWidth))
        {
            ss.labelWidth = MathF.Max(StoredFloat(PrefKey_LabelWidth, ss.labelWidth), 60);
        }
        // At scale 1 the label must lie between 151.2 and 252; at scale 0.5 the fixed floors
        // apply, giving 140 to 200.
        var lower = MathF.Max(0.42f * ss.windowWidth, 140);
        var upper = MathF.Max(0.7f * ss.windowWidth, 200);
        if (ss.labelWidth < lower)
        {
            ss.labelWidth = lower;
        }
        else if (ss.labelWidth > upper)
        {
            ss.labelWidth = MathF.Max(upper, lower);
        }
        _selectedThemeIdx = Prefs.GetInt(PrefKey_Theme, 0);
        DevGUI.ApplyThemePreset((DevGUI.ThemePreset)_selectedThemeIdx);
        // The X key decides whether a stored rectangle is used; the other three fall back one by
        // one to the default.
        if (Prefs.HasKey(PrefKey_WinX))
        {
            rect = new GuiRect(
                StoredFloat(PrefKey_WinX, rect.X),
                StoredFloat(PrefKey_WinY, rect.Y),
                MathF.Max(StoredFloat(PrefKey_WinW, rect.Width), MinWindowWidth),
                MathF.Max(StoredFloat(PrefKey_WinH, rect.Height), MinWindowHeight));
        }
        _windowRect = Sanitise(rect, SafeAreaGui());
    }

    /// <summary>A stored float, or <paramref name="fallback"/> when absent or not a finite number.</summary>
    private static float StoredFloat(string key, float fallback)
    {
        if (!Prefs.HasKey(key))
        {
            return fallback;
        }
        var value = Prefs.GetFloat(key, fallback);
        return float.IsFinite(value) ? value : fallback;
    }

    private void SaveGeometry()
    {
        var ss = DevGUI.Settings;
        // The scale goes under both keys so that either one read on loading gives the same value.
        Prefs.SetFloat(PrefKey_ScaleCtl, ss.uiScale);
        Prefs.SetFloat(PrefKey_Scale, ss.uiScale);
        Prefs.SetFloat(PrefKey_LabelWidth, ss.labelWidth);
        WriteWindowKeys();
        Prefs.Save();
    }

    /// <summary>
    /// Only sets the values; the caller must follow with Prefs.Save, as SaveGeometry and
    /// HandleResize do.
    /// </summary>
    private void WriteWindowKeys()
    {
        Prefs.SetFloat(PrefKey_WinX, _windowRect.X);
        Prefs.SetFloat(PrefKey_WinY, _windowRect.Y);
        Prefs.SetFloat(PrefKey_WinW, _windowRect.Width);
        Prefs.SetFloat(PrefKey_WinH, _windowRect.Height);
    }

    private void ClampToScreenOncePerFrame()
    {
        // The GUI code can run several times in a frame, so the frame number limits the clamp to
        // once. It is skipped during a drag or resize.
        if (!_clampToScreen || _isResizingWindow || _isDraggingWindow || _lastClampFrame == Time.FrameCount)
        {
            return;
        }
        _lastClampFrame = Time.FrameCount;
        _windowRect = ClampPosition(_windowRect, SafeAreaGui());
    }
}

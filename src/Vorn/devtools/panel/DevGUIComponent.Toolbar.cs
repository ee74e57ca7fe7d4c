using System.Globalization;
using Vorn.Engine.Gui;
using Vorn.Engine.Platform;
using Vorn.Engine.Storage;
using Vorn.Engine.Text;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    /// <summary>
    /// The position in this array is cast to DevGUI.ThemePreset and stored as the theme preference,
    /// so reordering the names changes what both the buttons and saved values select.
    /// </summary>
    private static readonly string[] s_themeNames = { "Dark", "Light", "OLED", "HiCon" };
    /// <summary>
    /// Static, so the choice outlives a window instance until ForgetInstance turns it back on.
    /// </summary>
    private static bool _clampToScreen = true;

    /// <summary>
    /// NaN equals no real scale, so the first draw formats the text; afterwards it is rebuilt only
    /// when the value changes, not on each GUI pass.
    /// </summary>
    private float _shownScale = float.NaN;
    private string _scaleText = "";
    private float _shownLabelWidth = float.NaN;
    private string _labelWidthText = "";

    /// <summary>
    /// Scale, screen clamp, label width, theme, and search with reset, left to right under the title strip;
    /// a part that does not fit the rest of a line starts the next one.
    /// </summary>
    private void DrawToolbar(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var e = GUI.Current;
        var released = e.Type == GuiEventType.MouseUp;
        GUI.DrawRect(r, DevGUI.Mix(ss.headerColor, ss.bgColor, 0.5f));
        var p = ss.pad;
        var h = 0.9f * ss.lineHeight;
        var w = r.Width;
        var sliderOffset = 0.35f * h;
        var sliderH = 0.3f * h;

        var (x, y) = ToolbarPart(ScalePart, r, h);
        x = Caption(x, y, h, "Scale") + 0.5f * p;
        var scaleWidth = MathF.Min(0.5f * w, 200);
        var shown = Math.Clamp(ss.uiScale, 0.5f, 4f);
        var scale = GUI.HorizontalSlider(new GuiRect(x, y + sliderOffset, scaleWidth, sliderH), shown, 0.5f, 4f, DevGUI.SliderStyle, DevGUI.SliderThumbStyle);
        x += scaleWidth + 0.5f * p;
        if (!shown.Equals(_shownScale))
        {
            _shownScale = shown;
            _scaleText = string.Format(CultureInfo.InvariantCulture, "x{0:F2}", shown);
        }
        GUI.Label(new GuiRect(x, y, 60, h), _scaleText, DevGUI.ToolbarValueStyle);

        (x, y) = ToolbarPart(ClampPart, r, h);
        x = Caption(x, y, h, "Clamp") + 0.5f * p;
        var clamp = GUI.Toggle(new GuiRect(x, y, 60, h), _clampToScreen, _clampToScreen ? "ON" : "OFF", DevGUI.ToggleStyle);

        (x, y) = ToolbarPart(LabelPart, r, h);
        x = Caption(x, y, h, "Label") + 0.5f * p;
        var labelSliderWidth = MathF.Min(0.55f * w, 260);
        var label = GUI.HorizontalSlider(new GuiRect(x, y + sliderOffset, labelSliderWidth, sliderH), ss.labelWidth,
            MathF.Max(0.4f * ss.windowWidth, 120), MathF.Max(0.75f * ss.windowWidth, 220), DevGUI.SliderStyle, DevGUI.SliderThumbStyle);
        x += labelSliderWidth + 0.5f * p;
        if (!ss.labelWidth.Equals(_shownLabelWidth))
        {
            _shownLabelWidth = ss.labelWidth;
            _labelWidthText = string.Format(CultureInfo.InvariantCulture, "{0:F0}px", ss.labelWidth);
        }
        GUI.Label(new GuiRect(x, y, 80, h), _labelWidthText, DevGUI.ToolbarValueStyle);

        (x, y) = ToolbarPart(ThemePart, r, h);
        x = Caption(x, y, h, "Theme") + 0.5f * p;
        var gridWidth = ThemeGridWidth(w, ss);
        var theme = GUI.SelectionGrid(new GuiRect(x, y, gridWidth, h), _selectedThemeIdx, s_themeNames, s_themeNames.Length, DevGUI.ButtonStyle);
        if (theme != _selectedThemeIdx)
        {
            _selectedThemeIdx = theme;
            DevGUI.ApplyThemePreset((DevGUI.ThemePreset)theme);
            InvalidateStyles();
            Prefs.SetInt(PrefKey_Theme, theme);
            Prefs.Save();
        }

        (x, y) = ToolbarPart(SearchPart, r, h);
        x = Caption(x, y, h, "Search") + 0.5f * p;
        var fieldWidth = MathF.Max(w - x - 80, 160);
        var query = GUI.TextField(new GuiRect(x, y, fieldWidth, h), _searchQuery, 0, DevGUI.TextFieldStyle);
        if (!string.Equals(query, _searchQuery, StringComparison.Ordinal))
        {
            _searchQuery = query;
        }

        var changed = false;
        // The label slider drew the width before any rescale below: only its own move sets the width.
        var labelBefore = ss.labelWidth;
        if (MathF.Abs(scale - shown) > 0.005f)
        {
            DevGUI.SetUIScale(scale);
            Prefs.SetFloat(PrefKey_ScaleCtl, scale);
            Prefs.SetFloat(PrefKey_Scale, ss.uiScale);
            // The rescale moved the label width with it: the stored width follows, or a restart would undo it.
            Prefs.SetFloat(PrefKey_LabelWidth, ss.labelWidth);
            changed = true;
        }
        if (MathF.Abs(label - labelBefore) > 0.5f)
        {
            ss.labelWidth = MathF.Max(label, 60);
            Prefs.SetFloat(PrefKey_LabelWidth, ss.labelWidth);
            changed = true;
        }
        if (changed)
        {
            InvalidateStyles();
        }
        if ((changed || _toolbarUnsaved) && released)
        {
            Prefs.Save();
            _toolbarUnsaved = false;
        }
        else if (changed)
        {
            _toolbarUnsaved = true;
        }
        _clampToScreen = clamp;

        if (GUI.Button(new GuiRect(x + fieldWidth + 5, y, 70, h), "Reset", DevGUI.ButtonStyle))
        {
            ResetWindow();
        }
    }

    private bool _toolbarUnsaved;

    private const int ScalePart = 0;
    private const int ClampPart = 1;
    private const int LabelPart = 2;
    private const int ThemePart = 3;
    private const int SearchPart = 4;

    // Where each part of the toolbar starts: x in window pixels, and its line.
    private readonly (float X, int Line)[] _toolbarParts = new (float, int)[5];

    /// <summary>The toolbar's height for the window's width: its lines times the metrics' toolbar height.</summary>
    public float ToolbarHeight
    {
        get
        {
            Span<(float X, int Line)> parts = stackalloc (float, int)[5];
            return PlaceToolbarParts(_windowRect.Width, DevGUI.Settings, parts) * DevGUI.Settings.toolbarHeight;
        }
    }

    /// <summary>Places the parts left to right in a window <paramref name="w"/> wide; returns the number of lines.</summary>
    private static int PlaceToolbarParts(float w, DevGUI.WatcherSettings ss, Span<(float X, int Line)> parts)
    {
        var p = ss.pad;
        var x = p;
        var line = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var width = ToolbarPartWidth(i, w, ss);
            if (x > p && x + width > w - p)
            {
                line++;
                x = p;
            }
            parts[i] = (x, line);
            x += width + p;
        }
        return line + 1;
    }

    // Captions measured as the toolbar label style draws them; the search part counts its field at the
    // narrowest, and on its line the field takes what is left.
    private static float ToolbarPartWidth(int part, float w, DevGUI.WatcherSettings ss)
    {
        var size = Math.Max(ss.fontSize, 12);
        var half = 0.5f * ss.pad;
        return part switch
        {
            ScalePart => TextRenderer.Measure("Scale", size).X + half + MathF.Min(0.5f * w, 200) + half + 60,
            ClampPart => TextRenderer.Measure("Clamp", size).X + half + 60,
            LabelPart => TextRenderer.Measure("Label", size).X + half + MathF.Min(0.55f * w, 260) + half + 80,
            ThemePart => TextRenderer.Measure("Theme", size).X + half + ThemeGridWidth(w, ss),
            _ => TextRenderer.Measure("Search", size).X + half + 160 + 80,
        };
    }

    // Never narrower than four of its widest caption in the button style, so each theme's name shows whole.
    private static float ThemeGridWidth(float w, DevGUI.WatcherSettings ss) =>
        MathF.Max(MathF.Min(0.35f * w, 230), s_themeNames.Length * (TextRenderer.Measure("HiCon", ss.fontSize - 1).X + 8));

    private (float X, float Y) ToolbarPart(int part, GuiRect r, float h)
    {
        var (x, line) = _toolbarParts[part];
        var lineHeight = DevGUI.Settings.toolbarHeight;
        return (x, r.Y + line * lineHeight + (lineHeight - h) / 2);
    }

    /// <summary>
    /// Draws the text at its measured width and returns its right edge, from which the caller
    /// places the next control.
    /// </summary>
    private static float Caption(float x, float y, float h, string text)
    {
        var style = DevGUI.ToolbarLabelStyle;
        var width = style.CalcSize(text).X;
        GUI.Label(new GuiRect(x, y, width, h), text, style);
        return x + width;
    }

    private void ResetWindow()
    {
        // Starts from 480 by 640, reduced on small screens: a screen 400 wide gives 360.
        _windowRect = new GuiRect(20, 20, MathF.Min(Screen.Width - 40, 480), MathF.Min(Screen.Height - 60, 640));
        DevGUI.SetUIScale(1);
        InvalidateStyles();
        // Fitted to the safe area only after the scale is back at 1, and before the window keys
        // are written, so the corrected rectangle is what gets stored.
        _windowRect = Sanitise(_windowRect, SafeAreaGui());
        WriteWindowKeys();
        Prefs.SetFloat(PrefKey_ScaleCtl, DevGUI.Settings.uiScale);
        Prefs.SetFloat(PrefKey_Scale, DevGUI.Settings.uiScale);
        Prefs.Save();
    }
}

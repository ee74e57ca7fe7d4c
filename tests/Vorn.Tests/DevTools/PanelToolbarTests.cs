/*
 * Drives the panel's toolbar as a user would: find a drawn text, work out a point from its
 * rectangle, click there through PanelHarness, and read the settings, preferences or drawn texts
 * that follow. Find sees only what the last pass drew, so frames must run before a lookup.
 * SliderPoint repeats the toolbar's slider layout, because a slider has no text of its own and is
 * reached from its caption. Contrast serves the theme test, which compares the text field's
 * colours and not drawn pixels.
 */
using System.Globalization;
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Gui;
using Vorn.Engine.Storage;

namespace Vorn.Tests.DevTools;

/// <summary>The panel's toolbar at the default window, found by the texts it draws and clicked through the frame loop.</summary>
public sealed class PanelToolbarTests
{
    /// <summary>A toolbar control, the text to find it by (its own or its caption's), and what a click on it must do.</summary>
    public static TheoryData<string, string, Action> Controls => new()
    {
        { "scale slider", "Scale", static () => Assert.True(DevGUI.Settings.uiScale > 1.5f, "scale " + DevGUI.Settings.uiScale) },
        { "clamp toggle", "ON", static () => Assert.True(Find("OFF") != null, "the toggle still shows ON") },
        { "label slider", "Label", static () => Assert.True(DevGUI.Settings.labelWidth > 200, "label width " + DevGUI.Settings.labelWidth) },
        { "theme selector", "Light", static () => Assert.Equal((DevGUI.ThemePreset.Light, 1), (DevGUI.CurrentTheme, Prefs.GetInt(DevGUIComponent.PrefKey_Theme))) },
        { "reset", "Reset", static () => Assert.Equal(new GuiRect(20, 20, 480, 640), DevGUIComponent.Instance!.WindowRect) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_control_lies_inside_the_default_window_and_answers_a_click(string name, string text, Action check)
    {
        using var h = new PanelHarness();
        h.Frames(2);
        var window = h.Window.WindowRect;
        var found = Find(text);
        Assert.True(found != null, name + ": \"" + text + "\" is not drawn");
        var rect = found!.Value;
        Assert.True(rect.X >= window.X && rect.XMax <= window.XMax && rect.YMax <= window.YMax, name + " at " + rect + " lies outside the window " + window);

        // Click moves, presses and releases in separate frames, so by the time check runs the
        // toolbar has handled the release and been drawn again.
        h.Click(ControlPoint(h, text, rect));

        check();
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_rescale_keeps_the_label_width_the_user_chose_in_proportion_and_its_read_out_follows()
    {
        using var h = new PanelHarness();
        h.Frames(2);
        h.Click(SliderPoint(h, "Label", 0.25f));
        var chosen = h.Ss.labelWidth;
        Assert.True(MathF.Abs(chosen - 180) > 5, "the label slider did not move: " + chosen);

        // Two rescales in a row, each measured against the values just before it, so an error that
        // builds up from one to the next would show.
        foreach (var at in new[] { 0.1f, 0.05f })
        {
            var before = (Scale: h.Ss.uiScale, Label: h.Ss.labelWidth);
            h.Click(SliderPoint(h, "Scale", at));
            Assert.True(MathF.Abs(h.Ss.uiScale - before.Scale) > 0.01f, "the scale slider did not move at " + at);
            // The label width must change by the same factor as the scale: 200 at scale 1 would
            // become 160 at 0.8.
            var expected = before.Label * h.Ss.uiScale / before.Scale;
            Assert.True(MathF.Abs(h.Ss.labelWidth - expected) < 0.01f, "scale " + before.Scale + " → " + h.Ss.uiScale + ": label width " + h.Ss.labelWidth + ", in proportion " + expected);
            // The read-out is text from the last pass, so one more frame is run to draw it from
            // the new width.
            h.Frames();
            var shown = h.Ss.labelWidth.ToString("F0", CultureInfo.InvariantCulture) + "px";
            Assert.True(Find(shown) != null, "the read-out does not show " + shown);
            Assert.Equal(h.Ss.labelWidth, Prefs.GetFloat(DevGUIComponent.PrefKey_LabelWidth, h.Ss.labelWidth));
        }
        // Label width and window width scale together, so their ratio after both rescales must
        // equal the one first chosen.
        Assert.True(MathF.Abs(h.Ss.labelWidth / h.Ss.windowWidth - chosen / 360) < 0.001f, "the label width's share of the window moved");
    }

    [Fact]
    public void A_search_typed_into_the_field_shows_only_the_matching_rows_and_their_groups()
    {
        using var h = new PanelHarness();
        DevGUI.BeginGroup("Levels");
        DevGUI.AddButton("Unlock All", null);
        DevGUI.EndGroup();
        DevGUI.BeginGroup("Overlays");
        DevGUI.AddButton("Show Gizmo Overlay", null);
        DevGUI.AddButton("Stroke Trail", null);
        DevGUI.EndGroup();
        h.Frames(2);
        var field = Find("Search")!.Value;
        // The text found is the field's caption. A point 40 pixels past its right end falls in the
        // field and gives it the focus that typing needs.
        h.Click(new Vector2(field.XMax + 40, field.Y + field.Height / 2));
        h.Type("gizmo");
        h.Frames();

        Assert.Equal("gizmo", h.Window.SearchQuery);
        var shown = new List<string>();
        foreach (var item in DevGUI.Items)
        {
            if (h.Window.IsShown(item))
            {
                shown.Add(item.DisplayName);
            }
        }
        // The group has no match in its own name and is kept for the row inside it. Its other row,
        // Stroke Trail, has to go.
        Assert.Equal(["Overlays", "Show Gizmo Overlay"], shown);
        // IsShown only reports the filter's verdict, so the drawn texts are checked as well.
        // Spaces draw no glyph, hence the joined words.
        Assert.True(Find("ShowGizmoOverlay") != null && Find("UnlockAll") == null, "the list draws other rows than the matching ones");
    }

    public static TheoryData<string, DevGUI.ThemePreset> Themes => new()
    {
        { "Dark", DevGUI.ThemePreset.Dark },
        { "Light", DevGUI.ThemePreset.Light },
        { "OLED", DevGUI.ThemePreset.OLED },
        { "HiCon", DevGUI.ThemePreset.HighContrast },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_themes_text_fields_draw_their_text_on_a_face_it_reads_on(string button, DevGUI.ThemePreset theme)
    {
        using var h = new PanelHarness();
        h.Frames(2);
        if (theme == DevGUI.ThemePreset.Dark)
        {
            // Away and back, so the styles are built from a pick as for the others.
            var light = Find("Light")!.Value;
            h.Click(new Vector2(light.X + light.Width / 2, light.Y + light.Height / 2));
        }
        var rect = Find(button)!.Value;
        h.Click(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        h.Frames();

        Assert.Equal(theme, DevGUI.CurrentTheme);
        var field = DevGUI.TextFieldStyle;
        // The three states carry their own text and background colours, so a theme can be readable
        // in one and not in another.
        foreach (var (state, name) in new[] { (field.Normal, "normal"), (field.Hover, "hover"), (field.Focused, "focused") })
        {
            var contrast = Contrast(state.TextColor, state.Background);
            // 4.5 to 1 is the WCAG AA minimum for text of normal size.
            Assert.True(contrast >= 4.5f, button + " " + name + ": text " + state.TextColor + " on " + state.Background + " has contrast " + contrast);
        }
    }

    /// <summary>The contrast ratio of two colours' relative luminances, 1 to 21.</summary>
    private static float Contrast(Vorn.Engine.Mathematics.Color a, Vorn.Engine.Mathematics.Color b)
    {
        // Undoes the sRGB curve, which is linear near black and a power above it, since luminance
        // weights apply to linear light.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Vorn.Engine.Mathematics.Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Where to press for a control: on a slider three quarters along, on anything else its middle.</summary>
    private static Vector2 ControlPoint(PanelHarness h, string text, GuiRect rect) => text is "Scale" or "Label"
        ? SliderPoint(h, text, 0.75f)
        : new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    /// <summary>A point a share <paramref name="along"/> of the slider that follows a caption.</summary>
    private static Vector2 SliderPoint(PanelHarness h, string caption, float along)
    {
        var rect = Find(caption)!.Value;
        // Must match the toolbar's own slider widths, a share of the window with a cap. In a
        // window 480 wide, Scale gets min(240, 200) = 200 and Label min(264, 260) = 260, so 0.75
        // along Scale is 150 pixels in.
        var width = MathF.Min((caption == "Scale" ? 0.5f : 0.55f) * h.Window.WindowRect.Width, caption == "Scale" ? 200 : 260);
        return new Vector2(rect.XMax + 0.5f * h.Ss.pad + along * width, rect.Y + rect.Height / 2);
    }

    private static GuiRect? Find(string text) => PanelHarness.TextRect(text);
}

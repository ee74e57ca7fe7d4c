using System.Text.Json;

namespace Vorn.Window.Tests;

/// <summary>
/// The developer panel's toolbar, the demo beside the game's rows, the finger trail and the gesture banner in the
/// real app, driven with xdotool and read from screenshots and the saved preferences.
/// </summary>
public class DesktopPanelToolsTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private const string UploadFailed = "[InputRecorder] Upload failed";
    private static readonly TimeSpan s_untilPlay = TimeSpan.FromSeconds(7);
    private static readonly TimeSpan s_exitWithin = TimeSpan.FromSeconds(240);

    // At the desktop's 96 dpi a first run opens the panel 345.6 wide at (20, 20), at scale 1: the title strip
    // is 24 high and the toolbar takes five lines of 34, one per part (window pixels).
    private const int ClampX = 108;
    private const int ClampY = 95;
    private const int DarkX = 104;
    private const int LightX = 147;
    private const int OledX = 191;
    private const int ThemeY = 163;
    private const int SliderStartX = 73;
    private const int ScaleY = 61;
    private const int LabelY = 129;
    private const int SearchX = 180;
    private const int SearchY = 197;
    private const int ResetX = 326;

    // The search field spans x 84 to 284 on its line.
    private const int FieldLeft = 90;
    private const int FieldRight = 280;

    // The rows start under the toolbar: a search that matches one row of a group shows the group's header
    // at y 220 to 247 and the row at y 253 to 281; a second group follows at y 286.
    private const int HeaderY = 233;
    private const int FirstRowY = 267;
    private const int SecondGroupRowY = 332;
    private const int ToggleX = 275;
    private const int LeftButtonX = 105;
    private const int BlankY = 700;

    [WindowFact]
    public void Every_toolbar_control_answers_a_click_at_the_default_window_and_a_rescale_keeps_the_label_width_in_proportion()
    {
        XServer.Ensure();
        var data = Directory.CreateTempSubdirectory("vorn-toolbar").FullName;
        var shot = Path.Combine(data, "live.png");
        var field = Path.Combine(data, "field.png");
        try
        {
            double chosen = 0, rescaled = 0, scale = 0;
            DesktopProcess.Run("--frames 1000000 --level 3 --screenshot \"" + shot + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                var window = WhenPlaying(waitFor);
                window.Key("F1");
                window.Click(ClampX, ClampY);
                window.Click(LightX, ThemeY);
                Assert.True(WaitForFloat(data, "DGUI_Theme", isInt: true) == 1, "the Light button stored no theme");
                window.Click(SearchX, SearchY);
                window.Type("gizmo");
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, field);

                window.Click(SliderStartX + 40, LabelY);
                chosen = WaitForFloat(data, "DGUI_LabelWidth");
                window.Click(ResetX, SearchY);
                Assert.True(WaitForFloat(data, "DGUI_WinW") == 480, "Reset did not give the panel its default rectangle");
                // After the reset the scale slider runs 200 wide from the same place.
                window.Click(SliderStartX + 60, ScaleY);
                scale = WaitForFloat(data, "DGUI_UIScale", unlike: 1);
                rescaled = WaitForFloat(data, "DGUI_LabelWidth", unlike: chosen);
            }, dataDir: data, stopWhenDone: true);

            Assert.True(Math.Abs(chosen - 180) > 5, "the label slider did not move: " + chosen);
            Assert.True(scale > 1.05, "the scale slider did not move: " + scale);
            Assert.True(Math.Abs(rescaled - chosen * scale) < 0.5, "label width " + chosen + " at scale 1 became " + rescaled + " at scale " + scale);

            // The Light theme's search field: a light face with the typed text dark on it.
            var image = PngImage.Read(field);
            var (light, dark) = (0, 0);
            for (var y = SearchY - 6; y <= SearchY + 6; y++)
            {
                for (var x = FieldLeft; x <= FieldRight; x++)
                {
                    var luminance = Luminance(image, x, y);
                    light += luminance > 0.85 ? 1 : 0;
                    dark += luminance < 0.4 ? 1 : 0;
                }
            }
            Assert.True(light > 1500 && dark > 30, "the Light theme's field shows " + light + " light and " + dark + " dark pixels");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void The_demo_panel_leaves_the_games_rows_working_and_the_trail_and_the_banner_show_whole()
    {
        XServer.Ensure();
        var data = Directory.CreateTempSubdirectory("vorn-demo").FullName;
        var shot = Path.Combine(data, "live.png");
        var titles = Path.Combine(data, "titles.png");
        var hidden = Path.Combine(data, "hidden.png");
        var trail = Path.Combine(data, "trail.png");
        var banner = Path.Combine(data, "banner.png");
        try
        {
            var level = 0.0;
            var (_, output, error) = DesktopProcess.Run("--frames 1000000 --level 3 --screenshot \"" + shot + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                var window = WhenPlaying(waitFor);
                window.Key("F1");
                Search(window, "", "mo", " ", "p");
                window.Click(SearchX, FirstRowY);
                Search(window, "mo p", "ototyp");
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, titles);
                Search(window, "ototyp", "gizmo");
                window.Click(ToggleX, FirstRowY);
                Search(window, "gizmo", "<");
                window.Click(LeftButtonX, FirstRowY);
                // A theme pick writes the store out: away and back to Dark.
                window.Click(OledX, ThemeY);
                window.Click(DarkX, ThemeY);
                level = WaitForFloat(data, "LastLevelPLAYED", isInt: true, unlike: 3);
                Search(window, "<", "il");
                window.Click(ToggleX, SecondGroupRowY);

                // Space with no field focused flips the panel, as the demo's hint says.
                window.Click(SearchX, BlankY);
                window.Key("space");
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, hidden);
                window.Key("space");
                window.Key("F1");

                window.Press(420, 300);
                for (var i = 1; i <= 12; i++)
                {
                    window.MoveHeld(420 + 12 * i, 300 + 6 * i);
                }
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, trail);
                window.Release();

                var up = new (int X, int Y)[13];
                for (var i = 0; i < up.Length; i++)
                {
                    up[i] = (360, 700 - 15 * i);
                }
                window.Drag(1, up);
                Thread.Sleep(500);
                window.Key("F4");
                Assert.True(waitFor(UploadFailed), "the export key sent nothing");
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, banner);
            }, dataDir: data, stopWhenDone: true, exitWithin: s_exitWithin);

            Assert.DoesNotContain("[error]", error);
            Assert.True(level == 2, "the Levels row's \"<\" left level " + level + " current");

            var image = PngImage.Read(titles);
            Assert.True(InkColumns(image, 58, 74, HeaderY - 8, HeaderY + 8) >= 10, "the rocket of the demo's first title draws no wider than a question mark");

            image = PngImage.Read(hidden);
            Assert.True(Luminance(image, SearchX, 400) > 0.5, "space did not hide the panel");
            var cyan = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var (r, g, b, _) = image.GetPixel(x, y);
                    cyan += r < 110 && g > 200 && b > 230 ? 1 : 0;
                }
            }
            Assert.True(cyan > 20, "the Overlays row did not switch the gizmo overlay on: " + cyan + " cyan pixels");

            image = PngImage.Read(trail);
            var magenta = 0;
            for (var y = 280; y < 400; y++)
            {
                for (var x = 400; x < 600; x++)
                {
                    var (r, g, b, _) = image.GetPixel(x, image.Height - 1 - y);
                    magenta += r > 200 && g < 90 && b > 200 ? 1 : 0;
                }
            }
            Assert.True(magenta > 500, "the trail under the mouse drag shows " + magenta + " magenta pixels");

            // The banner: 89.6 high, 38.4 over the bottom; its white text keeps clear of both ends.
            image = PngImage.Read(banner);
            var (left, right, white) = (int.MaxValue, -1, 0);
            for (var y = 1153; y < 1241; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (Luminance(image, x, y) > 0.9)
                    {
                        white++;
                        left = Math.Min(left, x);
                        right = Math.Max(right, x);
                    }
                }
            }
            Assert.True(white > 400 && left >= 20 && right <= image.Width - 20, "the banner's text: " + white + " white pixels from x " + left + " to " + right);
            Assert.Contains(UploadFailed, output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Replaces the search field's text <paramref name="typed"/> with the parts given (" " is the space key).</summary>
    private static void Search(XDoTool window, string typed, params string[] parts)
    {
        window.Click(SearchX, SearchY);
        for (var i = 0; i < typed.Length; i++)
        {
            window.Key("BackSpace");
        }
        foreach (var part in parts)
        {
            if (part == " ")
            {
                window.Key("space");
            }
            else if (part == "<")
            {
                window.Key("less");
            }
            else
            {
                window.Type(part);
            }
        }
    }

    private static XDoTool WhenPlaying(Func<string, bool> waitFor)
    {
        var window = XDoTool.FindWindow();
        Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
        Thread.Sleep(s_untilPlay);
        return window;
    }

    /// <summary>Waits until the saved preferences hold <paramref name="key"/> with a value other than <paramref name="unlike"/>, and gives it.</summary>
    private static double WaitForFloat(string data, string key, bool isInt = false, double unlike = double.NaN)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            try
            {
                using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
                if (prefs.RootElement.GetProperty(isInt ? "Ints" : "Floats").TryGetProperty(key, out var value) && !value.GetDouble().Equals(unlike))
                {
                    return value.GetDouble();
                }
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
            {
                // Read again: the game may be writing the file.
            }
            Thread.Sleep(100);
        }
        Assert.Fail("the preferences never held " + key + (double.IsNaN(unlike) ? "" : " other than " + unlike));
        return 0;
    }

    private static double Luminance(PngImage image, int x, int y)
    {
        var (r, g, b, _) = image.GetPixel(x, image.Height - 1 - y);
        return (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255;
    }

    /// <summary>Columns between two x positions that hold a pixel far from the row's own colour at its left end.</summary>
    private static int InkColumns(PngImage image, int fromX, int toX, int fromY, int toY)
    {
        var background = Luminance(image, fromX - 4, (fromY + toY) / 2);
        var columns = 0;
        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                if (Math.Abs(Luminance(image, x, y) - background) > 0.25)
                {
                    columns++;
                    break;
                }
            }
        }
        return columns;
    }
}

using System.Text.Json;

namespace Vorn.Window.Tests;

/// <summary>
/// The menu in the desktop app's window, driven by xdotool: the list scrolled by the wheel and by a drag,
/// a level picked, the language and a volume changed, and the choices found again after a restart.
/// </summary>
public class MenuWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private static readonly TimeSpan s_untilPlay = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan s_menuFlight = TimeSpan.FromSeconds(3);

    // Window pixels from the top left of the 720 × 1280 window.
    private const int MenuButtonX = 664;
    private const int MenuButtonY = 1216;
    private const int SettingsTabX = 420;
    private const int TabY = 130;
    // With the list at its top: the first chapter's header, then its levels 58 pixels apart.
    private const int ListX = 360;
    private const int FirstLevelY = 283;
    private const int RowHeight = 58;
    private const int SfxRowY = 295;
    private const int LanguageRowY = 589;

    // Starting on the fourth level (absolute 3), the first four are open.
    private const int StartLevel = 3;
    private const int Frames = 2600;

    [WindowFact]
    public void The_menu_scrolls_picks_a_level_and_keeps_the_language_and_volume_chosen()
    {
        XServer.Ensure();
        var data = Directory.CreateTempSubdirectory("vorn-menu").FullName;
        var shot = Path.Combine(data, "settings.png");
        try
        {
            // The wheel and a drag move the list; the drag starts on an open level and picks nothing.
            var first = DesktopProcess.Run("--frames " + Frames + " --level " + StartLevel, whileRunning: waitFor =>
            {
                var window = WhenPlaying(waitFor);
                window.Click(MenuButtonX, MenuButtonY);
                Thread.Sleep(s_menuFlight);
                Wheel(window, -6);
                Thread.Sleep(1000);
                Wheel(window, 8);
                Thread.Sleep(1000);
                window.Drag(1, Line(ListX, FirstLevelY + 2 * RowHeight, ListX, FirstLevelY + 2 * RowHeight + 170, 12));
                Thread.Sleep(1500);
            }, dataDir: data);
            Assert.True(first.ExitCode == 0, "exit code " + first.ExitCode + ": " + first.Error);
            Assert.DoesNotContain("[error]", first.Error);
            Assert.Equal(StartLevel, Ints(data)["LastLevelPLAYED"]);

            // A click on the second level loads it; then the settings: next language, one more dot of sound effects.
            var second = DesktopProcess.Run("--frames " + Frames + " --level " + StartLevel, whileRunning: waitFor =>
            {
                var window = WhenPlaying(waitFor);
                window.Click(MenuButtonX, MenuButtonY);
                Thread.Sleep(s_menuFlight);
                window.Click(ListX, FirstLevelY + RowHeight);
                Thread.Sleep(s_menuFlight);
                window.Click(MenuButtonX, MenuButtonY);
                Thread.Sleep(s_menuFlight);
                window.Click(SettingsTabX, TabY);
                Thread.Sleep(1500);
                window.Click(470, LanguageRowY);
                Thread.Sleep(500);
                window.Click(500, SfxRowY);
                Thread.Sleep(1000);
            }, dataDir: data);
            Assert.True(second.ExitCode == 0, "exit code " + second.ExitCode + ": " + second.Error);
            Assert.DoesNotContain("[error]", second.Error);
            var ints = Ints(data);
            Assert.Equal(1, ints["LastLevelPLAYED"]);
            Assert.Equal(15, ints["locale"]);
            Assert.Equal(0.9, Floats(data)["sfx_volume"], 3);

            // After a restart the settings tab shows German: its title reaches further right than the English one.
            // The screenshot is rewritten every few frames and read once a frame after the tab switch is in,
            // so the check does not hang on how many frames the machine draws in a second.
            var tab = Path.Combine(data, "tab.png");
            DesktopProcess.Run("--frames " + Frames + " --level " + StartLevel + " --screenshot \"" + shot + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                var window = WhenPlaying(waitFor);
                window.Click(MenuButtonX, MenuButtonY);
                Thread.Sleep(s_menuFlight);
                window.Click(SettingsTabX, TabY);
                Thread.Sleep(1500);
                CopyAShotAfter(shot, DateTime.UtcNow, tab);
            }, dataDir: data, stopWhenDone: true);
            Assert.True(TitlePixels(PngImage.Read(tab), 500, 522) > 20, "the settings title shows no German past the English title's end");
            Assert.Equal(15, Ints(data)["locale"]);
            Assert.Equal(0.9, Floats(data)["sfx_volume"], 3);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Waits for a screenshot written after <paramref name="after"/> and keeps a copy of it.</summary>
    internal static void CopyAShotAfter(string shot, DateTime after, string copy)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "no screenshot was written after " + after);
            Thread.Sleep(50);
            if (!File.Exists(shot) || File.GetLastWriteTimeUtc(shot) <= after)
            {
                continue;
            }
            try
            {
                // Read back whole: a copy taken while the game rewrites the file is taken again.
                File.Copy(shot, copy, overwrite: true);
                PngImage.Read(copy);
                return;
            }
            catch (IOException)
            {
            }
            catch (InvalidDataException)
            {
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

    /// <summary>Notches of the wheel over the list: positive away from the user (up).</summary>
    private static void Wheel(XDoTool window, int notches)
    {
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            window.Wheel(ListX, 700, notches > 0, TimeSpan.FromMilliseconds(40));
        }
    }

    private static (int X, int Y)[] Line(int x0, int y0, int x1, int y1, int steps)
    {
        var path = new (int X, int Y)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            path[i] = (x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        }
        return path;
    }

    internal static Dictionary<string, int> Ints(string data) => Read(data).GetProperty("Ints").Deserialize<Dictionary<string, int>>()!;

    internal static Dictionary<string, double> Floats(string data) => Read(data).GetProperty("Floats").Deserialize<Dictionary<string, double>>()!;

    private static JsonElement Read(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;

    /// <summary>Dark title pixels (the text colour) in the title's band between two window x positions.</summary>
    private static int TitlePixels(PngImage image, int fromX, int toX)
    {
        var count = 0;
        for (var y = TabY - 18; y <= TabY + 18; y++)
        {
            for (var x = fromX; x <= toX; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, image.Height - 1 - y);
                if (r < 140 && g < 120 && b < 110)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

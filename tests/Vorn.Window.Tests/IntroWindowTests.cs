using System.Text.Json;
using Vorn.Engine.Content;
using Vorn.Engine.Storage;
using Vorn.Services.Save;

namespace Vorn.Window.Tests;

/// <summary>A new player's first run in a real window: the intro played with the mouse as a person would, to the first level.</summary>
public class IntroWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";

    // Window pixels from the top left (720 × 1280). The dark tile at the bottom left of the Back face; a tile
    // of the Right face; the zero dot at the right end of the one-move row, which the intro slides up to
    // 250 units below the centre while its cube is small.
    private static readonly (int X, int Y) s_darkTile = (195, 745);
    private static readonly (int X, int Y) s_rightFace = (455, 660);
    private static readonly (int X, int Y) s_zeroDot = (380, 890);
    private static readonly (int X, int Y) s_tapSpot = (360, 330);

    // The title line: 660 × 150 units centred 440 above the window's centre, in pixels from the bottom left.
    private const int TitleLeft = 30;
    private const int TitleRight = 690;
    private const int TitleBottom = 1005;
    private const int TitleTop = 1155;

    [WindowFact]
    public void A_new_player_drags_the_dark_tile_up_scrubs_the_dots_back_and_reaches_the_first_level_with_the_intro_saved_as_done()
    {
        XServer.Ensure();
        var folder = Directory.CreateTempSubdirectory("vorn-intro").FullName;
        var data = Directory.CreateTempSubdirectory("vorn-intro-save").FullName;
        var frame = Path.Combine(folder, "frame.png");
        var shots = new List<(string Step, string Path)>();
        var passed = false;
        try
        {
            var (_, _, error) = DesktopProcess.Run("--frames 1000000 --screenshot \"" + frame + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                var window = XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(TimeSpan.FromSeconds(7));
                Keep("drag the black tile up");
                window.Drag(1, Line(s_darkTile, 0, -10, 21));
                Tap(window, "good");
                Wait(2, "drag anything else");
                window.Drag(1, Line(s_rightFace, 0, 10, 15));
                Tap(window, "zero moves left");
                Wait(2, "drag left across the dots");
                window.Drag(1, Line(s_zeroDot, -8, 0, 12));
                Tap(window, "one move back");
                Tap(window, "this is your goal");
                Wait(2, "now solve the puzzle");
                window.Drag(1, Line(s_darkTile, 0, -10, 21));
                Wait(4, "solved");
                // The win's tap; a second one in case the first came while the victory text still ran (it then falls on empty space).
                window.Drag(1, s_tapSpot);
                Thread.Sleep(TimeSpan.FromSeconds(2.5));
                window.Drag(1, s_tapSpot);
                Wait(8, "the first level");
            }, dataDir: data, stopWhenDone: true);

            Assert.DoesNotContain("[error]", error);
            var prefs = new PreferenceStore(Path.Combine(data, Prefs.FileName));
            Assert.True(prefs.GetInt(SaveKeys.HasDoneTutorial) == 1, "the intro is saved as done");
            var introText = TextColor(0);
            for (var i = 0; i < shots.Count - 1; i++)
            {
                var pixels = TextPixels(PngImage.Read(shots[i].Path), introText);
                Assert.True(pixels > 150, "step '" + shots[i].Step + "': " + pixels + " pixels of the text colour in the title (" + shots[i].Path + ")");
            }
            var level = PngImage.Read(shots[^1].Path);
            Assert.True(TextPixels(level, TextColor(1)) > 150, "the first level's title is drawn (" + shots[^1].Path + ")");
            passed = true;
        }
        finally
        {
            if (passed)
            {
                Directory.Delete(folder, recursive: true);
            }
            Directory.Delete(data, recursive: true);
        }

        // Waits until the tap cue pulses (the game waits for a tap then), keeps that frame, and taps.
        void Tap(XDoTool window, string step)
        {
            // The last cue's closing pulse is over well within a second.
            Thread.Sleep(1000);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!CueShows(PngImage.Read(frame)))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(15), "no tap cue came for '" + step + "'");
                Thread.Sleep(100);
            }
            Keep(step);
            window.Drag(1, s_tapSpot);
        }

        void Wait(double seconds, string step)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            Keep(step);
        }

        // The periodic screenshot of a frame drawn after this moment, kept under the step's name.
        void Keep(string step)
        {
            Thread.Sleep(400);
            var kept = Path.Combine(folder, shots.Count.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "-" + step.Replace(' ', '-') + ".png");
            File.Copy(frame, kept);
            shots.Add((step, kept));
        }
    }

    private static (int X, int Y)[] Line((int X, int Y) from, int dx, int dy, int points)
    {
        var path = new (int X, int Y)[points];
        for (var i = 0; i < points; i++)
        {
            path[i] = (from.X + dx * i, from.Y + dy * i);
        }
        return path;
    }

    /// <summary>The text colour of the palette at <paramref name="index"/> in the shipped palette order.</summary>
    private static (int R, int G, int B) TextColor(int index)
    {
        var order = JsonDocument.Parse(File.ReadAllText(ContentLoader.PathOf("palettes/palettes.json"))).RootElement;
        var palette = JsonDocument.Parse(File.ReadAllText(ContentLoader.PathOf("palettes/" + order[index].GetString() + ".json"))).RootElement;
        var hex = palette.GetProperty("colors").GetProperty("TEXT_COLOR").GetString()!;
        return (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
    }

    /// <summary>True when the ring of the tap cue (centred 330 units above the centre, fading as it grows) darkens the light background there.</summary>
    private static bool CueShows(PngImage image)
    {
        var count = 0;
        for (var y = 905; y < 1020; y++)
        {
            for (var x = 290; x < 430; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                count += r + g + b < 500 ? 1 : 0;
            }
        }
        return count > 20;
    }

    /// <summary>Pixels close to <paramref name="color"/> inside the title line's rectangle.</summary>
    private static int TextPixels(PngImage image, (int R, int G, int B) color)
    {
        var count = 0;
        for (var y = TitleBottom; y < TitleTop; y++)
        {
            for (var x = TitleLeft; x < TitleRight; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                if (Math.Abs(r - color.R) + Math.Abs(g - color.G) + Math.Abs(b - color.B) < 40)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

namespace Vorn.Window.Tests;

/// <summary>
/// The grown cube that the chapter-transition ending shows, after the first chapter and at the end of the finale,
/// read from the app's window under autoplay: its faces are smooth, with no stripes where the grown cubelets overlap.
/// </summary>
public class BurstLookWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";

    // Of the pixels round the window's centre, the share where the brightness turns back and forth from one pixel
    // to the next along a row. Play and the finale's blended cuts stay near 1 %; the striped faces of overlapping
    // cubelets reach over 4 %.
    private const double MaxZigZagShare = 0.025;

    /// <summary>The ending, the level autoplay starts on, and how long its play and transition take at most.</summary>
    public static TheoryData<string, int, int> Endings => new()
    {
        { "the first chapter's burst", 9, 25 },
        { "the finale's last cube", 59, 70 },
    };

    [WindowTheory]
    [MemberData(nameof(Endings))]
    public void The_grown_cube_of_the_transition_ending_shows_no_stripes(string ending, int level, int seconds)
    {
        XServer.Ensure();
        var data = Directory.CreateTempSubdirectory("vorn-burst").FullName;
        var shot = Path.Combine(data, "live.png");
        var worst = (Share: 0.0, Shot: "");
        var read = 0;
        var (_, output, error) = DesktopProcess.Run("--frames 1000000 --level " + level + " --autoplay --screenshot \"" + shot + "\" --screenshot-every 3", whileRunning: waitFor =>
        {
            XDoTool.FindWindow();
            Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
            // Every few frames, until the next level is installed: the play, the transition and its grown cube.
            var installed = "Autoplay :: level " + (level + 1) + " installed";
            var done = false;
            var capture = new Thread(() =>
            {
                while (!Volatile.Read(ref done))
                {
                    Thread.Sleep(200);
                    var copy = Path.Combine(data, "shot-" + read + ".png");
                    PngImage image;
                    try
                    {
                        File.Copy(shot, copy, overwrite: true);
                        image = PngImage.Read(copy);
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException)
                    {
                        continue;
                    }
                    read++;
                    var share = ZigZagShare(image);
                    if (share > worst.Share)
                    {
                        worst = (share, copy);
                    }
                }
            });
            capture.Start();
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!waitFor(installed) && DateTime.UtcNow < until)
            {
            }
            Volatile.Write(ref done, true);
            capture.Join();
        }, exitWithin: TimeSpan.FromSeconds(30), stopWhenDone: true);
        Assert.DoesNotContain("[error]", error);
        Assert.True(output.Contains("Autoplay :: level " + (level + 1) + " installed", StringComparison.Ordinal), ending + " never brought in the next level:\n" + output);
        Assert.True(read > 20, "only " + read + " screenshots were read");
        Assert.True(worst.Share < MaxZigZagShare, $"{ending}: {worst.Share:P2} of the pixels zigzag in {worst.Shot}");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>In the square round the centre, the share of pixels whose brightness steps against both row neighbours by 6 or more.</summary>
    private static double ZigZagShare(PngImage image)
    {
        var half = image.Width * 3 / 10;
        int cx = image.Width / 2, cy = image.Height / 2, zigzags = 0, all = 0;
        for (var y = cy - half; y < cy + half; y++)
        {
            for (var x = cx - half + 1; x < cx + half - 1; x++)
            {
                var left = Brightness(image.GetPixel(x - 1, y));
                var here = Brightness(image.GetPixel(x, y));
                var right = Brightness(image.GetPixel(x + 1, y));
                all++;
                if ((here - left >= 6 && here - right >= 6) || (left - here >= 6 && right - here >= 6))
                {
                    zigzags++;
                }
            }
        }
        return zigzags / (double)all;
    }

    private static int Brightness((byte R, byte G, byte B, byte A) p) => (p.R * 299 + p.G * 587 + p.B * 114) / 1000;
}

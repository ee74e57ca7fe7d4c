namespace Vorn.Window.Tests;

/// <summary>The panel's "Move Row Outline" switched on with the mouse in the real app, judged from the last frame's pixels.</summary>
public class MoveRowOutlineWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private static readonly TimeSpan s_untilLevelShows = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan s_wheelRest = TimeSpan.FromMilliseconds(60);
    private const int Frames = 3600;
    private static readonly TimeSpan s_exitWithin = TimeSpan.FromSeconds(240);

    // The panel opens at (20, 20) of the 720 × 1280 window; scrolled to its end, its last row is the
    // "Move Row Outline" switch, whose button's left part is here (window pixels, from the top left).
    private const int PanelX = 150;
    private const int PanelY = 500;
    private const int WheelNotches = 30;
    private const int SwitchX = 240;
    private const int SwitchY = 763;

    // The move row of the fourth level (four dots and the zero dot) lies across the window's middle.
    private const int RowTop = 880;
    private const int RowBottom = 1000;
    private const int RowMiddleX = 360;

    [WindowFact]
    public void The_outline_is_a_thin_yellow_frame_round_the_first_move_dot()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-outline-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, _, error) = DesktopProcess.Run("--level 3 --frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(s_untilLevelShows);
                window.Key("F1");
                for (var i = 0; i < WheelNotches; i++)
                {
                    window.Wheel(PanelX, PanelY, up: false, s_wheelRest);
                }
                window.Click(SwitchX, SwitchY);
            }, exitWithin: s_exitWithin);
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.DoesNotContain("[error]", error);

            var image = PngImage.Read(path);
            int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, count = 0;
            for (var y = RowTop; y <= RowBottom; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (IsYellow(image, x, y))
                    {
                        count++;
                        minX = Math.Min(minX, x);
                        maxX = Math.Max(maxX, x);
                        minY = Math.Min(minY, y);
                        maxY = Math.Max(maxY, y);
                    }
                }
            }
            Assert.True(count > 0, "no yellow on the move row: the outline did not show");
            var width = maxX - minX + 1;
            var height = maxY - minY + 1;
            var box = "yellow box " + width + " × " + height + " at (" + minX + ", " + minY + "), " + count + " yellow pixels";
            Assert.True(width is >= 25 and <= 70 && height is >= 25 and <= 70, box + ": not the size of one dot");
            // A frame of 2-unit strips covers a small part of its box; a solid block covers all of it.
            Assert.True(count < width * height * 0.4, box + ": the box is filled, not outlined");
            Assert.False(IsYellow(image, (minX + maxX) / 2, (minY + maxY) / 2), box + ": yellow in the middle of the frame");
            Assert.True((minX + maxX) / 2 < RowMiddleX - 40, box + ": not on the row's first (leftmost) dot");
            Assert.True(DarkPixels(image, minX, minY, maxX, maxY) > 20, box + ": no dot inside the frame");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage image, int x, int y) => image.GetPixel(x, image.Height - 1 - y);

    private static bool IsYellow(PngImage image, int x, int y)
    {
        var (r, g, b, _) = At(image, x, y);
        return r > 200 && g > 190 && b < 90;
    }

    private static int DarkPixels(PngImage image, int minX, int minY, int maxX, int maxY)
    {
        var count = 0;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var (r, g, b, _) = At(image, x, y);
                if (r + g + b < 300)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

namespace Vorn.Window.Tests;

/// <summary>Real pointer drags into the desktop app's window, read back from the screenshot of its last frame.</summary>
public class DesktopDragTests
{
    // The intro level, window pixels from the top left: the dark tile at the bottom left of the Back face,
    // and the goal outline on the Up face straight above it. After the turn the tile stands on the Up face's
    // back left corner, beside the goal (the intro zooms the camera out a little meanwhile).
    private const int TileX = 195;
    private const int TileY = 745;
    private const int GoalX = 225;
    private const int GoalY = 500;

    // From the end of the boot to the intro's first drag prompt (welcome, the cube flying in), with room to spare.
    private const string BootDone = "Preloader :: Preload done.";
    private static readonly TimeSpan s_untilIntroPlays = TimeSpan.FromSeconds(7);

    // Frames enough that the app still runs after the drag at the highest frame rate seen (about 90 per second).
    private const int Frames = 1300;

    [WindowFact]
    public void Dragging_the_dark_tile_straight_up_turns_it_onto_the_Up_face()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-drag-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, _, error) = DesktopProcess.Run("--frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = WhenIntroPlays(waitFor);
                var steps = new (int X, int Y)[21];
                for (var i = 0; i < steps.Length; i++)
                {
                    steps[i] = (TileX, TileY - 10 * i);
                }
                window.Drag(1, steps);
            });
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            var image = PngImage.Read(path);
            var atStart = DarkTilePixels(image, TileX, TileY, 16);
            var atGoal = DarkTilePixels(image, GoalX, GoalY, 60);
            Assert.True(atStart < 20 && atGoal > 400, "dark tile pixels: " + atStart + " at its start, " + atGoal + " at the goal");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void A_right_button_circle_over_the_cube_neither_crashes_nor_logs_an_error()
    {
        XServer.Ensure();
        var (exit, _, error) = DesktopProcess.Run("--frames " + Frames, whileRunning: waitFor =>
        {
            var window = WhenIntroPlays(waitFor);
            var circle = new (int X, int Y)[17];
            for (var i = 0; i < circle.Length; i++)
            {
                var angle = 2 * Math.PI * i / (circle.Length - 1);
                circle[i] = ((int)(360 + 120 * Math.Cos(angle)), (int)(640 + 120 * Math.Sin(angle)));
            }
            window.Drag(3, circle);
        });
        Assert.True(exit == 0, "exit code " + exit + ": " + error);
        Assert.DoesNotContain("[error]", error);
    }

    private static XDoTool WhenIntroPlays(Func<string, bool> waitFor)
    {
        var window = XDoTool.FindWindow();
        Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
        Thread.Sleep(s_untilIntroPlays);
        return window;
    }

    /// <summary>How many pixels in the square of half side <paramref name="half"/> around (x, y), from the top left, have the dark tile's bluish near-black (the gaps are neutral).</summary>
    private static int DarkTilePixels(PngImage image, int x, int y, int half)
    {
        var count = 0;
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                var (r, _, b, _) = image.GetPixel(x + dx, image.Height - 1 - (y + dy));
                if (r < 70 && b - r >= 5)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

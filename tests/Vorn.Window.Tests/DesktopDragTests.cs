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

    // The third level of the first chapter: its one orange tile sits at the bottom middle of the Right face;
    // a clockwise twist of that face takes it to the face's middle left (window pixels from the top left).
    private const int TwistLevel = 3;
    private const int RightFaceX = 455;
    private const int RightFaceY = 660;
    private const int TwistTileX = 455;
    private const int TwistTileY = 785;
    private const int TwistedTileX = 388;
    private const int TwistedTileY = 732;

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

    [WindowFact]
    public void A_right_button_quarter_circle_on_the_Right_face_twists_its_tile_a_quarter_turn()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-twist-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, _, error) = DesktopProcess.Run("--level " + TwistLevel + " --frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = WhenIntroPlays(waitFor);
                // Clockwise on screen, three eighths of a turn round the face's centre.
                var arc = new (int X, int Y)[7];
                for (var i = 0; i < arc.Length; i++)
                {
                    var angle = Math.PI * i / 8;
                    arc[i] = ((int)(RightFaceX + 60 * Math.Cos(angle)), (int)(RightFaceY + 60 * Math.Sin(angle)));
                }
                window.Drag(3, arc);
            });
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.DoesNotContain("[error]", error);
            var image = PngImage.Read(path);
            var atStart = OrangeTilePixels(image, TwistTileX, TwistTileY);
            var turned = OrangeTilePixels(image, TwistedTileX, TwistedTileY);
            Assert.True(atStart < 20 && turned > 600, "orange tile pixels: " + atStart + " where it started, " + turned + " a quarter turn on");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static XDoTool WhenIntroPlays(Func<string, bool> waitFor)
    {
        var window = XDoTool.FindWindow();
        Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
        Thread.Sleep(s_untilIntroPlays);
        return window;
    }

    /// <summary>How many pixels in the square of half side 16 around (x, y), from the top left, have the orange of the tile and its goal.</summary>
    private static int OrangeTilePixels(PngImage image, int x, int y)
    {
        var count = 0;
        for (var dy = -16; dy <= 16; dy++)
        {
            for (var dx = -16; dx <= 16; dx++)
            {
                var (r, g, b, _) = image.GetPixel(x + dx, image.Height - 1 - (y + dy));
                if (r > 200 && g is > 70 and < 150 && b < 110)
                {
                    count++;
                }
            }
        }
        return count;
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

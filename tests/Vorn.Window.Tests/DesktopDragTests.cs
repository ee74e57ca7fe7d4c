using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Window.Tests;

/// <summary>Real pointer drags into the desktop app's window, read back from the screenshot of its last frame.</summary>
public class DesktopDragTests
{
    // The level the app enters at with "--level 3": its one coloured tile sits at the bottom middle of the
    // Right face, and a clockwise twist of that face takes it to the face's middle left.
    private const int TwistLevel = 3;

    // Of a tile's colour on screen, at most this far from its palette colour in each channel (0 to 1).
    private const float Tolerance = 0.07f;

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
            // The intro's dark tile at the bottom left of the Back face, and the spot on the Up face it reaches
            // when dragged straight up (the intro zooms the camera out a little meanwhile, so the goal is read wider).
            var intro = TileLayout.Of(static config => config.TutorialLevel!.Levels[0], Axis.Right);
            var (exit, _, error) = DesktopProcess.Run("--frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = WhenIntroPlays(waitFor);
                var steps = new (int X, int Y)[21];
                for (var i = 0; i < steps.Length; i++)
                {
                    steps[i] = intro.Start.Offset(0, -10 * i);
                }
                window.Drag(1, steps);
            });
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            // By the last frame the intro may already wait for a tap on "good." under its white flash of 0.4.
            var image = PngImage.Read(path);
            var flashed = Color.Lerp(intro.Color, Color.White, 0.4f);
            var atStart = Math.Max(PixelsNear(image, intro.Color, intro.Start, 16), PixelsNear(image, flashed, intro.Start, 16));
            var atGoal = Math.Max(PixelsNear(image, intro.Color, intro.Turned, 60), PixelsNear(image, flashed, intro.Turned, 60));
            Assert.True(atStart < 20 && atGoal > 400, "dark tile pixels: " + atStart + " at its start " + intro.Start + ", " + atGoal + " at the goal " + intro.Turned);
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
            var twist = TileLayout.Of(static config => config.OrderedCollections[0]!.Levels[TwistLevel], Axis.Right);
            var (exit, _, error) = DesktopProcess.Run("--level " + TwistLevel + " --frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = WhenIntroPlays(waitFor);
                // Clockwise on screen, three eighths of a turn round the face's centre.
                var arc = new (int X, int Y)[7];
                for (var i = 0; i < arc.Length; i++)
                {
                    var angle = Math.PI * i / 8;
                    arc[i] = twist.FaceCentre.Offset((int)(60 * Math.Cos(angle)), (int)(60 * Math.Sin(angle)));
                }
                window.Drag(3, arc);
            });
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.DoesNotContain("[error]", error);
            var image = PngImage.Read(path);
            var atStart = PixelsNear(image, twist.Color, twist.Start, 16);
            var turned = PixelsNear(image, twist.Color, twist.Turned, 16);
            Assert.True(atStart < 20 && turned > 600, "tile pixels: " + atStart + " where it started " + twist.Start + ", " + turned + " a quarter turn on " + twist.Turned);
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

    /// <summary>How many pixels in the square of half side <paramref name="half"/> around <paramref name="centre"/> show <paramref name="color"/>.</summary>
    private static int PixelsNear(PngImage image, Color color, WindowPoint centre, int half)
    {
        var count = 0;
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                var (r, g, b, _) = image.GetPixel(centre.X + dx, image.Height - 1 - (centre.Y + dy));
                if (MathF.Abs(r / 255f - color.R) < Tolerance && MathF.Abs(g / 255f - color.G) < Tolerance && MathF.Abs(b / 255f - color.B) < Tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

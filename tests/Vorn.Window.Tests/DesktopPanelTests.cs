namespace Vorn.Window.Tests;

/// <summary>The developer panel in the real app: F1 opens it, its title drags it, a float row takes the wheel and typing, and presses on it never reach the cube.</summary>
public class DesktopPanelTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private static readonly TimeSpan s_untilIntroPlays = TimeSpan.FromSeconds(7);
    private static readonly TimeSpan s_wheelRest = TimeSpan.FromMilliseconds(600);
    // Enough frames for the steps below at the 120 per second cap; on a busy machine they take longer.
    private const int Frames = 2400;
    private static readonly TimeSpan s_exitWithin = TimeSpan.FromSeconds(240);

    // At the desktop's 96 dpi a first run opens a window of 345.6 × 768 at (20, 20) and then takes scale 1
    // (title strip 24, toolbar five lines of 34). Dragged by (60, 60), the "Time Scale" row under the "Game"
    // header has its value in x 316 to 355 and y 314 to 341 (window pixels).
    private const int TitleX = 100;
    private const int TitleY = 30;
    private const int ValueX = 332;
    private const int ValueY = 323;

    // The intro level's dark tile and the goal straight above it (both under the moved panel).
    private const int TileX = 195;
    private const int TileY = 745;
    private const int GoalX = 225;
    private const int GoalY = 500;

    [WindowFact]
    public void The_panel_opens_moves_and_edits_a_float_row_and_keeps_its_presses_from_the_cube()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-panel-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, output, error) = DesktopProcess.Run("--frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(s_untilIntroPlays);
                window.Key("F1");
                var drag = new (int X, int Y)[7];
                for (var i = 0; i < drag.Length; i++)
                {
                    drag[i] = (TitleX + 10 * i, TitleY + 10 * i);
                }
                window.Drag(1, drag);
                window.Wheel(ValueX, ValueY, up: true, s_wheelRest);
                Assert.True(waitFor("[DevGUI] Time Scale 1.05"), "the wheel over the moved panel's row did not step the value");
                window.Click(ValueX, ValueY);
                window.Type("0.5");
                window.Key("Return");
                Assert.True(waitFor("[DevGUI] Time Scale 0.50"), "the typed value did not reach the row");
                var up = new (int X, int Y)[21];
                for (var i = 0; i < up.Length; i++)
                {
                    up[i] = (TileX, TileY - 10 * i);
                }
                window.Drag(1, up);
                window.Key("F1");
            }, exitWithin: s_exitWithin);
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.DoesNotContain("[error]", error);
            Assert.Contains("[DevGUI] Time Scale 1.05", output);
            var image = PngImage.Read(path);
            var atStart = DarkTilePixels(image, TileX, TileY, 16);
            var atGoal = DarkTilePixels(image, GoalX, GoalY, 60);
            Assert.True(atStart > 400 && atGoal < 100, "dark tile pixels: " + atStart + " at its start, " + atGoal + " at the goal: the press on the panel turned the cube");
        }
        finally
        {
            File.Delete(path);
        }
    }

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

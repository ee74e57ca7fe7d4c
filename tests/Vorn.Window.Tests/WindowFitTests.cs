/*
 * Checks the window's opening size twice: as plain arithmetic over a table of work areas, and end
 * to end with the app running on a virtual 1920 × 1080 screen. The end-to-end test starts its own
 * X server, runs the app there and, while it is up, reads the window's position with xdotool and
 * captures the whole screen. After the run it checks those numbers, then counts dark pixels in the
 * capture where controls should be. The helper processes get their display by argument, so server,
 * app and tools must share one display name.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Engine.Raylib;

namespace Vorn.Window.Tests;

/// <summary>The window opens at 720 × 1280 where that fits, else as large as its shape allows inside the screen's work area.</summary>
public class WindowFitTests
{
    /// <summary>
    /// Columns are name, area width, area height, expected width, expected height. The shape is
    /// 9:16 and fractions are cut, not rounded: height 1080 gives 1080 × 720 / 1280 = 607.5, so
    /// 607; width 500 gives 500 × 1280 / 720 = 888.9, so 888.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Areas => new()
    {
        { "a tall screen takes the full size", 1280, 1600, 720, 1280 },
        { "exactly the size", 720, 1280, 720, 1280 },
        { "a 1080-pixel screen", 1920, 1080, 607, 1080 },
        { "a screen less a panel", 1920, 1040, 585, 1040 },
        { "a narrow tall area", 500, 2000, 500, 888 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_size_keeps_its_shape_and_fits_the_area(string name, int areaWidth, int areaHeight, int width, int height)
    {
        var fitted = WindowFit.Fit(720, 1280, areaWidth, areaHeight);
        Assert.True((width, height) == fitted, name + ": " + fitted);
    }

    [WindowFact]
    public void On_a_1920_by_1080_screen_the_whole_window_with_its_move_dots_and_menu_button_is_on_the_screen()
    {
        XServer.Ensure();
        // The shared server that XServer starts is 1280 × 1600, where the full 720 × 1280 fits, so
        // shrinking needs this shorter screen.
        using var screen = Xvfb.Start(1920, 1080);
        var shot = Path.Combine(Path.GetTempPath(), "vorn-fit-" + Guid.NewGuid().ToString("N") + ".png");
        (int X, int Y, int Width, int Height) geometry = default;
        try
        {
            // Position and picture are taken inside the callback, while the app still runs and its
            // window exists.
            DesktopProcess.Run("--frames 3000 --level 3", display: screen.Display, whileRunning: waitFor =>
            {
                Assert.True(waitFor("Preloader :: Preload done."), "the app never logged the end of its boot");
                Thread.Sleep(5000);
                geometry = Geometry(screen.Display);
                // Capturing the root window makes image coordinates equal screen coordinates,
                // which is why the checks below add the window's X and Y.
                Tool("import", "-window root \"" + shot + "\"", screen.Display);
            }, stopWhenDone: true);
            Assert.True(geometry.X >= 0 && geometry.Y >= 0 && geometry.X + geometry.Width <= 1920 && geometry.Y + geometry.Height <= 1080,
                "the window lies at " + geometry + " on a 1920 × 1080 screen");
            Assert.True(geometry.Height == 1080 && geometry.Width == 607, "the window is " + geometry.Width + " × " + geometry.Height);
            var image = PngImage.Read(shot);
            // The menu button and the move dots sit near the window's bottom: dark marks on the light background there.
            var scale = geometry.Height / 1280f;
            // Offsets are in 720 × 1280 units. At height 1080 the scale is 0.84375, so 600, 1160
            // becomes 506, 978 and the box is 101 × 92 pixels.
            Assert.True(DarkPixels(image, geometry.X + (int)(600 * scale), geometry.Y + (int)(1160 * scale), (int)(120 * scale), (int)(110 * scale)) > 20,
                "no menu button at the window's lower right");
            Assert.True(DarkPixels(image, geometry.X + (int)(60 * scale), geometry.Y + (int)(900 * scale), (int)(600 * scale), (int)(200 * scale)) > 50,
                "no move dots under the cube");
        }
        finally
        {
            // Deleting a missing file does not throw, so a failure before the capture keeps its
            // own message.
            File.Delete(shot);
        }
    }

    /// <summary>
    /// The box is clipped to the image, so one lying wholly outside counts 0.
    /// </summary>
    private static int DarkPixels(PngImage image, int left, int top, int width, int height)
    {
        var dark = 0;
        for (var y = Math.Max(top, 0); y < Math.Min(top + height, image.Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(left + width, image.Width); x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                // Dark means a channel sum below 330: (100, 110, 119) counts, (110, 110, 110) does
                // not.
                if (r + g + b < 3 * 110)
                {
                    dark++;
                }
            }
        }
        return dark;
    }

    /// <summary>
    /// Takes the first matching window; --sync makes the search wait for one, bounded by the time
    /// limit in Tool.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Geometry(string display)
    {
        var window = Tool("xdotool", "search --sync --onlyvisible --name VORN", display).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        var values = new Dictionary<string, int>();
        foreach (var line in Tool("xdotool", "getwindowgeometry --shell " + window, display).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('=');
            // Keeps only NAME=integer lines; a missing name makes the lookups below throw.
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                values[parts[0]] = v;
            }
        }
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static string Tool(string tool, string arguments, string display)
    {
        var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both streams are read while the tool runs, since a full pipe would block it and it would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            Assert.Fail(tool + " " + arguments + " did not finish");
        }
        Assert.True(process.ExitCode == 0, tool + " " + arguments + " failed: " + error.Result);
        return output.Result;
    }

    /// <summary>An X server of its own size, stopped when disposed.</summary>
    private sealed class Xvfb : IDisposable
    {
        private readonly Process _process;

        private Xvfb(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static Xvfb Start(int width, int height)
        {
            // -displayfd 1 makes Xvfb choose a free display and write its number to standard
            // output, where ReadLineAsync picks it up.
            var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 " + width + "x" + height + "x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var process = Process.Start(start)!;
            // Standard error is drained and dropped so that its pipe cannot fill and stall the
            // server.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            // Needs a starting value because a timed-out wait skips TryParse, which would
            // otherwise leave it unassigned.
            var n = -1;
            if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out n))
            {
                process.Kill();
                Assert.Fail("Xvfb did not report a display");
            }
            return new Xvfb(process, ":" + n);
        }

        public void Dispose()
        {
            // The server may already have exited, and its state must be read before the process
            // object is disposed.
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(3000);
            }
            _process.Dispose();
        }
    }
}

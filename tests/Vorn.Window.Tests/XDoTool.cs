using System.Diagnostics;

namespace Vorn.Window.Tests;

/// <summary>Pointer input into the app's window through xdotool, with each button state held long enough for a frame to see it.</summary>
internal sealed class XDoTool
{
    private const int StepMilliseconds = 40;

    private readonly string _window;

    private XDoTool(string window) => _window = window;

    /// <summary>The first visible window on the display, once it is mapped.</summary>
    public static XDoTool FindWindow()
    {
        var found = Run("search --sync --onlyvisible --name .");
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        Assert.False(string.IsNullOrEmpty(first), "no visible window");
        return new XDoTool(first!);
    }

    /// <summary>Presses <paramref name="button"/> at the first point, moves through the rest in steps, and releases it at the last.</summary>
    public void Drag(int button, params (int X, int Y)[] path)
    {
        MoveTo(path[0]);
        Run("mousedown " + button);
        Thread.Sleep(StepMilliseconds);
        for (var i = 1; i < path.Length; i++)
        {
            MoveTo(path[i]);
        }
        Thread.Sleep(2 * StepMilliseconds);
        Run("mouseup " + button);
        Thread.Sleep(StepMilliseconds);
    }

    /// <summary>A left click, held long enough for a frame to see the press.</summary>
    public void Click(int x, int y) => Drag(1, (x, y));

    /// <summary>Turns the wheel at a point: positive notches away from the user (up), negative toward (down).</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveTo((x, y));
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Run("click " + (notches > 0 ? 4 : 5));
            Thread.Sleep(StepMilliseconds);
        }
    }

    private void MoveTo((int X, int Y) point)
    {
        Run("mousemove --window " + _window + " " + point.X + " " + point.Y);
        Thread.Sleep(StepMilliseconds);
    }

    private static string Run(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(15)))
        {
            process.Kill();
            Assert.Fail("xdotool " + arguments + " did not finish within 15 s");
        }
        Assert.True(process.ExitCode == 0, "xdotool " + arguments + " failed: " + error.Result);
        return output.Result;
    }
}

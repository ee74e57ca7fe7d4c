using System.Diagnostics;

namespace Vorn.Window.Tests;

/// <summary>Pointer input into the app's window through xdotool, with each button state held long enough for a frame to see it.</summary>
internal sealed class XDoTool
{
    private const int StepMilliseconds = 40;

    // Keys and clicks are held long enough for a frame to see them on a busy machine too.
    private const int HoldMilliseconds = 150;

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

    /// <summary>Presses and releases a key (an X key name such as "F1" or "Return"), held for a frame or more.</summary>
    public void Key(string key)
    {
        Run("keydown " + key);
        Thread.Sleep(HoldMilliseconds);
        Run("keyup " + key);
        Thread.Sleep(HoldMilliseconds);
    }

    /// <summary>Types <paramref name="text"/> one key at a time.</summary>
    public void Type(string text)
    {
        Run("type --delay " + HoldMilliseconds + " " + text);
        Thread.Sleep(HoldMilliseconds);
    }

    /// <summary>Rests the pointer at (x, y) for <paramref name="rest"/>, then turns the wheel one notch away from the user (up) or towards them.</summary>
    public void Wheel(int x, int y, bool up, TimeSpan rest)
    {
        MoveTo((x, y));
        Thread.Sleep(rest);
        Run("click " + (up ? 4 : 5));
        Thread.Sleep(HoldMilliseconds);
    }

    /// <summary>A left press and release at (x, y) without moving between them.</summary>
    public void Click(int x, int y)
    {
        MoveTo((x, y));
        Thread.Sleep(HoldMilliseconds);
        Run("mousedown 1");
        Thread.Sleep(HoldMilliseconds);
        Run("mouseup 1");
        Thread.Sleep(HoldMilliseconds);
    }

    /// <summary>Moves the pointer to (x, y) of the window and returns at once.</summary>
    public void MoveNow(int x, int y) => Run("mousemove --window " + _window + " " + x + " " + y);

    /// <summary>Sends one xdotool command (such as "click 1", "mousedown 1" or "key h") and returns at once: what it sends waits for the next frame's poll.</summary>
    public static void Send(string command) => Run(command);

    /// <summary>Presses the left button at (x, y) and keeps it held.</summary>
    public void Press(int x, int y)
    {
        MoveTo((x, y));
        Run("mousedown 1");
        Thread.Sleep(StepMilliseconds);
    }

    /// <summary>Moves the pointer to (x, y) with whatever button is held.</summary>
    public void MoveHeld(int x, int y) => MoveTo((x, y));

    public void Release()
    {
        Run("mouseup 1");
        Thread.Sleep(StepMilliseconds);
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

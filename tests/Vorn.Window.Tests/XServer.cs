using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vorn.Window.Tests;

/// <summary>
/// The X display the window tests draw on: the session's own when DISPLAY is set, else an Xvfb this
/// process starts once and stops at exit. Without either, the tests skip outside CI and fail in it.
/// </summary>
internal static partial class XServer
{
    private static readonly object s_gate = new();
    private static Process? _xvfb;
    private static string? _display;
    private static string? _failure;

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why no display can be had, or null when one can (checked without starting anything).</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests run on Linux";
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        return File.Exists("/usr/bin/Xvfb") ? null : "no DISPLAY and no Xvfb (apt-get install xvfb)";
    }

    /// <summary>Makes sure DISPLAY names a running X server for this process and its children; fails the test when none starts.</summary>
    public static string Ensure()
    {
        lock (s_gate)
        {
            if (_display != null)
            {
                return _display;
            }
            if (_failure != null)
            {
                Assert.Fail(_failure);
            }
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing))
            {
                return _display = existing;
            }
            _display = StartXvfb();
            if (_display == null)
            {
                Assert.Fail(_failure);
            }
            return _display!;
        }
    }

    private static string? StartXvfb()
    {
        // Xvfb picks a free display itself and writes its number to stdout, so concurrent runs never collide;
        // -noreset keeps it accepting clients while one test closes its window and the next one opens.
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1600x24 -nolisten tcp -noreset")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var n))
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            _failure = "Xvfb did not report a display";
            return null;
        }
        _xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        var display = ":" + n;
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // The native window library reads the C environment, which Environment does not write.
        _ = SetEnv("DISPLAY", display, 1);
        Console.WriteLine("[window tests] started Xvfb on " + display);
        return display;
    }

    private static void Stop()
    {
        if (_xvfb is not { HasExited: false })
        {
            return;
        }
        // A terminated Xvfb removes its socket and lock file; a killed one leaves them behind.
        _ = Kill(_xvfb.Id, SigTerm);
        if (!_xvfb.WaitForExit(3000))
        {
            _xvfb.Kill();
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

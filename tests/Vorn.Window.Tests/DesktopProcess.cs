using System.Diagnostics;

namespace Vorn.Window.Tests;

/// <summary>Runs the desktop app built beside the tests as a child process.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan s_outputWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Runs the app; <paramref name="display"/> replaces DISPLAY when given, and an empty one removes it.
    /// <paramref name="whileRunning"/> runs once the app has started; it is given a wait for a text in the
    /// app's output so far (false when it has not come within 30 s). The app must exit within
    /// <paramref name="exitWithin"/> (90 s when not given). <paramref name="dataDir"/> is the save's folder
    /// (a fresh one when null); with <paramref name="stopWhenDone"/> the app is ended once
    /// <paramref name="whileRunning"/> returns, and its exit code is then meaningless.
    /// </summary>
    public static (int ExitCode, string Output, string Error) Run(string arguments, string? display = null, Action<Func<string, bool>>? whileRunning = null,
        TimeSpan? exitWithin = null, string? dataDir = null, bool stopWhenDone = false, string? contentDir = null)
    {
        var start = new ProcessStartInfo("dotnet", "\"" + Path.Combine(AppContext.BaseDirectory, "Vorn.Desktop.dll") + "\" " + arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The real-audio test listens to the shared sound sink; the game under test stays out of it.
        start.Environment.Remove("PULSE_SERVER");
        start.Environment.Remove("PULSE_RUNTIME_PATH");
        // Each run starts from an empty save of its own.
        start.Environment["VORN_DATA_DIR"] = dataDir ?? Directory.CreateTempSubdirectory("vorn-desktop").FullName;
        if (contentDir != null)
        {
            start.Environment["VORN_CONTENT_DIR"] = contentDir;
        }
        if (display == string.Empty)
        {
            start.Environment.Remove("DISPLAY");
        }
        else if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.Append(line.Data).Append('\n');
            }
        };
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(text => WaitForOutput(output, text));
        }
        catch
        {
            process.Kill();
            throw;
        }
        if (stopWhenDone)
        {
            process.Kill();
        }
        var limit = exitWithin ?? TimeSpan.FromSeconds(90);
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            Assert.Fail("the desktop app did not exit within " + limit.TotalSeconds + " s");
        }
        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString(), error.Result);
        }
    }

    private static bool WaitForOutput(System.Text.StringBuilder output, string text)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < s_outputWait)
        {
            lock (output)
            {
                if (output.ToString().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            Thread.Sleep(50);
        }
        return false;
    }
}

using System.Diagnostics;

namespace Vorn.Window.Tests;

/// <summary>Runs the desktop app built beside the tests as a child process.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs the app; <paramref name="display"/> replaces DISPLAY when given, and an empty one removes it.</summary>
    public static (int ExitCode, string Output, string Error) Run(string arguments, string? display = null)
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
        start.Environment["VORN_DATA_DIR"] = Directory.CreateTempSubdirectory("vorn-desktop").FullName;
        if (display == string.Empty)
        {
            start.Environment.Remove("DISPLAY");
        }
        else if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill();
            Assert.Fail("the desktop app did not exit within 90 s");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}

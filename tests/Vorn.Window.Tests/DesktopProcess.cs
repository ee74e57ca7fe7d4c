using System.Diagnostics;

namespace Vorn.Window.Tests;

/// <summary>Runs the desktop app built beside the tests as a child process.</summary>
internal static class DesktopProcess
{
    public static (int ExitCode, string Output, string Error) Run(string arguments, bool withDisplay = true)
    {
        var start = new ProcessStartInfo("dotnet", "\"" + Path.Combine(AppContext.BaseDirectory, "Vorn.Desktop.dll") + "\" " + arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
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

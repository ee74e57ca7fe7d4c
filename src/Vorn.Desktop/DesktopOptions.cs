using System.Globalization;

namespace Vorn.Desktop;

/// <summary>Command-line options: "--frames N" runs N frames and exits; "--screenshot PATH" writes the last frame as PNG.</summary>
public sealed record DesktopOptions(int Frames, string? ScreenshotPath)
{
    public static bool TryParse(string[] args, out DesktopOptions options, out string? error)
    {
        var frames = 0;
        string? screenshot = null;
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--frames" when hasValue && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--screenshot" when hasValue:
                    screenshot = args[++i];
                    break;
                default:
                    error = "unknown or incomplete option '" + args[i] + "' (use --frames N with N > 0, --screenshot PATH)";
                    break;
            }
            if (error != null)
            {
                break;
            }
        }
        if (error == null && screenshot != null && frames == 0)
        {
            error = "--screenshot needs --frames N";
        }
        options = new DesktopOptions(frames, screenshot);
        return error == null;
    }
}

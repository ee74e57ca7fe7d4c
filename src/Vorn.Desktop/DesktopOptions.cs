using System.Globalization;

namespace Vorn.Desktop;

/// <summary>
/// Command-line options: "--frames N" runs N frames and exits; "--screenshot PATH" writes the last frame as PNG;
/// "--level N" starts at absolute level N with the tutorials and every level before it won; "--autoplay"
/// plays each level's stored solution and taps on past every win; "--screenshot-every N" (with --screenshot)
/// rewrites PATH every N frames, each file whole, so that a watcher always reads a finished frame.
/// </summary>
public sealed record DesktopOptions(int Frames, string? ScreenshotPath, int Level = -1, bool Autoplay = false, int ScreenshotEvery = 0)
{
    public const string Usage = "use --frames N with N > 0, --screenshot PATH, --screenshot-every N with N > 0, --level N with N >= 0, --autoplay";

    public static bool TryParse(string[] args, out DesktopOptions options, out string? error)
    {
        var frames = 0;
        var level = -1;
        var autoplay = false;
        var every = 0;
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
                case "--level" when hasValue && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level) && level >= 0:
                    i++;
                    break;
                case "--screenshot-every" when hasValue && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out every) && every > 0:
                    i++;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                default:
                    error = "unknown or incomplete option '" + args[i] + "' (" + Usage + ")";
                    break;
            }
            if (error != null)
            {
                break;
            }
        }
        if (error == null && screenshot != null && frames == 0 && every == 0)
        {
            error = "--screenshot needs --frames N or --screenshot-every N";
        }
        if (error == null && every > 0 && screenshot == null)
        {
            error = "--screenshot-every needs --screenshot PATH";
        }
        options = new DesktopOptions(frames, screenshot, level, autoplay, every);
        return error == null;
    }
}

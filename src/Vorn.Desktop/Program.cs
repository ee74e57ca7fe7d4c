/*
 * Starts the desktop game: it parses the options, opens the window, starts the game and steps the
 * frame loop until the window closes, the game quits or the frame limit is reached. Exit codes are
 * 2 for bad options, 1 for no window and 0 otherwise.
 */
using Vorn.Desktop;
using Vorn.Engine.Loop;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine("vorn: " + error);
    return 2;
}
using var backend = RaylibBackend.Open(out var windowError, CannotOpen);
if (backend == null)
{
    Console.Error.WriteLine("vorn: cannot open the window: " + windowError);
    return 1;
}
DesktopGame.Start(options);
Run(backend, options);
return 0;

// The display refused the window while raylib was opening it; raylib cannot be returned to.
static void CannotOpen(string reason)
{
    Console.Error.WriteLine("vorn: cannot open the window: " + reason);
    Environment.Exit(1);
}

// Frames ≤ 0 run until the window closes.
static void Run(RaylibBackend backend, DesktopOptions options)
{
    var loop = new FrameLoop(backend);
    for (var frame = 1; !backend.CloseRequested && !Vorn.Engine.Platform.Application.QuitRequested && (options.Frames <= 0 || frame <= options.Frames); frame++)
    {
        // Requested before the step that draws the frame. With 250 frames and every 100, it fires
        // at 100, 200 and 250.
        if (options.ScreenshotPath != null && (frame == options.Frames || (options.ScreenshotEvery > 0 && frame % options.ScreenshotEvery == 0)))
        {
            backend.RequestScreenshot(options.ScreenshotPath);
        }
        loop.Step();
    }
    SceneManager.BroadcastApplicationQuit();
}

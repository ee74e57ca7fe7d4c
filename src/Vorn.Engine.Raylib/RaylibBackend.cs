using System.Runtime.InteropServices;
using Raylib_cs;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// The desktop window through raylib: a resizable portrait window that fits its monitor, input into <see cref="EngineInput"/>,
/// the frame drawn by the render pipeline, and the frame cap of <see cref="Application.TargetFrameRate"/>.
/// Every call must come from the thread that opened it.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    private readonly SystemClock _clock = new();
    private readonly RenderPipeline _pipeline = new();
    private readonly RaylibRenderDevice _device = new();
    private double _frameStart;
    private string? _screenshotPath;
    private bool _captureRequested;
    private bool _disposed;
    private int _vsync;

    private RaylibBackend()
    {
        Rl.SetExitKey(KeyboardKey.Null);
        Device.GraphicsDeviceName = GlNative.RendererName() ?? "OpenGL " + Rlgl.GetVersion();
        UpdateScreen();
        EngineInput.State = Input;
        _frameStart = _clock.Now;
    }

    public IClock Clock => _clock;

    public bool CloseRequested => Rl.WindowShouldClose();

    public InputState Input { get; } = new();

    /// <summary>The frame captured at the last <see cref="EndFrame"/> after <see cref="RequestCapture"/>.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set (run under xvfb-run or from a desktop session)";
        }
        return X11Probe.WhyNot(display);
    }

    /// <summary>
    /// Opens the window, or gives null and the reason when there is no display (opening then would crash
    /// the process). When the display is there but refuses the window, raylib would crash on its way back,
    /// so <paramref name="cannotOpen"/> is called with the reason while raylib is still opening and must
    /// end the process (by default the reason is logged and the process exits with 1).
    /// </summary>
    public static RaylibBackend? Open(out string? error, Action<string>? cannotOpen = null, int width = DefaultWidth, int height = DefaultHeight, string title = "VORN")
    {
        error = WhyNoWindow();
        if (error != null)
        {
            return null;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowOpening.Watch(cannotOpen ?? ExitWith);
        try
        {
            Rl.InitWindow(width, height, title);
        }
        finally
        {
            WindowOpening.Stop();
        }
        // Closing a window that never opened crashes raylib, so a failed open is simply left.
        if (!Rl.IsWindowReady())
        {
            error = "the window could not be opened on display " + Environment.GetEnvironmentVariable("DISPLAY");
            return null;
        }
        WindowFit.Apply(width, height);
        MouseButtonEvents.Install();
        return new RaylibBackend();
    }

    private static void ExitWith(string reason)
    {
        Log.Error("[Window] cannot open the window: " + reason);
        Environment.Exit(1);
    }

    public void PollInput()
    {
        Rl.PollInputEvents();
        if (Rl.IsWindowResized() || Rl.GetScreenWidth() != Screen.Width || Rl.GetScreenHeight() != Screen.Height)
        {
            UpdateScreen();
        }
        Application.IsFocused = Rl.IsWindowFocused();
        ApplyVSync();
        RaylibInput.Read(Input);
    }

    public void Render() => _pipeline.Render(_device);

    public void EndFrame()
    {
        _device.DrawGui(GUI.DrawList);
        if (_screenshotPath != null || _captureRequested)
        {
            Capture();
        }
        Rl.SwapScreenBuffer();
        var rate = Application.TargetFrameRate;
        if (rate > 0)
        {
            var wait = 1.0 / rate - (_clock.Now - _frameStart);
            if (wait > 0)
            {
                Rl.WaitTime(wait);
            }
        }
        _frameStart = _clock.Now;
    }

    /// <summary>Writes the next finished frame to a PNG file at <paramref name="path"/>, replacing any file there in one step.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Keeps the next finished frame's pixels in <see cref="LastCapture"/>.</summary>
    public void RequestCapture() => _captureRequested = true;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _device.Dispose();
        Rl.CloseWindow();
    }

    private unsafe void Capture()
    {
        var image = Rl.LoadImageFromScreen();
        if (_screenshotPath != null)
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(_screenshotPath));
            if (directory != null)
            {
                Directory.CreateDirectory(directory);
            }
            // Written beside the target and moved over it, so that a reader never sees half a file.
            var partial = _screenshotPath + ".partial.png";
            if (!Rl.ExportImage(image, partial))
            {
                Log.Error("[Window] could not write the screenshot " + _screenshotPath);
            }
            else
            {
                File.Move(partial, _screenshotPath, overwrite: true);
            }
            _screenshotPath = null;
        }
        if (_captureRequested)
        {
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            LastCapture = new FrameCapture(image.Width, image.Height, bytes);
            _captureRequested = false;
        }
        Rl.UnloadImage(image);
    }

    /// <summary>Waits for the vertical blank between presents while <see cref="Application.VSyncCount"/> asks for it.</summary>
    private void ApplyVSync()
    {
        var wanted = Application.VSyncCount > 0 ? 1 : 0;
        if (wanted == _vsync)
        {
            return;
        }
        _vsync = wanted;
        if (wanted > 0)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private static void UpdateScreen() =>
        Screen.Set(Rl.GetScreenWidth(), Rl.GetScreenHeight(), 96 * Rl.GetWindowScaleDPI().X);
}

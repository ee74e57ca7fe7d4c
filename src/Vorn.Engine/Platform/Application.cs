using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Platform;

/// <summary>App-wide run settings the backend honours, and the window's focus.</summary>
public static class Application
{
    private const int DefaultTargetFrameRate = 120;

    static Application() => EngineStatics.Register(static () =>
    {
        TargetFrameRate = DefaultTargetFrameRate;
        VSyncCount = 0;
        IsFocused = true;
    });

    /// <summary>Frames per second the backend caps at; 0 or less means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Frames the backend waits for the display's vertical blank between presents; 0 presents at once.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>True while the window has the input focus; the backend writes it while reading input.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>True once something asked the app to end; the desktop's loop stops before its next frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the app to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Raised by the frame loop when the window gains (true) or loses (false) the focus, after the components are told.</summary>
    public static event Action<bool>? FocusChanged;

    internal static void RaiseFocusChanged(bool hasFocus)
    {
        try
        {
            FocusChanged?.Invoke(hasFocus);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Application focus change");
        }
    }
}

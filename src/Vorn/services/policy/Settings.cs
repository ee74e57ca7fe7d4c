using System.Runtime;
using Vorn.Engine.Platform;

namespace Vorn.Services.Policy;

/// <summary>
/// How the app runs: frame rate, when garbage is collected, and screen-size changes. Collections happen
/// only through <see cref="GCCollect"/>, at the few points the game names.
/// </summary>
public static class Settings
{
    public const int TargetFrameRate = 120;

    private static int _lastScreenW;
    private static int _lastScreenH;

    /// <summary>Raised by <see cref="CheckScreenResolution"/> when the screen size differs from the last one seen.</summary>
    public static event Action? OnScreenResolutionChanged;

    /// <summary>Run once at launch, before anything else: keeps the collector out of the frames and sets the frame rate.</summary>
    public static void ApplySettingsOnLoad()
    {
        // The nearest .NET has to a manual collector: no blocking full collections unless asked for.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        FrameRateSettings();
    }

    public static void FrameRateSettings() => Application.TargetFrameRate = TargetFrameRate;

    /// <summary>Runs a full collection now; <paramref name="reason"/> only names the call site.</summary>
    public static void GCCollect(string reason) => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    public static void OnApplicationFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            GCCollect("Application lost focus");
        }
    }

    /// <summary>Polled once per frame; the first call always raises, since no size has been seen yet.</summary>
    public static void CheckScreenResolution()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        if (width == _lastScreenW && height == _lastScreenH)
        {
            return;
        }
        _lastScreenW = width;
        _lastScreenH = height;
        OnScreenResolutionChanged?.Invoke();
    }

    /// <summary>Forgets the last seen screen size, as at launch (tests).</summary>
    internal static void ResetScreenTracking()
    {
        _lastScreenW = 0;
        _lastScreenH = 0;
    }

    // Device-model questions of the safe-area rules; a desktop is none of these models.
    public static bool IsIphone() => false;

    public static bool IsIpad() => false;

    public static bool MightHaveDynamicIsland() => false;

    public static bool HasNotch() => false;

    public static bool IsPlus() => false;

    public static bool IsDeviceOneOf(int[] models) => false;

    public static bool IsIphoneNewerThan(int model) => false;

    public static bool IsIphoneOlderThan(int model) => false;

    public static bool IsIpadNewerThan(int model) => false;

    public static bool IsIpadOlderThan(int model) => false;
}

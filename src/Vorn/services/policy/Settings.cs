using System.Runtime;
using Vorn.Core.Flow;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Services.Policy;

/// <summary>
/// How the app runs: frame rate, when garbage is collected, and screen-size changes. Collections happen
/// only through <see cref="GCCollect"/>, at the few points the game names.
/// </summary>
public static class Settings
{
    static Settings() => GameStatics.Register(ResetScreenTracking);

    public const int TargetFrameRate = 120;

    public const int TweenCapacity = 200;

    private static int _lastScreenW;
    private static int _lastScreenH;
    private static bool _deviceCached;

    /// <summary>Raised by <see cref="CheckScreenResolution"/> when the screen size differs from the last one seen.</summary>
    public static event Action? OnScreenResolutionChanged;

    /// <summary>Runs a collection; the reason names the call site. Tests put a recorder here.</summary>
    internal static Action<string> Collector { get; set; } = static _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// Run once at launch, before anything else: keeps the collector out of the frames, collects when
    /// the window loses the focus, sets the frame rate and vertical sync, and leaves the rest for when
    /// the first scene has loaded.
    /// </summary>
    public static void ApplySettingsOnLoad()
    {
        // The nearest .NET has to a manual collector: no blocking full collections unless asked for.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Application.FocusChanged -= OnApplicationFocusChanged;
        Application.FocusChanged += OnApplicationFocusChanged;
        FrameRateSettings();
        SceneManager.RunAfterFirstSceneLoad(ApplySettingsAfterSceneLoad);
    }

    /// <summary>Run once the first scene has loaded: room for the game's tweens, and the device model read.</summary>
    public static void ApplySettingsAfterSceneLoad()
    {
        TweenManager.SetTweensCapacity(TweenCapacity);
        CacheDevice();
    }

    public static void FrameRateSettings()
    {
        Application.TargetFrameRate = TargetFrameRate;
        Application.VSyncCount = 1;
    }

    /// <summary>Runs a full collection now; <paramref name="reason"/> only names the call site.</summary>
    public static void GCCollect(string reason) => Collector(reason);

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

    /// <summary>Forgets the last seen screen size and the device read, as at launch (tests).</summary>
    internal static void ResetScreenTracking()
    {
        _lastScreenW = 0;
        _lastScreenH = 0;
        _deviceCached = false;
    }

    /// <summary>True once the device model has been read (a desktop is none of the models asked about).</summary>
    public static bool IsDeviceCached => _deviceCached;

    public static void CacheDevice() => _deviceCached = true;

    // Device-model questions of the safe-area rules; a desktop is none of these models.
    public static bool IsIphone() => CacheDeviceAndAnswerNo();

    public static bool IsIpad() => CacheDeviceAndAnswerNo();

    public static bool MightHaveDynamicIsland() => CacheDeviceAndAnswerNo();

    public static bool HasNotch() => CacheDeviceAndAnswerNo();

    public static bool IsPlus() => CacheDeviceAndAnswerNo();

    public static bool IsDeviceOneOf(int[] models) => false;

    public static bool IsIphoneNewerThan(int model) => false;

    public static bool IsIphoneOlderThan(int model) => false;

    public static bool IsIpadNewerThan(int model) => false;

    public static bool IsIpadOlderThan(int model) => false;

    private static bool CacheDeviceAndAnswerNo()
    {
        CacheDevice();
        return false;
    }
}

using Vorn.Engine.Testing;
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Services.Policy;

namespace Vorn.Tests.Services;

public sealed class RuntimePolicyTests : IDisposable
{
    private int _raised;

    public RuntimePolicyTests()
    {
        Settings.ResetScreenTracking();
        Settings.OnScreenResolutionChanged += CountRaise;
    }

    public void Dispose()
    {
        Settings.OnScreenResolutionChanged -= CountRaise;
        Screen.Set(720, 1280, 96);
    }

    private void CountRaise() => _raised++;

    [Fact]
    public void AScreenSizeChangeIsAnnouncedOnceAndTheFirstCheckAlwaysAnnounces()
    {
        Screen.Set(720, 1280, 96);
        Settings.CheckScreenResolution();
        Assert.Equal(1, _raised);
        Settings.CheckScreenResolution();
        Settings.CheckScreenResolution();
        Assert.Equal(1, _raised);
        Screen.Set(1280, 720, 96);
        Settings.CheckScreenResolution();
        Settings.CheckScreenResolution();
        Assert.Equal(2, _raised);
    }

    /// <summary>The window's focus frame by frame, as the backend reads it, and the collections the policy asks for.</summary>
    public static TheoryData<string, bool[], int> FocusFrames => new()
    {
        { "always focused", [true, true, true], 0 },
        { "lost once and kept lost", [true, false, false, false], 1 },
        { "lost, regained, lost", [false, true, false], 2 },
        { "regained only", [true, true], 0 },
    };

    [Theory]
    [MemberData(nameof(FocusFrames))]
    public void EachFocusLossSeenByTheFrameLoopRequestsOneCollection(string name, bool[] frames, int collections)
    {
        var requested = new List<string>();
        var collector = Settings.Collector;
        Settings.Collector = requested.Add;
        try
        {
            Settings.ApplySettingsOnLoad();
            Settings.ApplySettingsOnLoad();
            var backend = new HeadlessBackend();
            var loop = new FrameLoop(backend);
            foreach (var focused in frames)
            {
                backend.HasFocus = focused;
                loop.Step();
            }
            Assert.True(Enumerable.Repeat("Application lost focus", collections).SequenceEqual(requested), name + ": " + string.Join(", ", requested));
        }
        finally
        {
            Application.FocusChanged -= Settings.OnApplicationFocusChanged;
            Settings.Collector = collector;
            Application.IsFocused = true;
        }
    }

    [Fact]
    public void TheDefaultCollectorRunsAFullCollection()
    {
        var before = GC.CollectionCount(GC.MaxGeneration);
        Settings.GCCollect("test");
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before);
    }

    [Fact]
    public void LaunchSettingsKeepTheCollectorOutOfTheFramesAndTargetTheFrameRate()
    {
        var latency = System.Runtime.GCSettings.LatencyMode;
        try
        {
            Application.TargetFrameRate = 30;
            Application.VSyncCount = 0;
            Settings.ApplySettingsOnLoad();
            Assert.Equal(120, Application.TargetFrameRate);
            Assert.Equal(1, Application.VSyncCount);
            Assert.Equal(System.Runtime.GCLatencyMode.SustainedLowLatency, System.Runtime.GCSettings.LatencyMode);
        }
        finally
        {
            Application.FocusChanged -= Settings.OnApplicationFocusChanged;
            Application.VSyncCount = 0;
            System.Runtime.GCSettings.LatencyMode = latency;
        }
    }

    public static TheoryData<string, Func<bool>> DeviceQueries() => new()
    {
        { "IsIphone", static () => Settings.IsIphone() },
        { "IsIpad", static () => Settings.IsIpad() },
        { "MightHaveDynamicIsland", static () => Settings.MightHaveDynamicIsland() },
        { "HasNotch", static () => Settings.HasNotch() },
        { "IsPlus", static () => Settings.IsPlus() },
        { "IsDeviceOneOf", static () => Settings.IsDeviceOneOf([1, 2]) },
        { "IsIphoneNewerThan", static () => Settings.IsIphoneNewerThan(0) },
        { "IsIphoneOlderThan", static () => Settings.IsIphoneOlderThan(int.MaxValue) },
        { "IsIpadNewerThan", static () => Settings.IsIpadNewerThan(0) },
        { "IsIpadOlderThan", static () => Settings.IsIpadOlderThan(int.MaxValue) },
    };

    /// <summary>The launch hook leaves the tween room and the device read for the first scene load, as the desktop boots.</summary>
    [Theory]
    [MemberData(nameof(DeviceQueries))]
    public void AfterTheFirstSceneLoadsTheTweensHaveTheirRoomAndEveryDeviceQueryAnswersNo(string query, Func<bool> ask)
    {
        var latency = System.Runtime.GCSettings.LatencyMode;
        SceneManager.Reset();
        try
        {
            TweenManager.SetTweensCapacity(256);
            Settings.ApplySettingsOnLoad();
            Assert.Equal(256, TweenManager.Capacity);
            Assert.False(Settings.IsDeviceCached);
            SceneManager.AddScene("Boot", static () => { });
            SceneManager.LoadScene("Boot");
            Assert.Equal(Settings.TweenCapacity, TweenManager.Capacity);
            Assert.True(Settings.IsDeviceCached);
            Assert.False(ask(), query);
        }
        finally
        {
            System.Runtime.GCSettings.LatencyMode = latency;
            SceneManager.Reset();
            TweenManager.SetTweensCapacity(256);
        }
    }
}

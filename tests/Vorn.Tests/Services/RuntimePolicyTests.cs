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

    [Fact]
    public void LosingFocusRequestsAFullCollection()
    {
        var before = GC.CollectionCount(GC.MaxGeneration);
        Settings.OnApplicationFocusChanged(false);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before);
    }

    [Fact]
    public void LaunchSettingsKeepTheCollectorOutOfTheFramesAndTargetTheFrameRate()
    {
        var latency = System.Runtime.GCSettings.LatencyMode;
        try
        {
            Application.TargetFrameRate = 30;
            Settings.ApplySettingsOnLoad();
            Assert.Equal(120, Application.TargetFrameRate);
            Assert.Equal(System.Runtime.GCLatencyMode.SustainedLowLatency, System.Runtime.GCSettings.LatencyMode);
        }
        finally
        {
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

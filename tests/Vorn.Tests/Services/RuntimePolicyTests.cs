using Vorn.Engine.Platform;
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
}

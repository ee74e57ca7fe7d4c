/*
 * Tests the static runtime policy in Settings: announcing screen size changes, asking for a
 * garbage collection on focus loss, and the values applied at launch. Much of the state is static,
 * in Settings, Application, Screen and the runtime's GC settings, so the class and the individual
 * tests restore what they change. The focus test drives a FrameLoop over a HeadlessBackend, so the
 * loss travels from backend to loop to Application to the policy.
 */
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Testing;
using Vorn.Services.Policy;

namespace Vorn.Tests.Services;

public sealed class RuntimePolicyTests : IDisposable
{
    private int _raised;

    /// <summary>
    /// The remembered size is cleared first, so each test begins as if no check had been made.
    /// </summary>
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
        // Swapping width and height counts as a new size although the pixel count is the same; it
        // is announced once, at the first check after it.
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
        { "lost, then regained and kept", [false, true, true, true], 1 },
    };

    /// <summary>
    /// Changes count, not frames without focus. Before the first frame the window counts as
    /// focused, so false, true, false is two losses and true, false, false, false is one.
    /// </summary>
    [Theory]
    [MemberData(nameof(FocusFrames))]
    public void EachFocusLossSeenByTheFrameLoopRequestsOneCollection(string name, bool[] frames, int collections)
    {
        var requested = new List<string>();
        var collector = Settings.Collector;
        // The real collector is replaced by a list that records the reason given for each request.
        Settings.Collector = requested.Add;
        try
        {
            Settings.ApplySettingsOnLoad();
            // The second call must not subscribe the handler twice, or one loss would request two
            // collections.
            Settings.ApplySettingsOnLoad();
            var backend = new HeadlessBackend();
            var loop = new FrameLoop(backend);
            foreach (var focused in frames)
            {
                // Set before the step, because the loop reads the backend's focus while stepping.
                backend.HasFocus = focused;
                loop.Step();
            }
            Assert.True(Enumerable.Repeat("Application lost focus", collections).SequenceEqual(requested), name + ": " + string.Join(", ", requested));
        }
        finally
        {
            Application.FocusChanged -= Settings.OnApplicationFocusChanged;
            Settings.Collector = collector;
            // A case may end without focus, which would leave the next test starting in that
            // state.
            Application.IsFocused = true;
        }
    }

    [Fact]
    public void TheDefaultCollectorRunsAFullCollection()
    {
        // The count of the highest generation rises only with a full collection, so a collection
        // of younger objects alone would fail.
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
            // Starts from values other than the expected 120 and 1, so the assertions show that
            // the call really set them.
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
            // The latency mode applies to the whole process and would otherwise affect later
            // tests.
            System.Runtime.GCSettings.LatencyMode = latency;
        }
    }
}

using Vorn.Engine.Loop;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Tests.Loop;

/// <summary>A backend with a manual clock that moves a fixed step at each input poll; records its calls.</summary>
internal sealed class FakeBackend(double frameSeconds) : IPlatformBackend
{
    private readonly ManualClock _clock = new();

    public IClock Clock => _clock;

    public ManualClock ManualClock => _clock;

    public double FrameSeconds { get; set; } = frameSeconds;

    public bool CloseRequested { get; set; }

    /// <summary>When set, each backend call appends its name.</summary>
    public List<string>? Trace { get; set; }

    public void PollInput()
    {
        _clock.Advance(FrameSeconds);
        Trace?.Add("PollInput frame " + Time.FrameCount);
    }

    public void Render() => Trace?.Add("Render");

    public void EndFrame() => Trace?.Add("EndFrame");
}

#if VORN_PLAYTESTING
namespace Vorn.Tests.Telemetry;

/// <summary>A UTC clock that moves only when told to.</summary>
public sealed class FixedClock : TimeProvider
{
    public FixedClock(DateTime utc)
    {
        UtcNow = utc;
    }

    public DateTime UtcNow { get; set; }

    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);

    public void Advance(TimeSpan by) => UtcNow += by;
}
#endif

using Vorn.Engine.Timing;

namespace Vorn.Engine.Testing;

/// <summary>A clock that moves only when told to; tests and headless runs step it by hand.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}

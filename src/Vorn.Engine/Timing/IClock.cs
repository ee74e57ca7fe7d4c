namespace Vorn.Engine.Timing;

/// <summary>A source of real time in seconds since start.</summary>
public interface IClock
{
    double Now { get; }
}

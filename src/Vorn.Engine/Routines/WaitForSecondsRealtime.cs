namespace Vorn.Engine.Routines;

/// <summary>
/// Waits <see cref="Seconds"/> of real time on the frame clock, whatever the time scale. The timer lives
/// in the routine, so one cached instance can be yielded again and again.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

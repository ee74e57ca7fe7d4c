namespace Vorn.Engine.Routines;

/// <summary>
/// Waits <see cref="Seconds"/> of scaled game time, counted from the frame after it is yielded. The
/// timer lives in the routine, so one cached instance can be yielded again and again, by many routines.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

namespace Vorn.Engine.Routines;

/// <summary>
/// Resumes in the end-of-frame phase, after rendering and GUI events: of this frame, or of the next
/// frame when yielded from that phase.
/// </summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

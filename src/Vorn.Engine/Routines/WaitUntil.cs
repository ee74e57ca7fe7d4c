namespace Vorn.Engine.Routines;

/// <summary>Resumes on the first frame the predicate is true (checked from the frame after the yield).</summary>
public sealed class WaitUntil(Func<bool> predicate) : IRoutineWait
{
    public bool KeepWaiting => !predicate();
}

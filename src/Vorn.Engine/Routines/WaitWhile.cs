namespace Vorn.Engine.Routines;

/// <summary>Resumes on the first frame the predicate is false (checked from the frame after the yield).</summary>
public sealed class WaitWhile(Func<bool> predicate) : IRoutineWait
{
    public bool KeepWaiting => predicate();
}

namespace Vorn.Engine.Routines;

/// <summary>A <see cref="WaitUntil"/> whose predicate takes a state, so a static lambda needs no closure.</summary>
public sealed class WaitUntil<TState>(Func<TState, bool> predicate, TState state) : IRoutineWait
{
    public bool KeepWaiting => !predicate(state);
}

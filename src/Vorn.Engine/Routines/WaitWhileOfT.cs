namespace Vorn.Engine.Routines;

/// <summary>A <see cref="WaitWhile"/> whose predicate takes a state, so a static lambda needs no closure.</summary>
public sealed class WaitWhile<TState>(Func<TState, bool> predicate, TState state) : IRoutineWait
{
    public bool KeepWaiting => predicate(state);
}

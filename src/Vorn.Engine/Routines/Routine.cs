using Vorn.Engine.Scene;

namespace Vorn.Engine.Routines;

/// <summary>A handle on a started routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine : IRoutineWait
{
    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone { get; internal set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>The running state; null once it went back to the pool.</summary>
    internal RoutineFrame? Frame { get; set; }
}

using System.Collections;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Routines;

/// <summary>The pooled running state of one routine: its stack of nested iterators and what it waits for.</summary>
internal sealed class RoutineFrame
{
    /// <summary>The routine's body at the bottom, the innermost nested iterator on top.</summary>
    internal readonly List<IEnumerator> Stack = new();

    internal Routine? Handle;
    internal Component? Owner;
    internal RoutineWaitKind Wait;
    internal IRoutineWait? CustomWait;
    internal Task? Task;
    internal float ScaledSecondsLeft;
    internal double RealtimeResumeAt;

    /// <summary>Frame in whose end-of-frame phase an end-of-frame wait resumes.</summary>
    internal int EndOfFrameFrame;

    /// <summary>Frame the routine last ran in; it runs at most once per phase.</summary>
    internal int SteppedFrame;

    internal bool Running;
    internal bool Done;

    internal void Reset()
    {
        Stack.Clear();
        Handle = null;
        Owner = null;
        CustomWait = null;
        Task = null;
        Wait = RoutineWaitKind.NextFrame;
        Running = Done = false;
    }
}

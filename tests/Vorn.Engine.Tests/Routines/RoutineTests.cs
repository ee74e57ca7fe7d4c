/*
 * Checks in which frame a routine resumes from each kind of wait, and what ends it. Tests start an
 * iterator on _owner, advance _world by a number of frames, and compare recorded frame numbers,
 * "frame:label" events or IsDone. StartRoutine runs the iterator up to its first yield before it
 * returns, so events from that part carry frame 0. xUnit creates a new instance per test, which
 * gives each one a fresh world, owner and event list, and Dispose ends the world again.
 */
using System.Collections;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Tests.Loop;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Shared by tests and routines alike, so a wait object must not hold the progress of a
    /// particular wait.
    /// </summary>
    private static readonly WaitForSeconds s_quarter = new(0.25f);
    private static readonly WaitForSecondsRealtime s_quarterRealtime = new(0.25f);

    private readonly TestWorld _world = new();
    private readonly List<string> _events = new();
    private readonly Owner _owner;

    /// <summary>
    /// Field initialisers run before this body, so the world exists by the time the owner is
    /// created.
    /// </summary>
    public RoutineTests() => _owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A wait of 0.25 s is four frames of 1/16 s. At scale 2 a frame counts as 1/8 s, so two are
    /// enough; at scale 0 scaled time stands still and the wait does not end. Realtime waits take
    /// four frames at any of these scales.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits => new()
    {
        // Frames are 1/16 s of real time; the routine starts before frame 1. −1: never within 64 frames.
        { "scaled", 1, 4 },
        { "scaled", 2, 2 },
        { "scaled", 0, -1 },
        { "realtime", 1, 4 },
        { "realtime", 2, 4 },
        { "realtime", 0, 4 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void SecondsWaitsCountScaledOrRealTime(string kind, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        object wait = kind == "scaled" ? s_quarter : s_quarterRealtime;
        // Stays −1 if the routine does not resume, which is the expected result for scale 0.
        var resumedAt = -1;
        _owner.StartRoutine(Once(wait, () => resumedAt = Time.FrameCount));
        _world.Step(64);
        Assert.True(expectedFrame == resumedAt, kind + " at time scale " + timeScale + " resumed at frame " + resumedAt);
    }

    /// <summary>
    /// Killing or completing happens after frame 3 has been stepped, so the wait notices it in
    /// frame 4. Left alone, the tween needs 16 frames for its second and the routine resumes in the
    /// one after, 17.
    /// </summary>
    public static TheoryData<string, int> TweenEndings => new()
    {
        // A one-second tween at 1/16 s frames, ended on frame 3 or left to run.
        { "killed", 4 },
        { "completed", 4 },
        { "played out", 17 },
    };

    [Theory]
    [MemberData(nameof(TweenEndings))]
    public void AWaitOnATweenEndsWhenTheTweenEndsHoweverItEnds(string ending, int expectedFrame)
    {
        var tween = Vorn.Engine.Tweening.Tweens.Float(0, 1, 1, static _ => { });
        var resumedAt = -1;
        _owner.StartRoutine(Once(new Vorn.Engine.Tweening.WaitForTween(tween), () => resumedAt = Time.FrameCount));
        _world.Step(3);
        if (ending == "killed")
        {
            tween.Kill();
        }
        else if (ending == "completed")
        {
            tween.Complete();
        }
        // Long enough for the tween to play out: 3 + 30 frames against the 17 needed.
        _world.Step(30);
        Assert.True(expectedFrame == resumedAt, "a wait on a " + ending + " tween resumed at frame " + resumedAt);
    }

    [Fact]
    public void ACachedWaitRestartsItsTimerEachTimeItIsYieldedAndByEachRoutine()
    {
        var first = new List<int>();
        var second = new List<int>();
        _owner.StartRoutine(Repeat(s_quarter, 3, first));
        _world.Step(2);
        // Started after frame 2 while the first routine is halfway through the same wait object.
        // Its timer must run from here, giving 6 and 10, without disturbing 4, 8 and 12. A timer
        // kept in the wait object would mix the two.
        _owner.StartRoutine(Repeat(s_quarter, 2, second));
        _world.Step(20);
        Assert.Equal([4, 8, 12], first);
        Assert.Equal([6, 10], second);
    }

    /// <summary>
    /// The bodies take the test instance as an argument because this table is static and the events
    /// are not. When a nested iterator finishes, its parent continues in the same frame, hence "1:b
    /// 1:after"; only the innermost wait costs a frame.
    /// </summary>
    public static TheoryData<string, Func<RoutineTests, IEnumerator>, string> Sequences => new()
    {
        // Started before frame 1, so the first step is in frame 0.
        { "next frame", static t => t.Log(null, null), "0:a 1:b" },
        { "nested iterator runs to its end, then its parent goes on", static t => Nest(t), "0:outer 0:a 1:b 1:after" },
        { "deeply nested", static t => Deep(t), "0:a 0:a 1:b 1:b 1:done" },
        { "predicate with state", static t => Until(t), "0:wait 4:go" },
        { "wait while", static t => While(t), "0:wait 3:go" },
        // The waiter is checked before the routine it waits for ends, so it resumes a frame later.
        { "another routine's handle", static t => Handle(t), "0:a 0:started 1:b 2:joined" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void RoutinesResumeWhereTheirWaitSays(string name, Func<RoutineTests, IEnumerator> body, string expected)
    {
        Time.TimeScale = 1;
        _owner.StartRoutine(Wrap(body(this)));
        // Eight frames leave room beyond the latest expected event, in frame 4, so a late or
        // repeated event would show up too.
        _world.Step(8);
        Assert.True(expected == string.Join(" ", _events), name + ": " + string.Join(" ", _events));
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterTheGuiAndFromThatPhaseOnTheNextFrame()
    {
        // Marks the GUI phase in the event list, so the order within a frame can be compared and
        // not just the frame number.
        Vorn.Engine.Loop.FrameLoop.GuiEvents = () => _events.Add(Time.FrameCount + ":gui");
        _owner.StartRoutine(EndOfFrames());
        _world.Step(2);
        // The second wait is yielded during the end-of-frame phase of frame 1. It must hold until
        // that phase of frame 2 and not resume at once in the same pass.
        Assert.Equal("1:gui 1:end 2:gui 2:end-again", string.Join(" ", _events));

        IEnumerator EndOfFrames()
        {
            yield return WaitForEndOfFrame.Instance;
            _events.Add(Time.FrameCount + ":end");
            yield return WaitForEndOfFrame.Instance;
            _events.Add(Time.FrameCount + ":end-again");
        }
    }

    [Fact]
    public void ATaskWaitResumesOnTheFrameAfterItCompletes()
    {
        var source = new TaskCompletionSource<int>();
        _owner.StartRoutine(Once(source.Task, () => _events.Add(Time.FrameCount + ":" + source.Task.Result)));
        _world.Step(3);
        Assert.Empty(_events);
        // Completed between frames 3 and 4, so the routine picks up the result in frame 4 and not
        // inside SetResult.
        source.SetResult(7);
        _world.Step(2);
        Assert.Equal(["4:7"], _events);
    }

    /// <summary>
    /// Each action ends the routine in a different way. Only the first one targets the single
    /// routine; the others end everything the owner runs. The last one needs the owner to have a
    /// parent, which the test sets up for all rows.
    /// </summary>
    public static TheoryData<string, Action<Owner, Routine>> Stoppers => new()
    {
        { "stop one", static (o, r) => o.StopRoutine(r) },
        { "stop all on the owner", static (o, r) => o.StopAllRoutines() },
        { "owner destroyed", static (o, r) => Component.Destroy(o) },
        { "owner's object destroyed", static (o, r) => Component.Destroy(o.GameObject) },
        { "owner's object deactivated", static (o, r) => o.GameObject.SetActive(false) },
        { "owner's parent deactivated", static (o, r) => o.Transform.Parent!.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void StoppingEndsARoutineAtOnceRunsItsFinallyAndSparesOthers(string name, Action<Owner, Routine> stop)
    {
        _owner.Transform.SetParent(new GameObject("parent").Transform);
        var bystander = new GameObject("bystander").AddComponent<Owner>();
        var finallyRan = false;
        var stopped = _owner.StartRoutine(Forever(() => finallyRan = true));
        // A second routine on the same owner tells stopping one from stopping all, while the
        // bystander's routine shows that other owners are unaffected.
        var sibling = _owner.StartRoutine(Forever(null));
        var other = bystander.StartRoutine(Forever(null));
        _world.Step();
        bystander.StopRoutine(stopped);
        Assert.False(stopped.IsDone, "a component that does not own a routine cannot stop it");
        stop(_owner, stopped);
        // Checked before another step, so the routine and its finally block must have finished
        // inside the stop call itself.
        Assert.True(stopped.IsDone, name + ": the routine is done at once");
        Assert.True(finallyRan, name + ": its finally block ran");
        _world.Step(2);
        Assert.False(other.IsDone, name + ": another owner's routine goes on");
        // The sibling survives only when a single routine was stopped.
        Assert.Equal(name == "stop one", !sibling.IsDone);
    }

    [Fact]
    public void DisablingTheOwnerComponentLeavesItsRoutinesRunning()
    {
        var routine = _owner.StartRoutine(Forever(null));
        // Only the component is disabled and its object stays active; deactivating the object
        // would end the routine, as the stopper rows show.
        _owner.Enabled = false;
        _world.Step(2);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEndsWhileOthersGoOn()
    {
        using var log = new LogCapture();
        var throwing = _owner.StartRoutine(Throws());
        var other = _owner.StartRoutine(Forever(null));
        _world.Step(3);
        Assert.True(throwing.IsDone);
        Assert.False(other.IsDone);
        // Single also proves that the failure is logged once and not again in later frames.
        var error = Assert.Single(log.Lines);
        Assert.Contains("Routine on 'owner'", error.Message);
        Assert.Contains(nameof(Throws), error.Stack);
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectDoesNotStart()
    {
        using var log = new LogCapture();
        _owner.GameObject.SetActive(false);
        var routine = _owner.StartRoutine(Forever(null));
        // A refused start still returns a routine, already done, so callers can inspect it without
        // a null check.
        Assert.True(routine.IsDone);
        Assert.Equal(1, log.Count(LogLevel.Error, "'owner' is inactive"));
    }

    private IEnumerator Log(object? wait, string? again)
    {
        _events.Add(Time.FrameCount + ":a");
        yield return wait;
        _events.Add(Time.FrameCount + ":" + (again ?? "b"));
    }

    /// <summary>
    /// Resumes in the same frame in which the inner iterator ends, so both labels after the wait
    /// carry frame 1.
    /// </summary>
    private static IEnumerator Nest(RoutineTests t)
    {
        t._events.Add(Time.FrameCount + ":outer");
        yield return t.Log(null, null);
        t._events.Add(Time.FrameCount + ":after");
    }

    private static IEnumerator Deep(RoutineTests t)
    {
        yield return Inner(t);
        t._events.Add(Time.FrameCount + ":done");

        static IEnumerator Inner(RoutineTests t)
        {
            // The inner Log call only creates an iterator; its "a" is recorded when the outer one
            // yields it. That is why both "a" events fall in frame 0, outer first.
            yield return t.Log(t.Log(null, null), null);
        }
    }

    private static IEnumerator Until(RoutineTests t)
    {
        t._events.Add(Time.FrameCount + ":wait");
        // The predicate captures nothing and receives t as its state argument. It first holds in
        // frame 4.
        yield return new WaitUntil<RoutineTests>(static s => Time.FrameCount >= 4, t);
        t._events.Add(Time.FrameCount + ":go");
    }

    private static IEnumerator While(RoutineTests t)
    {
        t._events.Add(Time.FrameCount + ":wait");
        // Holds through frames 1 and 2 and lets go in frame 3, the first for which the condition
        // is false.
        yield return new WaitWhile(() => Time.FrameCount < 3);
        t._events.Add(Time.FrameCount + ":go");
    }

    private static IEnumerator Handle(RoutineTests t)
    {
        // The inner routine records its "a" within this call, before "started". It ends in frame
        // 1, but this routine was checked earlier in that frame and so joins in frame 2.
        var inner = t._owner.StartRoutine(t.Log(null, null));
        t._events.Add(Time.FrameCount + ":started");
        yield return inner;
        t._events.Add(Time.FrameCount + ":joined");
    }

    /// <summary>
    /// Adds one level of nesting around a case's body, so even the simplest sequence passes through
    /// a nested iterator.
    /// </summary>
    private static IEnumerator Wrap(IEnumerator body)
    {
        yield return body;
    }

    /// <summary>
    /// Calls back in the very step that resumes after the wait, so the callback can read the frame
    /// number of the resumption.
    /// </summary>
    private static IEnumerator Once(object wait, Action resumed)
    {
        yield return wait;
        resumed();
    }

    private static IEnumerator Repeat(object wait, int times, List<int> frames)
    {
        for (var i = 0; i < times; i++)
        {
            // Yields the same object each time round, so its timing has to start over at each
            // yield.
            yield return wait;
            frames.Add(Time.FrameCount);
        }
    }

    private static IEnumerator Forever(Action? onFinally)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            // The loop has no exit, so this block is reached only when the iterator is disposed.
            // The callback therefore shows that stopping disposes the iterator and does not just
            // drop it.
            onFinally?.Invoke();
        }
    }

    private static IEnumerator Throws()
    {
        // Puts the throw into a stepped frame, so it is not raised while StartRoutine is still
        // running.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// Adds nothing to Component; it is a plain type the tests can attach to an object to own
    /// routines.
    /// </summary>
    public sealed class Owner : Component
    {
    }
}

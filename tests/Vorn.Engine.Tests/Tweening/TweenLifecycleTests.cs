/*
 * Covers the life of a tween from delay and first frame through loops, pausing and time scaling to
 * completion or kill. Most tests start tweens that write Value, advance the shared TweenManager
 * with Step, and check Value, the callback log in Events and IsAlive. The manager's tween list is
 * static, so tests rely on the fixture emptying it first. Box stands in for Value where a test
 * needs a start value that is read back or a separate slot.
 */
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class TweenLifecycleTests : TweenFixture
{
    /// <summary>
    /// The stop comes at 0.5 s, after "early" at 0.25 s has fired. Completing still runs the
    /// callbacks ahead in timeline order, then OnComplete, then OnKill; a plain kill skips to
    /// OnKill and leaves the value at 0.5.
    /// </summary>
    public static TheoryData<string, string[], float> StopCases => new()
    {
        // how it is stopped, the callbacks that run from then on, the value left behind
        { "kill", ["kill"], 0.5f },
        { "complete", ["late", "end", "complete", "kill"], 1f },
        { "kill(complete)", ["late", "end", "complete", "kill"], 1f },
        { "kill by id", ["kill"], 0.5f },
        { "complete by target", ["late", "end", "complete", "kill"], 1f },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void CompleteRunsWhatIsLeftAndKillRunsOnlyOnKill(string how, string[] expected, float value)
    {
        var target = new object();
        var sequence = Tweens.Sequence()
            .Append(Linear(0, 1, 1))
            .InsertCallback(0.25f, Note("early"))
            .InsertCallback(0.75f, Note("late"))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"))
            .OnKill(Note("kill"))
            .SetId("s")
            .SetTarget(target);
        Step(0.25f, 2);
        Assert.Equal(["early"], Events);
        // Drops "early", so the expected lists hold only what the stop itself causes.
        Events.Clear();

        switch (how)
        {
            case "kill": sequence.Kill(); break;
            case "complete": sequence.Complete(); break;
            case "kill(complete)": sequence.Kill(complete: true); break;
            case "kill by id": Assert.Equal(1, TweenManager.Kill("s")); break;
            default: Assert.Equal(1, TweenManager.Complete(target)); break;
        }
        // Two more seconds would expose a stopped sequence that keeps running.
        Step(0.25f, 8);

        Assert.Equal(expected, Events);
        Assert.Equal(value, Value, 5);
        Assert.False(sequence.IsAlive, "a stopped tween is dead");
        // Complete and Restart on a dead tween do nothing: no callback runs and it does not come
        // back to life.
        sequence.Complete();
        sequence.Restart();
        Step(1);
        Assert.Equal(expected, Events);
    }

    /// <summary>
    /// At an inner boundary, a Restart loop already shows the next cycle's start (0 at 1 s), while
    /// the last boundary keeps the end value 10. Yoyo ends at 0 after an even number of loops and
    /// at 10 after an odd one. The final sample lies past the end and must not change.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> LoopCases => new()
    {
        // loops, type, value sampled at 0.5 s, 1 s, 1.5 s … (0 → 10 over 1 s, linear)
        { 2, LoopType.Yoyo, [5, 10, 5, 0, 0] },
        { 3, LoopType.Yoyo, [5, 10, 5, 0, 5, 10, 10] },
        { 2, LoopType.Restart, [5, 0, 5, 10, 10] },
        { 3, LoopType.Restart, [5, 0, 5, 0, 5, 10, 10] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsEndOnTheRightValueAndCompleteOnce(int loops, LoopType type, float[] samples)
    {
        var tween = Linear(0, 10, 1).SetLoops(loops, type).OnComplete(Note("complete"));
        for (var i = 0; i < samples.Length; i++)
        {
            // Steps of 0.25 s are exact in binary, so the samples fall precisely on the cycle
            // boundaries.
            Step(0.25f, 2);
            Assert.True(MathF.Abs(samples[i] - Value) < 1e-4f, $"at {(i + 1) * 0.5f} s: expected {samples[i]}, got {Value}");
        }
        Assert.Equal(["complete"], Events);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void EndlessLoopsRunUntilStoppedAndCompleteEndsTheCurrentCycle()
    {
        var tween = Linear(0, 10, 1).SetLoops(-1, LoopType.Yoyo).OnComplete(Note("complete"));
        Step(0.1f, 1015);
        Assert.True(tween.IsAlive, "an endless tween keeps running");
        Assert.Equal(5, Value, 3);
        // The percentage is that of the current cycle, since the total duration is infinite.
        Assert.Equal(0.5f, tween.ElapsedPercentage(), 3);
        Assert.Equal(float.PositiveInfinity, tween.Duration());

        // 101.5 s in: the 102nd cycle runs backward, so its end is the start value.
        tween.Complete();
        Assert.Equal(0, Value, 5);
        Assert.Equal(["complete"], Events);
        Assert.False(tween.IsAlive);
    }

    /// <summary>
    /// Step passes both scaled and real time, and SetUpdate(true) selects the real one. At scale 2
    /// a scaled tween has received its full 1 s after 0.5 real seconds.
    /// </summary>
    public static TheoryData<float, bool, float> TimeScaleCases => new()
    {
        // global time scale, unscaled tween, value after 0.5 real seconds (0 → 1 over 1 s, linear)
        { 0f, false, 0f },
        { 0f, true, 0.5f },
        { 2f, false, 1f },
        { 2f, true, 0.5f },
        { 1f, false, 0.5f },
    };

    [Theory]
    [MemberData(nameof(TimeScaleCases))]
    public void UnscaledTweensIgnoreTheGlobalTimeScale(float scale, bool unscaled, float expected)
    {
        Linear(0, 1, 1).SetUpdate(unscaled);
        Step(0.1f, 5, scale);
        Assert.Equal(expected, Value, 4);
    }

    [Fact]
    public void OwnTimeScaleMultipliesItsTime()
    {
        // The first step advances 0.5 × 0.5 = 0.25 s. The new scale applies only from then on,
        // adding 0.25 × 3 = 0.75 s and reaching the end exactly.
        var tween = Linear(0, 1, 1).SetTimeScale(0.5f);
        Step(0.5f);
        Assert.Equal(0.25f, Value, 4);
        tween.TimeScale = 3;
        Step(0.25f);
        Assert.Equal(1, Value, 4);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var probe = new Box();
        Tweens.To(probe, static b => b.V, static (b, v) => b.V = v, 10f, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(0.25f);
        Assert.Equal(0, probe.V);
        // Changed during the delay, so the tween must start from 6 and stand at 8 halfway to 10; a
        // start read at creation would give 5.
        probe.V = 6;
        Step(0.25f);
        Assert.Equal(6, probe.V, 4);
        Step(0.5f);
        Assert.Equal(8, probe.V, 4);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        Tweens.Float(0, 1, 1, v => Value = v);
        Step(0.5f);
        // OutQuad at half time is 1 − 0.5² = 0.75.
        Assert.Equal(0.75f, Value, 4);
    }

    [Fact]
    public void PauseGotoAndRestart()
    {
        var tween = Linear(0, 1, 1).SetDelay(0.2f).OnComplete(Note("complete"));
        Step(0.4f);
        Assert.Equal(0.2f, Value, 4);
        tween.Pause();
        Step(0.5f);
        Assert.Equal(0.2f, Value, 4);
        Assert.False(tween.IsPlaying);
        // Goto counts from the end of the delay: position 0.7 gives value 0.7, not 0.5.
        tween.Goto(0.7f, andPlay: true);
        Assert.Equal(0.7f, Value, 4);
        Assert.Equal(0.7f, tween.Elapsed, 4);
        Assert.True(tween.IsPlaying);
        // Restart brings the delay back too: 0.1 s later the value is still 0, and at 0.3 s it is
        // 0.3 − 0.2 = 0.1.
        tween.Restart();
        Assert.Equal(0, Value, 4);
        Step(0.1f);
        Assert.Equal(0, Value, 4);
        Step(0.2f);
        Assert.Equal(0.1f, Value, 4);
        // A position past the end is held to the end and completes the tween at once, without
        // another frame.
        tween.Goto(5);
        Assert.Equal(1, Value);
        Assert.Equal(["complete"], Events);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void TweensRunInCreationOrderAndLaterOnesWin()
    {
        Linear(0, 10, 1);
        Linear(0, 20, 1);
        Step(0.5f);
        // Both tweens write Value in the same frame, 5 first and then 10, so the one created later
        // decides the result.
        Assert.Equal(10, Value, 4);
    }

    [Fact]
    public void ATweenMadeInACallbackFirstMovesOnTheNextFrame()
    {
        Tween? second = null;
        Linear(0, 1, 0.5f).OnComplete(() => second = Linear(5, 6, 1));
        Step(0.5f);
        Assert.NotNull(second);
        // The new tween has not written its start value of 5 yet, and the frame that created it
        // does not count toward its time.
        Assert.Equal(1, Value);
        Step(0.5f);
        Assert.Equal(5.5f, Value, 4);
    }

    [Fact]
    public void KillByIdOrTargetStopsOnlyThoseTweens()
    {
        var target = new object();
        var a1 = Linear(0, 1, 1).SetId("a");
        var a2 = Linear(0, 1, 1).SetId("a");
        var b = Linear(0, 1, 1).SetId("b").SetTarget(target).OnComplete(Note("b complete"));
        var c = Linear(0, 1, 1);
        // Kill and Complete return how many tweens matched, and an unknown id gives 0 instead of
        // an error.
        Assert.Equal(2, TweenManager.Kill("a"));
        Assert.Equal(0, TweenManager.Kill("missing"));
        Assert.False(a1.IsAlive || a2.IsAlive);
        Assert.True(b.IsAlive && c.IsAlive);
        Assert.Equal(1, TweenManager.Complete(target));
        Assert.Equal(["b complete"], Events);
        Assert.True(c.IsAlive);
        Assert.Equal(1, TweenManager.ActiveCount);
        Assert.Equal(1, TweenManager.KillAll());
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void AThrowingCallbackKillsOnlyItsTween()
    {
        // The exception must not escape Step, and the tween created after the throwing one must
        // still advance in the same frame.
        var bad = Linear(0, 1, 1).OnUpdate(static () => throw new InvalidOperationException("boom"));
        var probe = new Box();
        var good = Tweens.Float(probe, 0, 1, 1, static (b, v) => b.V = v).SetEase(Ease.Linear);
        Step(0.5f);
        Assert.False(bad.IsAlive);
        Assert.True(good.IsAlive);
        Assert.Equal(0.5f, probe.V, 4);
    }

    [Fact]
    public void WaitForTweenLastsUntilCompleteOrKill()
    {
        var done = new WaitForTween(Linear(0, 1, 0.5f));
        var killed = new WaitForTween(Linear(0, 1, 5));
        var child = Linear(0, 1, 0.5f);
        var nested = new WaitForTween(child);
        // The interval keeps the sequence alive after its child ends at 0.5 s. The wait therefore
        // has to end on completion, because the child's IsAlive stays true until the sequence
        // itself dies.
        Tweens.Sequence().Append(child).AppendInterval(5);
        Step(0.25f);
        Assert.True(done.KeepWaiting && killed.KeepWaiting && nested.KeepWaiting);
        killed.Tween!.Kill();
        Step(0.25f);
        Assert.False(done.KeepWaiting, "a completed tween ends the wait");
        Assert.False(killed.KeepWaiting, "a killed tween ends the wait");
        Assert.False(nested.KeepWaiting, "a nested tween ends the wait when it completes");
        Assert.True(child.IsAlive, "a nested tween lives as long as its sequence");
    }

    private sealed class Box
    {
        public float V;
    }
}

/*
 * Exercises the pooling of tweens marked recyclable: a tween that has ended is handed out again,
 * and nothing still holding it from its earlier use may act on the new one. The tests start a
 * tween through Recyclable, end it, step frames so that it returns to the pool, then ask for
 * another and compare references. Handles and waits must be taken while the tween is alive,
 * because afterwards the same object serves a different tween. The last test plays many waves of
 * sequences and measures the bytes allocated on the thread.
 */
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class TweenRecyclingTests : TweenFixture
{
    /// <summary>
    /// Captures nothing and gets its array as an argument, so one cached delegate serves every
    /// tween and the allocation test sees no closure.
    /// </summary>
    private static readonly Action<float[], float> s_write = static (v, x) => v[0] = x;

    /// <summary>
    /// Slot 0 receives the tweened float; slot 1 counts the callbacks that end the waves.
    /// </summary>
    private readonly float[] _values = new float[2];

    /// <summary>
    /// Linear easing makes the value equal the elapsed fraction: 0.25 s into a 1 s tween reads
    /// 0.25.
    /// </summary>
    private Tween Recyclable(float duration) => Tweens.Float(_values, 0, 1, duration, s_write).SetEase(Ease.Linear).SetRecyclable();

    /// <summary>
    /// End switches on these strings, and the test wraps the tween in a sequence for those starting
    /// with "its sequence".
    /// </summary>
    public static TheoryData<string> Deaths => new() { "played out", "kill", "complete", "kill by target", "kill by id", "its sequence played out", "its sequence killed" };

    /// <summary>Ends <paramref name="tween"/> the way <paramref name="how"/> names and runs the frame that recycles it.</summary>
    private static void End(string how, Tween tween, object target)
    {
        switch (how)
        {
            // Three frames of 0.5 s make 1.5 s, past the 1 s duration.
            case "played out": Step(0.5f, 3); break;
            case "kill": tween.Kill(); break;
            case "complete": tween.Complete(); break;
            case "kill by target": Assert.Equal(1, TweenManager.Kill(target)); break;
            case "kill by id": Assert.Equal(1, TweenManager.Kill("recycled")); break;
            case "its sequence played out": Step(0.5f, 3); break;
            default: TweenManager.Kill(target); break;
        }
        Step(0.01f);
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void ADeadRecyclableTweenIsReusedAndItsOldHandleNeverReachesTheNewOne(string how)
    {
        var target = new object();
        var first = Recyclable(1).SetId("recycled").SetTarget(target);
        if (how.StartsWith("its sequence", StringComparison.Ordinal))
        {
            // The child gives up its id and target, so Kill(target) finds the sequence and can end
            // the child only through it.
            Tweens.Sequence().Append(first.SetId(null).SetTarget(null)).SetTarget(target).SetRecyclable();
        }
        TweenHandle handle = first;
        Assert.True(handle.IsAlive, how + ": a fresh handle sees its tween");

        End(how, first, target);
        var second = Recyclable(1);

        // Without reuse of the same object the stale handle checks below would prove nothing.
        Assert.Same(first, second);
        Assert.False(handle.IsAlive, how + ": the old handle is stale");
        Assert.Null(handle.Tween);
        // If either call reached the new tween, it would stop playing or jump to 1 instead of
        // reading 0.5 after half a second.
        handle.Kill();
        handle.Complete();
        Assert.True(second.IsPlaying, how + ": the stale handle left the new tween running");
        Step(0.5f);
        Assert.Equal(0.5f, _values[0], 4);
    }

    [Fact]
    public void AReusedTweenStartsWithNoneOfTheOldSettings()
    {
        var target = new object();
        // Leftovers would show below: the delay would hold the value at 0, a time scale of 4 would
        // finish in 0.25 s, and endless loops would keep the tween alive.
        var first = Recyclable(1).SetDelay(3).SetLoops(-1, LoopType.Yoyo).SetTimeScale(4).SetUpdate(true).SetEase(Ease.InBack)
            .SetId("old").SetTarget(target).OnUpdate(Note("old update")).OnComplete(Note("old complete")).OnKill(Note("old kill"));
        first.Kill();
        Step(0.01f);
        // Drops what the first tween noted, so the final check sees only callbacks that leaked
        // into the second.
        Events.Clear();

        var second = Recyclable(1);
        Assert.Same(first, second);
        Assert.Equal(0, TweenManager.Kill("old"));
        Assert.Equal(0, TweenManager.Kill(target));
        // With the time scale at 0, a tween still set to ignore it would already reach 0.25.
        Step(0.25f, 1, scale: 0);
        Assert.Equal(0f, _values[0], 4);
        Step(0.25f);
        Assert.Equal(0.25f, _values[0], 4);
        Step(0.25f, 4);

        Assert.Equal(1f, _values[0], 4);
        Assert.False(second.IsAlive, "one cycle, then dead");
        Assert.Empty(Events);
    }

    [Fact]
    public void TweensNotMarkedRecyclableAreNeverReused()
    {
        var first = Tweens.Float(_values, 0, 1, 0.1f, s_write);
        TweenHandle handle = first;
        Step(0.5f, 2);

        var second = Tweens.Float(_values, 0, 1, 0.1f, s_write);

        Assert.NotSame(first, second);
        // The handle still leads to the dead tween, because the object was not given to a new use.
        Assert.Same(first, handle.Tween);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void AWaitOnARecycledTweenEndsAndIgnoresTheTweenThatReusesIt()
    {
        var first = Recyclable(0.1f);
        var wait = new WaitForTween(first);
        Assert.True(wait.KeepWaiting);
        Step(0.5f, 2);
        // The object must be playing again before the wait is read; a wait that looked only at the
        // object would go on waiting.
        var second = Recyclable(1);

        Assert.Same(first, second);
        Assert.False(wait.KeepWaiting, "the wait ended with the tween it was given");
        Assert.Null(wait.Tween);
    }

    [Fact]
    public void RecyclableTweensAndSequencesAllocateNothingOnceThePoolsAreFilled()
    {
        var transforms = new Transform[9];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = new GameObject("cubelet " + i).Transform;
        }
        // Fills the pools first, so the measured run only takes from them.
        PlayWaves(transforms, 3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayWaves(transforms, 50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    /// <summary>A sequence of scale pulses over the transforms plus a lone fade, <paramref name="count"/> times, each played out.</summary>
    private void PlayWaves(Transform[] transforms, int count)
    {
        for (var n = 0; n < count; n++)
        {
            var wave = Tweens.Sequence().SetRecyclable();
            for (var i = 0; i < transforms.Length; i++)
            {
                // Pulse i starts at i × 0.02 s and lasts 2 × 0.1 s, so the ninth ends at 0.16 +
                // 0.2 = 0.36 s, within the 8 × 0.05 = 0.4 s stepped below.
                wave.Insert(i * 0.02f, transforms[i].TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).SetRecyclable());
            }
            wave.AppendCallback(_values, static v => v[1]++);
            Recyclable(0.2f);
            Step(0.05f, 8);
        }
    }
}

/*
 * Exercises sequences: where children and callbacks land on the timeline, and what looping,
 * completing, restarting and killing do to them. Tests build a sequence, drive it by hand with
 * Step, then compare Value, which the linear children write, and Events, which collects the names
 * logged by Note callbacks. Value starts at -1, so a child that has not run yet can be told from
 * one sitting at its start of 0.
 */
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    /// <summary>
    /// The eleventh small step carries the clock past 1 s, so rounding in the sum of 0.1 steps
    /// cannot leave the sequence short of its end. The zero steps catch a callback that fires again
    /// when time stands still on it.
    /// </summary>
    public static TheoryData<string, float[]> StepPlans => new()
    {
        // name, the frame steps in seconds (the sequence lasts 1 s; callbacks at 0, 0.3 and 1)
        { "small steps", [0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f] },
        { "one big step", [5f] },
        { "landing exactly on it", [0.3f, 0.3f, 0.4f] },
        { "zero steps first", [0f, 0f, 0.3f, 0f, 0.7f, 0f] },
    };

    [Theory]
    [MemberData(nameof(StepPlans))]
    public void InsertedCallbacksFireExactlyOnce(string plan, float[] steps)
    {
        var sequence = Tweens.Sequence()
            .Append(Linear(0, 1, 1))
            .InsertCallback(0.3f, Note("0.3"))
            .InsertCallback(0, Note("0"))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"));
        foreach (var dt in steps)
        {
            Step(dt);
        }
        // The callback at 0.3 was inserted before the one at 0, yet fires after it: timeline
        // position decides the order, not the order of the calls.
        Assert.True(Events.SequenceEqual(["0", "0.3", "end", "complete"]), $"{plan}: got {string.Join(", ", Events)}");
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void CompleteBeforeTheFirstFrameRunsEveryCallbackOnce()
    {
        Tweens.Sequence()
            .InsertCallback(0.5f, Note("half"))
            .Append(Linear(0, 1, 1))
            .InsertCallback(0, Note("0"))
            .AppendCallback(Note("end"))
            .Complete();
        // The extra frame shows that a sequence completed before it ever ran does not fire its
        // callbacks again.
        Step(1);
        Assert.Equal(["0", "half", "end"], Events);
        Assert.Equal(1, Value);
    }

    [Fact]
    public void RestartLoopsRunTheCallbacksOfEveryCycleAndRewindTheChildren()
    {
        var seen = new List<float>();
        // The callback at time 0 records Value before the child moves. The first cycle sees the
        // untouched -1; later cycles see 0 because the child is rewound before the callback runs,
        // where a missing rewind would record 1.
        Tweens.Sequence()
            .AppendCallback(() => seen.Add(Value))
            .Append(Linear(0, 1, 1))
            .SetLoops(3, LoopType.Restart)
            .OnComplete(Note("complete"));
        Step(0.5f);
        Step(1.0f);
        Assert.Equal(0.5f, Value, 4);
        Step(10f);
        Assert.Equal(1, Value);
        Assert.Equal([-1f, 0f, 0f], seen);
        Assert.Equal(["complete"], Events);
    }

    [Fact]
    public void JoinInsertAndIntervalsPlaceTweensOnTheTimeline()
    {
        var values = new float[4];
        // Join shares the start of the last appended tween, and PrependInterval shifts everything
        // already placed by 0.5 s. The tweens therefore run at 0.5–1.5, 0.5–1, 1.5–2.5 and
        // 0.75–1.25 s, and the trailing interval brings the length to 3 s.
        var sequence = Tweens.Sequence()
            .Append(Tweens.Float(0, 1, 1, v => values[0] = v).SetEase(Ease.Linear))
            .Join(Tweens.Float(0, 1, 0.5f, v => values[1] = v).SetEase(Ease.Linear))
            .Append(Tweens.Float(0, 1, 1, v => values[2] = v).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.Float(0, 1, 0.5f, v => values[3] = v).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .PrependInterval(0.5f);
        Assert.Equal(3, sequence.Duration(), 5);

        var expected = new (float Time, float[] Values)[]
        {
            (0.5f, [0, 0, -1, -1]),
            (1.0f, [0.5f, 1, -1, 0.5f]),
            (1.5f, [1, 1, 0, 1]),
            (2.0f, [1, 1, 0.5f, 1]),
            (2.5f, [1, 1, 1, 1]),
        };
        // Marks the slots as unwritten, so a -1 in the expected rows means that this tween must
        // not have been applied yet.
        Array.Fill(values, -1);
        var now = 0f;
        foreach (var (time, want) in expected)
        {
            Step(time - now);
            now = time;
            for (var i = 0; i < want.Length; i++)
            {
                Assert.True(MathF.Abs(want[i] - values[i]) < 1e-4f, $"tween {i} at {time} s: expected {want[i]}, got {values[i]}");
            }
        }
        Assert.True(sequence.IsAlive, "the appended interval is still running");
        Step(0.5f);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void AChildIsNotTouchedBeforeItsTimeSoItReadsItsStartThen()
    {
        var box = new float[1];
        // Both children drive the same slot. The second reads its start as 10 when its turn comes,
        // so at 1.5 s it is halfway from 10 to 20, at 15; a start read at creation would give 10.
        Tweens.Sequence()
            .Append(Tweens.To(box, static b => b[0], static (b, v) => b[0] = v, 10f, 1).SetEase(Ease.Linear))
            .Append(Tweens.To(box, static b => b[0], static (b, v) => b[0] = v, 20f, 1).SetEase(Ease.Linear));
        Step(0.5f);
        Assert.Equal(5, box[0], 4);
        Step(1f);
        Assert.Equal(15, box[0], 4);
        Step(1f);
        Assert.Equal(20, box[0], 4);
    }

    [Fact]
    public void YoyoSequenceRunsItsChildrenBackAndItsCallbacksBothWays()
    {
        Tweens.Sequence()
            .Append(Linear(0, 1, 1))
            .InsertCallback(0.5f, Note("mid"))
            .SetLoops(2, LoopType.Yoyo);
        // Six frames reach 1.5 s, halfway through the backward cycle. The callback at 0.5 s is
        // crossed there a second time, hence two "mid" entries.
        Step(0.25f, 6);
        Assert.Equal(0.5f, Value, 4);
        Step(0.25f, 2);
        Assert.Equal(0, Value, 4);
        Assert.Equal(["mid", "mid"], Events);
    }

    [Fact]
    public void NestedLoopsAndUnscaledSequence()
    {
        // The nested loops count in full: 0.5 s of offset plus two cycles of 0.5 s make 1.5 s.
        // With the global scale at 0, only the unscaled time moves the sequence.
        var sequence = Tweens.Sequence()
            .Insert(0.5f, Linear(0, 1, 0.5f).SetLoops(2, LoopType.Yoyo))
            .SetUpdate(true);
        Assert.Equal(1.5f, sequence.Duration(), 5);
        Step(0.75f, 1, scale: 0);
        Assert.Equal(0.5f, Value, 4);
        Step(0.25f, 1, scale: 0);
        Assert.Equal(1, Value, 4);
        Step(0.5f, 1, scale: 0);
        Assert.Equal(0, Value, 4);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void EndlessSequenceCompletesItsCurrentCycle()
    {
        var sequence = Tweens.Sequence()
            .Append(Linear(0, 1, 1))
            .AppendCallback(Note("end"))
            .SetLoops(-1);
        Step(0.5f, 5);
        Assert.Equal(["end", "end"], Events);
        Assert.Equal(0.5f, Value, 4);
        // At 2.5 s the third cycle is half done. Completing an endless sequence finishes just that
        // cycle, which adds one more "end".
        sequence.Complete();
        Assert.Equal(["end", "end", "end"], Events);
        Assert.Equal(1, Value);
        Assert.False(sequence.IsAlive);
    }

    [Fact]
    public void RestartRewindsTheChildrenAndRunsTheCallbacksAgain()
    {
        var sequence = Tweens.Sequence()
            .AppendCallback(Note("start"))
            .Append(Linear(2, 4, 1));
        Step(0.75f);
        Assert.Equal(3.5f, Value, 4);
        // Restart writes the child's start value at once, without waiting for a frame.
        sequence.Restart();
        Assert.Equal(2, Value, 4);
        Step(0.5f);
        Assert.Equal(3, Value, 4);
        Assert.Equal(["start", "start"], Events);
    }

    [Fact]
    public void KillingASequenceKillsItsChildren()
    {
        var child = Linear(0, 1, 1).OnKill(Note("child kill"));
        var sequence = Tweens.Sequence().Append(child);
        // Killing a nested child directly has no effect, so its OnKill runs once, when the
        // sequence dies.
        child.Kill();
        Assert.True(child.IsAlive, "a nested tween is stopped through its sequence");
        Step(0.5f);
        sequence.Kill();
        Assert.False(child.IsAlive);
        Assert.Equal(["child kill"], Events);
    }
}

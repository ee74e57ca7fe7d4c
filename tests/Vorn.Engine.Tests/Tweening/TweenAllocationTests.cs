/*
 * Guards the rule that running tweens allocate no managed memory per frame. StartBusyFrame starts
 * a fixed mix of 200 tweens, a few frames let them settle, and the allocation counter of the
 * current thread is then compared across 100 further frames.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Engine.Tests.Tweening;

public class TweenAllocationTests : TweenFixture
{
    /// <summary>200 running tweens of every kind, as a busy frame of the game would hold.</summary>
    private static void StartBusyFrame(float[] values, Transform[] transforms)
    {
        for (var i = 0; i < 40; i++)
        {
            // The callbacks are static and receive the array as an argument, so they capture
            // nothing. The cast covers ease values 0 to 30 and then starts over.
            Tweens.Float(values, 0, 1, 30, static (v, x) => v[0] = x).SetEase((Ease)(i % 31)).OnUpdate(values, static v => v[1]++);
            Tweens.To(values, static v => v[2], static (v, x) => v[2] = x, 5f, 20).SetLoops(-1, LoopType.Yoyo);
            transforms[i].TweenLocalPosition(new Vector3(i, 1, 0), 25).SetUpdate(true);
            transforms[i].ShakeRotation(40, new Vector3(0, 0, 10), random: new GameRandom(i));
        }
        for (var i = 0; i < 20; i++)
        {
            // The two tweens inside each sequence are not counted by ActiveCount: 40 × 4 plus 20 ×
            // 2 gives the 200 expected.
            Tweens.Sequence()
                .Append(transforms[i].TweenScale(2, 5))
                .Join(Tweens.Float(values, 1, 0, 3, static (v, x) => v[3] = x))
                .AppendCallback(values, static v => v[4]++)
                .InsertCallback(1, values, static v => v[4]++)
                .SetLoops(-1, LoopType.Restart);
            Tweens.To(values, static v => new Color(v[5], 0, 0), static (v, c) => v[5] = c.R, Color.White, 30).SetTimeScale(0.5f);
        }
    }

    [Fact]
    public void SettledFramesWithTwoHundredTweensAllocateNothing()
    {
        var values = new float[8];
        var transforms = new Transform[40];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = new GameObject("t" + i).Transform;
        }
        StartBusyFrame(values, transforms);
        Assert.Equal(200, TweenManager.ActiveCount);
        // First-frame work stays outside the measurement. In all, 103 frames last about 1.7 s,
        // shorter than the shortest tween, yet the callback at 1 s fires inside the measured part.
        Step(1 / 60f, 3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(1 / 60f, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, TweenManager.ActiveCount);
        // OnUpdate runs once per frame for each of the 40 tweens, which proves that the measured
        // frames did real work.
        Assert.Equal(103 * 40, values[1]);
    }
}

/*
 * Measures the steady cost of TweenManager.Update with a fixed load of endless tweens. Run clears
 * the shared manager, starts the load, warms it up, then times each update and takes the
 * allocation over the whole loop. It clears the manager again at the end, so that no tween
 * outlives the benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Bench;

/// <summary>200 running tweens of mixed kinds stepped 10,000 times: bytes per frame and median time per update.</summary>
public static class TweenBench
{
    private const int Frames = 10_000;
    private const float Dt = 1 / 60f;

    public static void Run()
    {
        TweenManager.KillAll();
        var values = new float[4];
        var transforms = new Transform[50];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = new GameObject("bench" + i).Transform;
        }
        // Each turn starts four top-level tweens: three common ones and either a sequence or a
        // colour tween, which makes 200. All loop without end, so the load doesn't shrink while it
        // is measured.
        for (var i = 0; i < 50; i++)
        {
            // The static lambdas capture nothing and get the array as an argument, so no closure
            // is created. The easing wraps at 31: i = 35 uses value 4.
            Tweens.Float(values, 0, 1, 2, static (v, x) => v[0] = x).SetEase((Ease)(i % 31)).SetLoops(-1, LoopType.Yoyo);
            transforms[i].TweenLocalPosition(new Vector3(i, 1, 0), 1.5f).SetLoops(-1, LoopType.Yoyo);
            transforms[i].ShakeRotation(3, new Vector3(0, 0, 10), random: new GameRandom(i)).SetLoops(-1);
            if (i < 25)
            {
                Tweens.Sequence()
                    .Append(transforms[i].TweenScale(2, 0.5f))
                    .Join(Tweens.Float(values, 1, 0, 0.3f, static (v, x) => v[1] = x))
                    .AppendCallback(values, static v => v[2]++)
                    .SetLoops(-1, LoopType.Restart);
            }
            else
            {
                Tweens.To(values, static v => new Color(v[3], 0, 0), static (v, c) => v[3] = c.R, Color.White, 4).SetLoops(-1);
            }
        }
        // Warm-up of 100 / 60 ≈ 1.67 simulated seconds, enough for the half-second sequences to
        // have looped.
        for (var i = 0; i < 100; i++)
        {
            TweenManager.Update(Dt, Dt);
        }

        // Allocated before the byte count is read, so the sample array isn't charged to the
        // tweens.
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            TweenManager.Update(Dt, Dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tweens: {TweenManager.ActiveCount} running, {Frames} updates"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tweens: {(double)bytes / Frames:F1} bytes per frame, median {times[Frames / 2]:F1} µs per update, p99 {times[Frames * 99 / 100]:F1} µs"));
        TweenManager.KillAll();
    }
}

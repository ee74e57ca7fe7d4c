/*
 * Measures what the engine's frame loop costs without the game, and fails when a steady frame
 * allocates. Run fills a scene with spinners, their endless tweens and routines, steps it until
 * start-up work is over, then times each further frame and compares the thread's allocation
 * counter before and after. The load stays constant because neither the tweens nor the routines
 * end. The result is 0 when no byte was allocated and 1 otherwise.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Engine.Loop;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;

namespace Vorn.Bench;

/// <summary>Steps a scene of 100 components, 200 running tweens and 50 running routines through the frame loop on a backend that draws nothing.</summary>
internal static class FrameLoopBench
{
    private const int Components = 100;
    private const int Routines = 50;
    private const int Tweens = 200;
    private const int WarmUpFrames = 500;
    private const int Frames = 10_000;

    private static readonly WaitForSeconds s_scaled = new(0.1f);
    private static readonly WaitForSecondsRealtime s_realtime = new(0.05f);

    public static int Run()
    {
        SceneManager.Reset();
        var loop = new FrameLoop(new HeadlessBackend());
        var root = new GameObject("root");
        for (var i = 0; i < Components; i++)
        {
            var spinner = new GameObject("spinner " + i).AddComponent<Spinner>();
            spinner.Transform.SetParent(root.Transform);
            // 200 / 100 gives two tweens per component, lasting 0.5 s and 1.5 s; the loop count of
            // -1 keeps them running.
            for (var t = 0; t < Tweens / Components; t++)
            {
                spinner.Transform.TweenLocalPosition(new Vector3(i, t, 1), 0.5f + t).SetLoops(-1, LoopType.Yoyo);
            }
            if (i < Routines)
            {
                spinner.StartRoutine(Cycle(spinner, i));
            }
        }
        for (var i = 0; i < WarmUpFrames; i++)
        {
            loop.Step();
        }

        var times = new double[Frames];
        // Read after the times array is created, so that array is not counted. The counter covers
        // this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            loop.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(culture, "frame loop: {0} frames, {1} components, {2} tweens, {3} routines", Frames, Components, Tweens, Routines));
        Console.WriteLine(string.Format(culture, "  allocated per frame: {0:0.##} bytes", allocated / (double)Frames));
        // Index 9900 of the 10,000 sorted times is the 99th percentile.
        Console.WriteLine(string.Format(culture, "  median frame time: {0:0.0} µs (p99 {1:0.0} µs)", times[Frames / 2], times[Frames * 99 / 100]));
        SceneManager.Reset();
        return allocated == 0 ? 0 : 1;
    }

    /// <summary>
    /// Goes through five kinds of wait for ever. The seed sets the first one, so routines are
    /// spread over the kinds: seed 3 begins with the end of the frame, then waits on the spinner's
    /// turns.
    /// </summary>
    private static IEnumerator Cycle(Spinner owner, int seed)
    {
        // Made once per routine and yielded again each round, as a new wait per round would show
        // up as allocation. The owner is passed in so that the static lambda captures nothing.
        var until = new WaitUntil<Spinner>(static s => s.Turns % 3 == 0, owner);
        while (true)
        {
            switch (seed++ % 5)
            {
                case 0: yield return null; break;
                case 1: yield return s_scaled; break;
                case 2: yield return s_realtime; break;
                case 3: yield return WaitForEndOfFrame.Instance; break;
                default: yield return until; break;
            }
        }
    }

    private sealed class Spinner : Component
    {
        private static readonly Quaternion s_turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

        public int Turns { get; private set; }

        protected override void Update()
        {
            Transform.LocalRotation = s_turn * Transform.LocalRotation;
            Turns++;
        }

        /// <summary>
        /// The result is discarded; the reads put world position and delta time into each frame's
        /// work.
        /// </summary>
        protected override void LateUpdate() => _ = Transform.Position.X + Time.DeltaTime;
    }
}

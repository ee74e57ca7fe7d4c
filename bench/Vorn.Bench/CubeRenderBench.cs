/*
 * Draws one level's cube in a window without the rest of the game and times whole frames of the
 * loop. Run opens the window, resets the clock to the window's own, builds the scene, then
 * measures it at rest and while one slice keeps turning. Measure returns sorted times, which
 * Report relies on to pick the median by index. Without a window the run only prints why it was
 * skipped.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;

namespace Vorn.Bench;

/// <summary>
/// The real cube scene of a shipped level in the window, 600 uncapped frames idle and 600 during
/// scripted slice turns; prints each median frame time and its ratio to the 120 Hz budget.
/// </summary>
public static class CubeRenderBench
{
    private const int Warmup = 60;
    private const int Frames = 600;
    private const double BudgetMs = 1000.0 / 120;

    public static void Run()
    {
        using var backend = RaylibBackend.Open(out var error);
        if (backend == null)
        {
            Console.WriteLine("cube render bench skipped: " + error);
            return;
        }
        Application.TargetFrameRate = 0;
        Time.Reset(backend.Clock);
        var cc = new GameObject("CC").AddComponent<CC>();
        Game.CC = cc;
        cc.LoadContent();
        var scene = CubeSceneBuilder.Build();
        CubeSceneBuilder.ShowLevel(scene, cc.Config.OrderedCollections[4]!.Levels[0]);
        var loop = new FrameLoop(backend);
        Report("idle", Measure(loop, null));
        var slice = Game.CubeStruct.GetTileIDsOnAxis(TileIDHelper.First(TileIDHelper.AllTilesMask), Axis.Up);
        Report("turning", Measure(loop, () =>
        {
            // A new turn starts only when the last one has ended, so a turn is under way through
            // the run without tweens piling up.
            if (scene.Cubelets.ActiveDeltaTween == null)
            {
                scene.Cubelets.AnimateDelta(slice, Axis.Up, 0, 1, 0.35f, Ease.OutCubic, false, -1, 0.25f);
            }
        }));
    }

    private static double[] Measure(FrameLoop loop, Action? beforeFrame)
    {
        var times = new double[Frames];
        // Frames -60 to -1 warm up and are not stored; times are kept from frame 0 on.
        for (var i = -Warmup; i < Frames; i++)
        {
            // Called before the clock is read, so starting a tween is not part of the frame time.
            beforeFrame?.Invoke();
            var start = Stopwatch.GetTimestamp();
            loop.Step();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        Array.Sort(times);
        return times;
    }

    private static void Report(string name, double[] sorted)
    {
        var median = sorted[sorted.Length / 2];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "cube render {0}: median {1:F3} ms over {2} frames, {3:F2} of the 8.33 ms budget", name, median, sorted.Length, median / BudgetMs));
    }
}

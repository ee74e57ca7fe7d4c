/*
 * Measures the game in a real window in three situations and sets each against the frame budget
 * and a bare drawing floor. For each, Measure times normal frames, then MeasurePasses repeats the
 * situation with the backend drawing through its timing device, which supplies the pass figures to
 * Report. The idle pass run also gives the mesh count and target size for FloorProgram, so it has
 * to come first. The device is reset for each pass run, so its figures must be read before the
 * next one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Bench;

/// <summary>
/// The whole game drawn in the window on a shipped level: uncapped frames idle, while a scripted pointer
/// drags a slice up and back, and through a level transition. Prints each median and 95th percentile frame
/// time with its ratio to 8.33 ms, a per-pass breakdown from a second run with a finish around each draw
/// call, and the game's frame over a floor program's drawing the same count of meshes at the same size.
/// Beside each, the processor time a frame of all the process's threads (the renderer's included) and of
/// the game's thread, which follow the work done and vary less with the machine's load.
/// </summary>
public static class GameRenderBench
{
    private const int Level = 17;
    private const int Warmup = 60;
    private const int Frames = 600;
    private const int PassFrames = 200;
    private const int TransitionFrames = 300;
    private const int DragFrames = 24;
    private const float DragPixels = 60;
    private const double BudgetMs = 1000.0 / 120;

    public static int Run()
    {
        using var window = RaylibBackend.Open(out var error);
        if (window == null)
        {
            Console.WriteLine("game render bench skipped: " + error);
            // Returns 0, so a machine that cannot open a window does not count as a failure.
            return 0;
        }
        var data = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", data);
        DataFolder.Reset();
        Prefs.Reset();
        try
        {
            // Lifts the frame cap; with one, the times would show waiting instead of work.
            Application.TargetFrameRate = 0;
            window.PollInput();
            var backend = new BenchWindowBackend(window);
            var loop = new FrameLoop(backend);
            var game = GameScene.Build<CubeController>();
            InputManager.Source = backend.Pointer;
            // Raw input is replaced too, so that the scripted pointer alone drives the drag.
            RawInput.Current = new NoRawInput();
            if (BenchGame.PlayLevel(loop, Level) is { } failure)
            {
                Console.WriteLine("game render: " + failure);
                return 1;
            }
            var idle = Measure(loop, null, Frames, out var idleCpu);
            Report("idle", idle, idleCpu, MeasurePasses(loop, backend, null, PassFrames), backend.Passes);
            // The mean over the idle pass run, rounded because the floor draws a whole number of
            // meshes.
            var meshes = (int)Math.Round(backend.Passes.MeshDrawsPerFrame);
            var size = backend.Passes.SupersampledSize;
            var controller = (CubeController)Game.Controller!;
            var start = BenchGame.TileScreen(Axis.Back, 0, 0);
            // Shared by both drag runs, so the second continues the cycle where the first stopped.
            // After 660 frames it is at step 20 of an upward drag; starting again from 0 there
            // would break off a drag with the button held.
            var frame = 0;
            var drag = Measure(loop, () => DragStep(backend.Pointer, controller, start, frame++), Frames, out var dragCpu);
            Report("dragging", drag, dragCpu, MeasurePasses(loop, backend, () => DragStep(backend.Pointer, controller, start, frame++), PassFrames), backend.Passes);
            // The last drag may still be animating, and the transition should start from play.
            BenchGame.StepUntil(loop, GameState.GAMEPLAY, 5000);
            game.StartLevelTransition();
            // The 60 warm-up frames run inside the transition, so the recorded times begin at its
            // 61st frame.
            var transition = Measure(loop, null, TransitionFrames, out var transitionCpu);
            BenchGame.StepUntil(loop, GameState.GAMEPLAY, 5000);
            // The first transition has been used up by the timed run, so the pass run needs one of
            // its own.
            game.StartLevelTransition();
            Report("level transition", transition, transitionCpu, MeasurePasses(loop, backend, null, TransitionFrames), backend.Passes);
            // This interval also holds the floor's loading and unloading, spread over its 660
            // frames.
            var floorStart = Cpu();
            var floor = FloorProgram.Measure(size.Width, size.Height, meshes, Warmup, Frames);
            var floorCpu = Cpu(floorStart, Warmup + Frames);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "floor ({0} meshes into {1} x {2}, one blit): median {3:F3} ms, p95 {4:F3} ms, processor {5:F1} ms a frame (its thread {6:F2}); game over floor: idle {7:F2}, dragging {8:F2}, level transition {9:F2}; in processor time: idle {10:F2}, dragging {11:F2}, level transition {12:F2}",
                meshes, size.Width, size.Height, Median(floor), P95(floor), floorCpu.AllThreads, floorCpu.GameThread,
                Median(idle) / Median(floor), Median(drag) / Median(floor), Median(transition) / Median(floor),
                idleCpu.AllThreads / floorCpu.AllThreads, dragCpu.AllThreads / floorCpu.AllThreads, transitionCpu.AllThreads / floorCpu.AllThreads));
            return 0;
        }
        finally
        {
            SceneManager.Reset();
            Prefs.Reset();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Press, drag up over the frames, release, let the turn finish, then the same downwards.</summary>
    private static void DragStep(BenchPointer pointer, CubeController controller, Vector2 start, int frame)
    {
        var cycle = DragFrames + 40;
        var step = frame % cycle;
        var up = frame / cycle % 2 == 0;
        var direction = controller.VerScreenDragDir * (up ? 1 : -1);
        if (step == 0)
        {
            pointer.MousePosition = start;
            pointer.Held = true;
        }
        else if (step <= DragFrames)
        {
            // Step 12 of 24 puts the pointer 30 times the direction away from the start; step 24
            // gives the full 60.
            pointer.MousePosition = start + direction * (DragPixels * step / DragFrames);
        }
        else if (step == DragFrames + 1)
        {
            pointer.Held = false;
        }
    }

    /// <summary>
    /// Returns sorted wall times of the frames after the warm-up. The processor time covers the
    /// warm-up and beforeFrame as well, and is therefore divided by all the frames stepped.
    /// </summary>
    private static double[] Measure(FrameLoop loop, Action? beforeFrame, int frames, out FrameCpu cpu)
    {
        var times = new double[frames];
        var cpuStart = Cpu();
        for (var i = -Warmup; i < frames; i++)
        {
            beforeFrame?.Invoke();
            var start = Stopwatch.GetTimestamp();
            loop.Step();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        cpu = Cpu(cpuStart, Warmup + frames);
        Array.Sort(times);
        return times;
    }

    private static FrameCpu Cpu() => new(CpuTime.ProcessMs(), CpuTime.ThreadMs());

    /// <summary>
    /// Turns two readings into a mean per frame. With several threads at work, AllThreads can
    /// exceed the wall time of the frame.
    /// </summary>
    private static FrameCpu Cpu(FrameCpu start, int frames) => new((CpuTime.ProcessMs() - start.AllThreads) / frames, (CpuTime.ThreadMs() - start.GameThread) / frames);

    /// <summary>The mean frame time of the run with a finish where the pass changes; the passes are in the device.</summary>
    private static double MeasurePasses(FrameLoop loop, BenchWindowBackend backend, Action? beforeFrame, int frames)
    {
        backend.TimingPasses = true;
        beforeFrame?.Invoke();
        // One frame is drawn in the new mode before the reset, so the cost of switching is in
        // neither the pass figures nor the mean.
        loop.Step();
        backend.Passes.Reset();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            loop.Step();
        }
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        // Back to the window's own drawing, so that later normal frames are not slowed by the
        // finishes.
        backend.TimingPasses = false;
        return ms;
    }

    /// <summary>
    /// The list must be sorted, as the median and the percentile are picked by index. The pass
    /// figures come from the separate, slower run, so their sum is to be compared with timedFrameMs
    /// and not with the median.
    /// </summary>
    private static void Report(string name, double[] sorted, FrameCpu cpu, double timedFrameMs, PassTimingDevice device)
    {
        var median = Median(sorted);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "game render {0}: median {1:F3} ms, p95 {2:F3} ms over {3} frames; {4:F2} (median) and {5:F2} (p95) of the 8.33 ms budget; processor {6:F1} ms a frame (the game's thread {7:F2})",
            name, median, P95(sorted), sorted.Length, median / BudgetMs, P95(sorted) / BudgetMs, cpu.AllThreads, cpu.GameThread));
        var passes = new System.Text.StringBuilder();
        var sum = 0.0;
        foreach (var pass in Enum.GetValues<RenderPass>())
        {
            var ms = device.MsPerFrame(pass);
            sum += ms;
            passes.Append(CultureInfo.InvariantCulture, $" {pass} {ms:F3} ({device.CpuMsPerFrame(pass):F1}),");
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  per pass, with a finish where the pass changes, ms a frame (processor ms):{0} sum {1:F3}; {2:F3} ms a frame so timed; {3:F1} cube and {4:F1} screen mesh draws a frame",
            passes, sum, timedFrameMs, device.MeshDrawsPerFrame, device.ScreenMeshDrawsPerFrame));
    }

    /// <summary>
    /// For an even count this is the upper of the two middle values: index 300 of 600.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>
    /// Index 570 of 600 sorted times, so 29 frames lie after it.
    /// </summary>
    private static double P95(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];

    /// <summary>Processor milliseconds a frame: all threads, and the game's thread alone.</summary>
    private readonly record struct FrameCpu(double AllThreads, double GameThread);
}

/*
 * Measures processor-side frame time and allocation of the desktop backend on the test scene. Run
 * opens the window, builds the scene and steps input, time, rendering and frame end by hand, then
 * sorts the samples to read the median and 95th percentile.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Desktop;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Timing;

namespace Vorn.Bench;

/// <summary>Renders the test scene for 600 uncapped frames in the real window; prints the median frame time against the 120 Hz budget.</summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 600;
    private const double BudgetMs = 1000.0 / 120;

    public static void Run()
    {
        using var backend = RaylibBackend.Open(out var error);
        if (backend == null)
        {
            Console.WriteLine("render bench skipped: " + error);
            return;
        }
        Application.TargetFrameRate = 0;
        Time.Reset(backend.Clock);
        TestScene.Build();
        var times = new double[Frames];
        long allocated = 0;
        // Negative indices are the warm-up: frames -60 to -1 do the same work but record nothing,
        // so 660 are drawn and 600 measured.
        for (var i = -Warmup; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            backend.PollInput();
            // A fixed step keeps the simulated time the same however long a frame really takes.
            Time.BeginFrame(1 / 120f);
            backend.Render();
            backend.EndFrame();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        // Sorted ascending, the median is entry 300 and p95 is entry 570.
        Array.Sort(times);
        var median = times[Frames / 2];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "render: median {0:F2} ms per frame over {1} frames ({2:F2} of the {3:F2} ms budget), p95 {4:F2} ms, {5} bytes allocated per frame",
            median, Frames, median / BudgetMs, BudgetMs, times[Frames * 95 / 100], allocated / Frames));
    }
}

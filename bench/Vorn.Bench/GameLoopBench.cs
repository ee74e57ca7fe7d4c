/*
 * Lets the game settle in play with no controller acting on it and measures its idle frames, with
 * the result 1 if they allocated or play was not reached. Run marks the tutorials as won in a
 * temporary save, steps through the start-up, checks the state, then records each frame's time and
 * the thread's total allocation. Whatever the outcome, the finally block resets the shared state
 * and removes the temporary folder.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Loop;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Interaction.Control;

namespace Vorn.Bench;

/// <summary>The real game scene, headless, in GAMEPLAY on the shipped levels: bytes allocated and time per frame.</summary>
internal static class GameLoopBench
{
    private const int WarmUpFrames = 1200;
    private const int Frames = 10_000;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        // The variable must be set before DataFolder and Prefs are reset, so that they pick up the
        // empty folder and not the player's data.
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", data);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        try
        {
            var loop = new FrameLoop(new HeadlessBackend());
            GameScene.Build<NullController>();
            var save = Game.CC.saveConfig;
            // Past the intro, so that the game settles in play on the first level.
            save.SetHasWonTutorial(true);
            save.SetHasWonBehindCubeTilesTutorial(true);
            save.SetHasWonFreeMoveTutorial(true);
            for (var i = 0; i < WarmUpFrames; i++)
            {
                loop.Step();
            }
            // The state is checked before measuring, as frames of a menu or intro would give
            // figures for the wrong scene.
            if (Game.GameState != GameState.GAMEPLAY)
            {
                Console.WriteLine("game loop: the game did not reach GAMEPLAY (state " + Game.GameState + ")");
                return 1;
            }

            var times = new double[Frames];
            // Taken after the array is created, so that only the stepped frames and their timing
            // can add to it.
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
            Console.WriteLine(string.Format(culture, "game loop: {0} frames in {1}", Frames, Game.GameState));
            Console.WriteLine(string.Format(culture, "  allocated per frame: {0:0.##} bytes", allocated / (double)Frames));
            Console.WriteLine(string.Format(culture, "  median frame time: {0:0.0} µs (p99 {1:0.0} µs)", times[Frames / 2], times[Frames * 99 / 100]));
            // A single allocated byte over all 10,000 frames makes the result 1.
            return allocated == 0 ? 0 : 1;
        }
        finally
        {
            SceneManager.Reset();
            Prefs.Reset();
            DataFolder.Reset();
            Directory.Delete(data, recursive: true);
        }
    }
}

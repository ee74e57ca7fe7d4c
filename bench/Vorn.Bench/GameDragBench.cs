/*
 * Runs the full game without a window and drives it with a scripted pointer, to find which part of
 * a drag allocates. Run sets up a private data folder, brings the level into play and repeats
 * Drag, first into a throwaway Measure and then into the one reported. Drag sends each frame
 * through Measure.Step under a phase, which adds up time, bytes and frame counts. DragBackend
 * advances a manual clock by a fixed step, so the game sees the same frame length however slow the
 * machine is.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Bench;

/// <summary>
/// The real game with the real cube controller, headless on a shipped level: a drag up that commits a turn
/// and the drag back down that undoes it, over and over. Time per frame, and bytes allocated by phase: the
/// press, the held drag, the release (which books the move and starts its animation), and the animation to rest.
/// Fails when any frame allocated.
/// </summary>
internal static class GameDragBench
{
    private const double Frame = 1.0 / 120;
    private const int Level = 17;
    private const int WarmUpDrags = 20;
    private const int Drags = 400;
    private const int DragFrames = 20;
    private const float DragPixels = 60;

    /// <summary>
    /// Indexed by the Phase value, so the order and the count must match the enum.
    /// </summary>
    private static readonly string[] s_phases = ["press", "drag", "release", "animation and rest"];

    private enum Phase
    {
        Press,
        Drag,
        Release,
        Animation,
    }

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        // Set before the resets, so that the run works on a fresh folder instead of the player's
        // own saves.
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", data);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        var backend = new DragBackend();
        try
        {
            var loop = new FrameLoop(backend);
            InputManager.Source = backend.Pointer;
            RawInput.Current = new NoRawInput();
            GameScene.Build<CubeController>();
            if (BenchGame.PlayLevel(loop, Level) is { } failure)
            {
                return Fail(failure);
            }

            var controller = (CubeController)Game.Controller!;
            var start = BenchGame.TileScreen(Axis.Back, 0, 0);
            // Room for 80 frames a drag: 30 up to the release and 4 at rest leave 46 for the
            // animation. A list that outgrew its capacity would allocate inside Measure.Step and
            // be blamed on the game.
            var warmUp = new Measure(WarmUpDrags * 80);
            for (var i = 0; i < WarmUpDrags; i++)
            {
                // Even drags go up and odd ones down. The warm-up count is even, so the measured
                // drags begin with an upward one on a cube that is back where it was.
                Drag(loop, backend.Pointer, controller, start, i % 2 == 0, warmUp);
            }
            var moves = Game.Moves;
            var measure = new Measure(Drags * 80);
            for (var i = 0; i < Drags; i++)
            {
                Drag(loop, backend.Pointer, controller, start, i % 2 == 0, measure);
            }
            var frames = measure.Times.Count;
            // Each pair adds a move and takes it back, so after an even number of drags the count
            // must equal the one read after the warm-up. Otherwise the figures would describe some
            // other work.
            if (Game.Moves != moves || Game.GameState != GameState.GAMEPLAY)
            {
                return Fail("the drags did not turn and undo in pairs (moves " + moves + " → " + Game.Moves + ", state " + Game.GameState + ")");
            }
            var sorted = measure.Times.ToArray();
            Array.Sort(sorted);
            var allocated = 0L;
            var culture = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(culture, "game drag: {0} drags (turn, then undo by the reverse drag), {1} frames", Drags, frames));
            for (var p = 0; p < s_phases.Length; p++)
            {
                allocated += measure.Bytes[p];
                // Frames per drag use whole-number division: 28 drag frames in each of 400 drags
                // are 11,200, printed as 28.
                Console.WriteLine(string.Format(culture, "  {0}: {1:0.##} bytes per drag over {2} frames", s_phases[p], measure.Bytes[p] / (double)Drags, measure.Frames[p] / Drags));
            }
            Console.WriteLine(string.Format(culture, "  allocated per frame: {0:0.##} bytes", allocated / (double)frames));
            Console.WriteLine(string.Format(culture, "  median frame time: {0:0.0} µs (p99 {1:0.0} µs)", sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100]));
            return allocated == 0 ? 0 : 1;
        }
        finally
        {
            // The game's state is dropped before the folder it stored its data in is deleted.
            SceneManager.Reset();
            InputManager.ResetState();
            RawInput.Current = new NoRawInput();
            Prefs.Reset();
            DataFolder.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Press on the tile, drag up (or back down), hold, release, and run the turn's animation out.</summary>
    private static void Drag(FrameLoop loop, BenchPointer pointer, CubeController controller, Vector2 start, bool up, Measure measure)
    {
        pointer.MousePosition = start;
        pointer.Held = true;
        measure.Step(loop, Phase.Press);
        // Both directions start from the same tile; a downward drag only changes the sign of the
        // offset.
        var end = start + (up ? 1 : -1) * DragPixels * controller.VerScreenDragDir;
        for (var i = 1; i <= DragFrames; i++)
        {
            // Moves a twentieth of the way each frame and reaches the end exactly at i = 20.
            pointer.MousePosition = Vector2.Lerp(start, end, i / (float)DragFrames);
            measure.Step(loop, Phase.Drag);
        }
        // Eight frames with the button held and the pointer still, counted as part of the drag.
        for (var i = 0; i < 8; i++)
        {
            measure.Step(loop, Phase.Drag);
        }
        pointer.Held = false;
        measure.Step(loop, Phase.Release);
        // Ends once the game is back in play; the cap of 600 frames, 5 s of game time, keeps a
        // stuck game from hanging the run.
        for (var i = 0; i < 600 && Game.GameState != GameState.GAMEPLAY; i++)
        {
            measure.Step(loop, Phase.Animation);
        }
        // Four frames more, so that work done just after the return to play is charged to this
        // drag and not to the next press.
        for (var i = 0; i < 4; i++)
        {
            measure.Step(loop, Phase.Animation);
        }
    }

    private static int Fail(string why)
    {
        Console.WriteLine("game drag: " + why);
        return 1;
    }

    private sealed class Measure(int capacity)
    {
        public List<double> Times { get; } = new(capacity);

        public long[] Bytes { get; } = new long[s_phases.Length];

        public int[] Frames { get; } = new int[s_phases.Length];

        /// <summary>
        /// The elapsed time is taken before the list stores it, so storing is not timed. The byte
        /// counter is read last and does include the store.
        /// </summary>
        public void Step(FrameLoop loop, Phase phase)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var begin = Stopwatch.GetTimestamp();
            loop.Step();
            Times.Add(Stopwatch.GetElapsedTime(begin).TotalMicroseconds);
            Bytes[(int)phase] += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Frames[(int)phase]++;
        }
    }

    private sealed class DragBackend : IPlatformBackend
    {
        private readonly ManualClock _clock = new();
        private readonly RenderPipeline _pipeline = new();
        private readonly HeadlessRenderDevice _device = new();

        public DragBackend() => Pointer.DeltaTime = (float)Frame;

        public BenchPointer Pointer { get; } = new();

        public IClock Clock => _clock;

        public bool CloseRequested => false;

        /// <summary>
        /// Time moves here and nowhere else, by 1/120 s for each poll.
        /// </summary>
        public void PollInput() => _clock.Advance(Frame);

        // The whole frame is drawn, heads-up display included, onto a device that only records it.
        public void Render() => _pipeline.Render(_device);

        public void EndFrame() => Pointer.EndFrame();
    }
}

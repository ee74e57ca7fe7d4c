using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Bench;

/// <summary>
/// The whole game drawn in the window: a shipped level in play, 600 uncapped frames idle and 600 while a
/// scripted pointer drags a slice up and back again; prints each median frame time and its ratio to 8.33 ms.
/// </summary>
public static class GameRenderBench
{
    private const int Level = 17;
    private const int Warmup = 60;
    private const int Frames = 600;
    private const int DragFrames = 24;
    private const float DragPixels = 60;
    private const double BudgetMs = 1000.0 / 120;

    public static int Run()
    {
        using var window = RaylibBackend.Open(out var error);
        if (window == null)
        {
            Console.WriteLine("game render bench skipped: " + error);
            return 0;
        }
        var data = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", data);
        DataFolder.Reset();
        Prefs.Reset();
        try
        {
            Application.TargetFrameRate = 0;
            window.PollInput();
            var backend = new PointerBackend(window);
            var loop = new FrameLoop(backend);
            GameScene.Build<CubeController>();
            InputManager.Source = backend.Pointer;
            RawInput.Current = new NoRawInput();
            var save = Game.CC.saveConfig;
            save.SetHasWonTutorial(true);
            save.SetHasWonBehindCubeTilesTutorial(true);
            save.SetHasWonFreeMoveTutorial(true);
            save.SetLastLevelWon(Level - 1);
            if (!StepUntil(loop, GameState.GAMEPLAY, 5000))
            {
                return Fail("the game did not reach GAMEPLAY");
            }
            LevelManager.SetLevelFromAbsoluteLevelNumber(Level);
            Game.LoadLevel(LevelManager.GetCurrentLevel());
            for (var i = 0; i < 240; i++)
            {
                loop.Step();
            }
            if (!StepUntil(loop, GameState.GAMEPLAY, 5000))
            {
                return Fail("the level did not come into play");
            }
            Report("idle", Measure(loop, null));
            var controller = (CubeController)Game.Controller!;
            var start = TileScreen(Axis.Back, 0, 0);
            var frame = 0;
            Report("dragging", Measure(loop, () => DragStep(backend.Pointer, controller, start, frame++)));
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
            pointer.MousePosition = start + direction * (DragPixels * step / DragFrames);
        }
        else if (step == DragFrames + 1)
        {
            pointer.Held = false;
        }
    }

    private static double[] Measure(FrameLoop loop, Action? beforeFrame)
    {
        var times = new double[Frames];
        for (var i = -Warmup; i < Frames; i++)
        {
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
            "game render {0}: median {1:F3} ms over {2} frames, {3:F2} of the 8.33 ms budget", name, median, sorted.Length, median / BudgetMs));
    }

    private static bool StepUntil(FrameLoop loop, GameState state, int maxFrames)
    {
        for (var i = 0; i < maxFrames && Game.GameState != state; i++)
        {
            loop.Step();
        }
        return Game.GameState == state;
    }

    private static Vector2 TileScreen(Axis face, int x, int y)
    {
        var p = Game.CC.UICamera!.WorldToScreenPoint(CubeSpaceHelper.CoordsToWorldSpace(face, new Vector2Int(x, y), true, true));
        return new Vector2(p.X, p.Y);
    }

    private static int Fail(string why)
    {
        Console.WriteLine("game render: " + why);
        return 1;
    }

    /// <summary>The window's clock, drawing and presenting, with the benchmark's pointer in place of the mouse.</summary>
    private sealed class PointerBackend(RaylibBackend window) : IPlatformBackend
    {
        public BenchPointer Pointer { get; } = new() { DeltaTime = 1 / 120f };

        public IClock Clock => window.Clock;

        public bool CloseRequested => false;

        public void PollInput() => window.PollInput();

        public void Render() => window.Render();

        public void EndFrame()
        {
            window.EndFrame();
            Pointer.EndFrame();
        }
    }
}

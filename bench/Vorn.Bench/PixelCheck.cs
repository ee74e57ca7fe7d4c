/*
 * Plays three levels through a fixed script in a real window and saves chosen frames as PNG files,
 * so that two runs can be compared. Run opens one window and hands it to Capture level by level,
 * then passes the folder to Compare when a second one was given. Capture resets the engine's
 * static state, builds the game on a fixed-step clock and drives it through Shots, which steps the
 * loop and the scripted pointer together. Repeatability rests on the resets, the seed and the
 * clock being in place before the game is built.
 */
using Raylib_cs;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Bench;

/// <summary>
/// The frames a change to the drawing must leave as they are: on levels 3, 9 and 17, with a clock that
/// moves 1/60 s a frame and fixed random seeds, 24 frames each (menu into play, level load, idle,
/// mid-drag, after the release, the level transition with its frame blending, the next level) written
/// as PNG files into a folder; given a second folder of an earlier run, each frame is compared with its
/// namesake there pixel for pixel.
/// </summary>
public static class PixelCheck
{
    /// <summary>
    /// Seconds per frame, used both for the clock's advance and for the pointer's DeltaTime, so the
    /// two agree.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private const int Seed = 20240601;
    private static readonly int[] s_levels = { 3, 9, 17 };

    /// <summary>
    /// The result is the process exit code: 2 without a folder, 1 when a level fails or a frame
    /// differs, 0 when the frames match, when there is nothing to compare with, or when no window
    /// opens.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.WriteLine("usage: pixelcheck <folder to write> [<folder of an earlier run to compare with>]");
            return 2;
        }
        var output = Directory.CreateDirectory(args[0]).FullName;
        using (var window = RaylibBackend.Open(out var error))
        {
            if (window == null)
            {
                Console.WriteLine("pixel check skipped: " + error);
                return 0;
            }
            foreach (var level in s_levels)
            {
                // Capture returns null on success, so the pattern matches only a failure text, and
                // the first failure ends the run before any comparison.
                if (Capture(window, level, output) is { } failure)
                {
                    Console.WriteLine("pixel check, level " + level + ": " + failure);
                    return 1;
                }
            }
        }
        // The window is already closed here; Compare works on the files alone.
        return args.Length < 2 ? 0 : Compare(output, args[1]);
    }

    /// <summary>
    /// Returns null once the script has played to its end, or a text naming the stage that was not
    /// reached within its frame limit. The finally block cleans up on either path.
    /// </summary>
    private static string? Capture(RaylibBackend window, int level, string output)
    {
        var data = Directory.CreateTempSubdirectory("vorn-pixelcheck").FullName;
        // Each level gets an empty temporary data folder, so saved progress from a player or from
        // the level before cannot change the frames. The variable is set before the resets that
        // follow it.
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", data);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        TweenManager.KillAll();
        // Seeded again for each level, so its random numbers do not depend on how many the
        // previous level drew.
        GameRandom.InitState(Seed);
        try
        {
            window.PollInput();
            var backend = new FixedStepBackend(window);
            Time.Reset(backend.Clock);
            Application.TargetFrameRate = 0;
            var loop = new FrameLoop(backend);
            var game = GameScene.Build<CubeController>();
            var pointer = new BenchPointer { DeltaTime = (float)Frame };
            InputManager.Source = pointer;
            RawInput.Current = new NoRawInput();
            var save = Game.CC.saveConfig;
            save.SetHasWonTutorial(true);
            save.SetHasWonBehindCubeTilesTutorial(true);
            save.SetHasWonFreeMoveTutorial(true);
            save.SetHasWonBackFaceUnlockTutorial(true);
            save.SetHasWonTwoFingersTutorial(true);
            // For level 9 this marks level 8 as the last one won.
            save.SetLastLevelWon(level - 1);
            var shots = new Shots(window, loop, pointer, output, "level" + level);
            shots.Steps(2, "menu");
            shots.Steps(30, "menu");
            // The wait is counted in frames, not real time: 3000 frames are 50 s on the fixed
            // clock.
            if (!BenchGame.StepUntil(loop, GameState.GAMEPLAY, 3000))
            {
                return "the game did not reach GAMEPLAY";
            }
            LevelManager.SetLevelFromAbsoluteLevelNumber(level);
            Game.LoadLevel(LevelManager.GetCurrentLevel());
            shots.Steps(8, "load");
            shots.Steps(60, "load");
            if (!BenchGame.StepUntil(loop, GameState.GAMEPLAY, 3000))
            {
                return "the level did not come into play";
            }
            shots.Steps(120, "idle");
            shots.Steps(90, "idle");
            var controller = (CubeController)Game.Controller!;
            var start = BenchGame.TileScreen(Axis.Back, 0, 0);
            var direction = controller.VerScreenDragDir;
            pointer.MousePosition = start;
            pointer.Held = true;
            // One step with the button down and the pointer still, so the press lands on the tile
            // before the drag begins.
            shots.Steps(1, null);
            for (var i = 1; i <= 12; i++)
            {
                // Moves 5 units further along the drag direction each frame; the frames at i = 6
                // and i = 12 are saved, at 30 and 60 units from the start.
                pointer.MousePosition = start + direction * (5f * i);
                shots.Steps(1, i % 6 == 0 ? "drag" : null);
            }
            pointer.Held = false;
            shots.Steps(6, "released");
            shots.Steps(90, "released");
            if (!BenchGame.StepUntil(loop, GameState.GAMEPLAY, 3000))
            {
                return "the turn did not end";
            }
            game.StartLevelTransition();
            for (var i = 0; i < 12; i++)
            {
                // Four shots 2 frames apart, then eight shots 15 frames apart: 12 images over 128
                // frames, closest together at the start of the transition.
                shots.Steps(i < 4 ? 2 : 15, "transition");
            }
            if (!BenchGame.StepUntil(loop, GameState.GAMEPLAY, 5000))
            {
                return "the next level did not come into play";
            }
            shots.Steps(30, "next");
            shots.Steps(120, "next");
            return null;
        }
        finally
        {
            SceneManager.Reset();
            TweenManager.KillAll();
            InputManager.ResetState();
            Prefs.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Goes through the PNG files in the output folder and looks up each name in the reference
    /// folder. A missing file, another size or any unequal pixel makes a frame count as differing
    /// once, and one such frame makes the result 1.
    /// </summary>
    private static unsafe int Compare(string output, string reference)
    {
        var frames = Directory.GetFiles(output, "*.png").Where(f => !f.EndsWith(".diff.png", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        var differing = 0;
        foreach (var file in frames)
        {
            var name = Path.GetFileName(file);
            var other = Path.Combine(reference, name);
            if (!File.Exists(other))
            {
                Console.WriteLine(name + ": not in " + reference);
                differing++;
                continue;
            }
            var a = Rl.LoadImage(file);
            var b = Rl.LoadImage(other);
            // Both images are brought to four bytes a pixel, so each pixel can be read and
            // compared as one uint below.
            Rl.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Rl.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                // Sizes must agree before the pixel loop, which indexes both spans by the length
                // of the first. The continue still passes through finally, so both images are
                // unloaded.
                if (a.Width != b.Width || a.Height != b.Height)
                {
                    Console.WriteLine(name + ": " + a.Width + " x " + a.Height + " against " + b.Width + " x " + b.Height);
                    differing++;
                    continue;
                }
                var pa = new ReadOnlySpan<uint>(a.Data, a.Width * a.Height);
                var pb = new ReadOnlySpan<uint>(b.Data, b.Width * b.Height);
                var count = 0;
                for (var i = 0; i < pa.Length; i++)
                {
                    if (pa[i] != pb[i])
                    {
                        count++;
                    }
                }
                if (count > 0)
                {
                    Console.WriteLine(name + ": " + count + " pixels differ");
                    differing++;
                }
            }
            finally
            {
                Rl.UnloadImage(a);
                Rl.UnloadImage(b);
            }
        }
        Console.WriteLine("pixel check: " + frames.Count + " frames, " + differing + " differing from " + reference);
        return differing == 0 ? 0 : 1;
    }

    /// <summary>Steps the game and writes the last frame of each run of steps that has a name.</summary>
    private sealed class Shots(RaylibBackend window, FrameLoop loop, BenchPointer pointer, string folder, string prefix)
    {
        /// <summary>
        /// Counts saved frames only, giving names such as level3-00-menu.png that sort in script
        /// order and are the same in every run.
        /// </summary>
        private int _count;

        public void Steps(int frames, string? name)
        {
            for (var i = 0; i < frames; i++)
            {
                // The screenshot is requested before the step that draws it, so the file shows the
                // last frame of the run; a null name only steps.
                if (name != null && i == frames - 1)
                {
                    window.RequestScreenshot(Path.Combine(folder, $"{prefix}-{_count++:D2}-{name}.png"));
                }
                loop.Step();
                // Copies the held state after the step, so a press or release is seen as an edge
                // for exactly one frame.
                pointer.EndFrame();
            }
        }
    }

    /// <summary>The window's input and drawing on a clock that moves 1/60 s a frame.</summary>
    private sealed class FixedStepBackend(RaylibBackend window) : IPlatformBackend
    {
        private readonly ManualClock _clock = new();

        public IClock Clock => _clock;

        public bool CloseRequested => false;

        public void PollInput()
        {
            // Time moves only here, by one fixed step per poll, however long the frame really
            // took.
            _clock.Advance(Frame);
            window.PollInput();
        }

        public void Render() => window.Render();

        public void EndFrame() => window.EndFrame();
    }
}

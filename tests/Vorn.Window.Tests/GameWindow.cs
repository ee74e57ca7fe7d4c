using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Services.Save;

namespace Vorn.Window.Tests;

/// <summary>
/// The whole game in a real window, stepped one fixed 1/60 s per frame whatever the machine's speed, over
/// an empty save of its own, with a pointer the test presses. Frames can be kept for reading their pixels.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly FixedStepBackend _backend;
    private readonly FrameLoop _loop;
    private readonly string _data = Directory.CreateTempSubdirectory("vorn-window").FullName;
    private readonly string? _previousData = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly bool _liveInput;

    /// <summary>With <paramref name="liveInput"/> the game reads the window's own mouse and keyboard, as the desktop app does, instead of <see cref="Pointer"/>.</summary>
    public GameWindow(Action<SaveConfig> save, bool liveInput = false)
    {
        XServer.Ensure();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _data);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        TweenManager.KillAll();
        Window = RaylibBackend.Open(out var error) ?? throw new InvalidOperationException(error);
        // The screen's size is read with the first events; the cameras and the supersampled area are built from it.
        Window.PollInput();
        _backend = new FixedStepBackend(Window);
        Time.Reset(_backend.Clock);
        Vorn.Engine.Platform.Application.TargetFrameRate = 0;
        _loop = new FrameLoop(_backend);
        Game = GameScene.Build<CubeController>();
        _liveInput = liveInput;
        if (liveInput)
        {
            RawInput.Current = new EngineRawInput();
        }
        else
        {
            InputManager.Source = Pointer;
            RawInput.Current = new NoRawInput();
        }
        save(Game.CC.saveConfig);
    }

    public RaylibBackend Window { get; }

    public Game Game { get; }

    public TapSource Pointer { get; } = new();

    public static Action<SaveConfig> Playing(int lastWon) => save =>
    {
        save.SetHasWonTutorial(true);
        save.SetHasWonBehindCubeTilesTutorial(true);
        save.SetHasWonFreeMoveTutorial(true);
        save.SetHasWonBackFaceUnlockTutorial(true);
        save.SetHasWonTwoFingersTutorial(true);
        save.SetLastLevelWon(lastWon);
    };

    /// <summary>One frame; with <paramref name="keep"/> its pixels are returned, and with <paramref name="shot"/> it is written to VORN_CUBE_SHOTS when set.</summary>
    public FrameCapture? Step(bool keep = false, double seconds = Frame, string? shot = null)
    {
        _backend.StepSeconds = seconds;
        if (keep)
        {
            Window.RequestCapture();
        }
        if (shot != null && Environment.GetEnvironmentVariable("VORN_CUBE_SHOTS") is { Length: > 0 } folder)
        {
            Window.RequestScreenshot(Path.Combine(folder, shot));
        }
        _loop.Step();
        Pointer.EndFrame();
        return keep ? Window.LastCapture : null;
    }

    /// <summary>Steps until <paramref name="done"/> holds after a frame, keeping each frame; gives that frame.</summary>
    public FrameCapture StepUntil(Func<bool> done, int maxFrames, string what, string? shot = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            var frame = Step(keep: true, shot: shot)!;
            if (done())
            {
                return frame;
            }
        }
        throw new Xunit.Sdk.XunitException("not within " + maxFrames + " frames: " + what + " (state " + Game.GameState + ")");
    }

    public void WaitFor(GameState state, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames && Game.GameState != state; i++)
        {
            Step();
        }
        Assert.True(Game.GameState == state, "expected " + state + ", still " + Game.GameState);
    }

    /// <summary>Installs <paramref name="absoluteLevel"/> the way the level list does and waits until it is in play.</summary>
    public void EnterLevel(int absoluteLevel)
    {
        WaitFor(GameState.GAMEPLAY);
        LevelManager.SetLevelFromAbsoluteLevelNumber(absoluteLevel);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
        for (var i = 0; i < 60; i++)
        {
            Step();
        }
        WaitFor(GameState.GAMEPLAY);
    }

    /// <summary>Plays the level's stored solution through the redo stack to victory.</summary>
    public void RedoToVictory()
    {
        while (Game.GameState != GameState.VICTORY)
        {
            WaitFor(GameState.GAMEPLAY);
            Assert.True(Game.TryRedo(), "no redo left before victory");
            for (var i = 0; i < 600 && Game.GameState == GameState.ROTATION_ANIMATION; i++)
            {
                Step();
            }
        }
        // A tap is taken only once the level's name has been revealed in the title.
        for (var i = 0; i < 60; i++)
        {
            Step();
        }
    }

    public void Tap(Vector2 at)
    {
        Pointer.MousePosition = at;
        Pointer.Held = true;
        Step();
        Pointer.Held = false;
        Step();
    }

    /// <summary>Where a world point lands on screen, seen by the UI camera that draws to the window.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Game.CC.UICamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        if (_liveInput)
        {
            // The real pointer leaves the window and the game stops reading the real keyboard, for the windows after this one.
            XDoTool.Send("mousemove 0 0");
            RawInput.Current = new NoRawInput();
        }
        SceneManager.Reset();
        TweenManager.KillAll();
        InputManager.ResetState();
        Window.Dispose();
        Prefs.Reset();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousData);
        DataFolder.Reset();
        Directory.Delete(_data, recursive: true);
        if (_liveInput)
        {
            // What the real pointer and keys played (levels picked, menus left open) stays with this window.
            GameStatics.Reset();
        }
    }

    /// <summary>The real window's input and drawing on a clock that moves a set time per frame.</summary>
    private sealed class FixedStepBackend(RaylibBackend window) : IPlatformBackend
    {
        private readonly ManualClock _clock = new();

        public double StepSeconds = Frame;

        public IClock Clock => _clock;

        public bool CloseRequested => false;

        public void PollInput()
        {
            _clock.Advance(StepSeconds);
            window.PollInput();
        }

        public void Render() => window.Render();

        public void EndFrame() => window.EndFrame();
    }

    /// <summary>A mouse the test holds and releases.</summary>
    public sealed class TapSource : IInputSource
    {
        private bool _wasHeld;

        public bool Held;

        public float DeltaTime => (float)Frame;

        public Vector2 MousePosition { get; set; }

        public int TouchCount => 0;

        public InputTouch GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));

        public bool GetMouseButton(int button) => button == 0 && Held;

        public bool GetMouseButtonDown(int button) => button == 0 && Held && !_wasHeld;

        public bool GetMouseButtonUp(int button) => button == 0 && !Held && _wasHeld;

        public void EndFrame() => _wasHeld = Held;
    }
}

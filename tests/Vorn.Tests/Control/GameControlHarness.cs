using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Audio;
using Vorn.Engine.Haptics;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Testing;
using Vorn.Interaction.Control;
using Vorn.Services.Audio;
using Vorn.Services.Save;
using Vorn.Tests.Audio;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>
/// The real game with the real cube controller, headless over a temporary data folder and the shipped
/// levels: a scripted pointer and keyboard, one fixed clock step per frame, every state change recorded.
/// Sound and vibration go to recorders, or with <c>recordSoundAndHaptics</c> false to the game's own quiet sinks.
/// </summary>
internal sealed class GameControlHarness : IDisposable
{
    public const double Frame = 1.0 / 64;

    private readonly GameSandbox _sandbox = new("control");
    private readonly HeadlessGameBackend _backend = new(Frame);
    private readonly FrameLoop _loop;
    private readonly List<(GameState From, GameState To)> _states = new(64);

    public GameControlHarness(Action<SaveConfig> save, bool recordSoundAndHaptics = true)
    {
        SoundEngine.Shutdown();
        Audio = recordSoundAndHaptics ? new RecordingSoundMiddleware() : null;
        GameAudio.Use(Audio ?? (ISoundMiddleware)SoundEngineMiddleware.Instance);
        HapticEngine.Initialise(recordSoundAndHaptics ? new RecordingHapticsDevice() : new DesktopHapticsDevice());
        HapticEngine.Enabled = false;
        _loop = new FrameLoop(_backend);
        _backend.Install();
        Game = GameScene.Build<CubeController>();
        Controller = (CubeController)Game.Controller!;
        save(Game.CC.saveConfig);
        Game.OnGameStateChanged += RecordState;
    }

    public Game Game { get; }

    /// <summary>Every sound engine call of the game, by name; null when the game's own sinks play.</summary>
    public RecordingSoundMiddleware? Audio { get; }

    public CubeController Controller { get; }

    public ScriptedInputSource Pointer => _backend.Pointer;

    /// <summary>What the last frame drew, heads-up display included.</summary>
    public IReadOnlyList<HeadlessDrawRecord> Draws => _backend.Device.Records;

    public ScriptedRawInput Keys => _backend.Keys;

    /// <summary>Whether the window has the focus; the backend reads it at the next frame's input poll.</summary>
    public bool HasFocus
    {
        get => _backend.HasFocus;
        set => _backend.HasFocus = value;
    }

    /// <summary>Every state change since the last <see cref="ClearStates"/>, as "FROM>TO".</summary>
    public List<string> States => _states.ConvertAll(static s => s.From + ">" + s.To);

    public void ClearStates() => _states.Clear();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.Step();
        }
    }

    /// <summary>Steps while <paramref name="condition"/> holds; fails when it still holds after <paramref name="maxFrames"/>.</summary>
    public void StepWhile(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && condition(); i++)
        {
            Step();
        }
        Assert.False(condition(), "still waiting after " + maxFrames + " frames");
    }

    public void WaitFor(GameState state, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && Game.GameState != state; i++)
        {
            Step();
        }
        Assert.True(Game.GameState == state, "expected state " + state + ", still " + Game.GameState);
    }

    /// <summary>Installs <paramref name="absoluteLevel"/> the way the level list does and waits until it is in play.</summary>
    public void EnterLevel(int absoluteLevel)
    {
        WaitFor(GameState.GAMEPLAY);
        LevelManager.SetLevelFromAbsoluteLevelNumber(absoluteLevel);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
        WaitFor(GameState.GAMEPLAY);
        Step(120);
        WaitFor(GameState.GAMEPLAY);
    }

    /// <summary>
    /// Where the centre of the tile at <paramref name="x"/>, <paramref name="y"/> of <paramref name="face"/> is on screen: seen by
    /// the UI camera, which draws to the window and reads the pointer; the main camera draws into the super-resolution target.
    /// </summary>
    public static Vector2 TileScreen(Axis face, int x, int y)
    {
        var p = Game.CC.UICamera!.WorldToScreenPoint(CubeSpaceHelper.CoordsToWorldSpace(face, new Vector2Int(x, y), true, true));
        return new Vector2(p.X, p.Y);
    }

    public static TileID TileAt(Axis face, int x, int y) => Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(x, y), face);

    public void Press(Vector2 at)
    {
        Pointer.MousePosition = at;
        Pointer.SetHeld(0, true);
        Step();
    }

    /// <summary>Moves the held pointer in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 to, int frames)
    {
        var from = Pointer.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Pointer.MousePosition = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    public void Release()
    {
        Pointer.SetHeld(0, false);
        Step();
    }

    /// <summary>One frame of the pointer at <paramref name="screen"/>, seen by the input service and by the interface's events alike.</summary>
    public void PointerAt(Vector2 screen, bool held)
    {
        Pointer.MousePosition = screen;
        Pointer.SetHeld(0, held);
        Vorn.Engine.Input.EngineInput.State.BeginFrame();
        Vorn.Engine.Input.EngineInput.State.MousePosition = screen;
        Vorn.Engine.Input.EngineInput.State.SetMouseButton(0, held);
        Step();
    }

    /// <summary>A click on the interface: a frame down, a frame up.</summary>
    public void Click(Vector2 screen)
    {
        PointerAt(screen, true);
        PointerAt(screen, false);
    }

    /// <summary>The absolute number of the first level of chapter <paramref name="chapter"/>; with the chapter count, one past the last level.</summary>
    public static int FirstLevelOfChapter(int chapter)
    {
        var chapters = Game.CC.Config.OrderedCollections;
        var first = 0;
        for (var i = 0; i < chapter; i++)
        {
            first += chapters[i]!.PlayableLevelCount;
        }
        return first;
    }

    /// <summary>The absolute number of the last level, the one played without end.</summary>
    public static int LastLevel => FirstLevelOfChapter(Game.CC.Config.OrderedCollections.Count) - 1;

    /// <summary>A quick tap at the window's centre: one frame down, one frame up.</summary>
    public void Tap()
    {
        Press(new Vector2(Vorn.Engine.Platform.Screen.Width * 0.5f, Vorn.Engine.Platform.Screen.Height * 0.5f));
        Release();
    }

    /// <summary>
    /// A player's drag for <paramref name="move"/>: a press on a tile of its slice, a slow drag along the screen
    /// direction the controller gives for the move's axis, a release; then the turn settles.
    /// </summary>
    public void DragMove(SolutionMove move)
    {
        StartDrag(move);
        Settle();
    }

    /// <summary>The gesture of <see cref="DragMove"/> up to the release, leaving the turn to animate.</summary>
    public void StartDrag(SolutionMove move)
    {
        var tile = AutoplayDriver.TileToPress(move);
        Assert.NotEqual(TileID.NONE, tile);
        Press(AutoplayDriver.TileCentreOnScreen(tile));
        DragTo(Pointer.MousePosition + AutoplayDriver.DragDirection(Controller, move.Axis) * CubeController.GetCubeHalfDimensions().HalfWidth, 16);
        Step(4);
        Release();
    }

    /// <summary>Plays the installed level's stored solution with <see cref="DragMove"/>, each move booked as stored.</summary>
    public void PlaySolutionByDrags()
    {
        var solution = Game.LevelStruct.Solution!;
        for (var i = 0; i < solution.Count; i++)
        {
            var booked = Game.UndoBuffer.Count;
            DragMove(solution[i]);
            Assert.True(Game.UndoBuffer.Count == booked + 1, "move " + i + " was not booked");
            var top = Game.UndoBuffer.Peek();
            Assert.Equal((solution[i].Axis, solution[i].RotatingTiles), (top.Axis, top.RotatingTiles));
        }
    }

    /// <summary>Steps until no gesture or turn is running any more.</summary>
    public void Settle(int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && Game.GameState is GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION; i++)
        {
            Step();
        }
    }

    public void Dispose()
    {
        Game.OnGameStateChanged -= RecordState;
        _sandbox.Dispose();
    }

    private void RecordState(GameState from, GameState to) => _states.Add((from, to));
}

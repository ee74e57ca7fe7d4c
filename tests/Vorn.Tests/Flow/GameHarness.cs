using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Audio;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Haptics;
using Vorn.Engine.Loop;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Save;
using Vorn.Tests.Audio;

namespace Vorn.Tests.Flow;

/// <summary>
/// The real game, headless: the game scene over a temporary data folder and a chosen level set, stepped
/// in fixed frames, with a scripted controller and pointer. Steps read as what a player does.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    public const double Frame = 1.0 / 64;

    private static readonly string s_shippedContent = ContentLoader.Root;

    /// <summary>The shipped content folder, as the loader found it before any test pointed it at a copy.</summary>
    public static string ShippedContent => s_shippedContent;
    private readonly GameSandbox _sandbox = new("game");
    private readonly string? _contentCopy;
    private readonly HeadlessGameBackend _backend = new(Frame);
    private readonly FrameLoop _loop;

    /// <summary>Builds the scene; <paramref name="save"/> prepares the saved progress before the first frame enters the game.</summary>
    public GameHarness(LevelSet levels = LevelSet.TwoChapters, Action<SaveConfig>? save = null)
    {
        Log.MessageLogged += CollectError;
        ResetInterfaceInput();
        if (levels != LevelSet.Shipped)
        {
            _contentCopy = ContentWithFixtureLevels(levels == LevelSet.Unlocks ? "unlocks" : "two-chapters");
            ContentLoader.Root = _contentCopy;
        }
        SoundEngine.Shutdown();
        GameAudio.Use(Audio);
        HapticEngine.Initialise(Haptics);
        HapticEngine.Enabled = false;
        HapticEngine.OutputLevel = 0;
        GameHaptics.ResetTickTimes();
        Audio.BeforeFirstCall = () => HapticsAtAudioStart = (HapticEngine.OutputLevel, HapticEngine.Enabled);
        _loop = new FrameLoop(_backend);
        _backend.Install();
        UI = new GameObject("RecordingUI").AddComponent<RecordingUI>();
        Game = GameScene.Build<FakeController>();
        Controller = (FakeController)Game.Controller!;
        save?.Invoke(Game.CC.saveConfig);
    }

    public enum LevelSet
    {
        TwoChapters,
        Shipped,

        /// <summary>The first playable level is tagged for the back-face unlock, the second for the two-finger unlock.</summary>
        Unlocks,
    }

    public Game Game { get; }

    /// <summary>The scripted pointer and touches the input service reads.</summary>
    internal Vorn.Tests.Control.ScriptedInputSource Pointer => _backend.Pointer;

    public FakeController Controller { get; }

    /// <summary>The draws the last rendered frame made on the recording device.</summary>
    internal IReadOnlyList<HeadlessDrawRecord> Draws => _backend.Device.Records;

    /// <summary>Every sound engine call of the game, by name.</summary>
    public RecordingSoundMiddleware Audio { get; } = new();

    /// <summary>Every vibration the game plays.</summary>
    public RecordingHapticsDevice Haptics { get; } = new();

    /// <summary>The haptics library's level and flag when audio made its first call; (0, false) before haptics start.</summary>
    public (float Level, bool Enabled) HapticsAtAudioStart { get; private set; }

    /// <summary>What the drawn cube turned since the last hint request.</summary>
    public CubeletWatch Cubelets { get; } = new();

    public RecordingUI UI { get; }

    public List<string> Errors { get; } = new();

    public SaveConfig Save => Game.CC.saveConfig;

    public static CubeStruct Cube => Game.CubeStruct;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.Step();
            Cubelets.Sample();
        }
    }

    /// <summary>
    /// The game's in-place restart. Like any replay tool, the harness puts its scripted pointer back
    /// afterwards, since the restart returns the input service to the live input.
    /// </summary>
    public void RestartInPlace()
    {
        Game.ResetState();
        _backend.Install();
    }

    /// <summary>Steps until the state is <paramref name="state"/>; fails after <paramref name="maxFrames"/>.</summary>
    public void WaitFor(GameState state, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && Game.GameState != state; i++)
        {
            Step();
        }
        Assert.True(Game.GameState == state, "expected state " + state + ", still " + Game.GameState);
    }

    /// <summary>Steps until no turn animates any more (the state is neither a gesture nor a turn).</summary>
    public void Settle(int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && Game.GameState is GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION or GameState.BACK_FACE_AUTO_UNDO; i++)
        {
            Step();
        }
    }

    /// <summary>A press on <paramref name="tile"/> that the controller reports as the start of a gesture.</summary>
    public void Press(TileID tile)
    {
        Controller.PressedTile = tile;
        _backend.Pointer.SetHeld(0, true);
        Step();
    }

    /// <summary>The finger lifts and the controller decides <paramref name="outcome"/>.</summary>
    public void Release(RotationStruct outcome)
    {
        Controller.Outcome = outcome;
        _backend.Pointer.SetHeld(0, false);
        Step();
    }

    /// <summary>A whole drag: press on the outcome's tile, release with it, and let the turn finish.</summary>
    public void Drag(RotationStruct outcome)
    {
        Press(outcome.Tile);
        Release(outcome);
        Settle();
    }

    /// <summary>A quick tap anywhere: one frame down, one frame up.</summary>
    public void Tap()
    {
        _backend.Pointer.SetHeld(0, true);
        Step();
        _backend.Pointer.SetHeld(0, false);
        Step();
    }

    /// <summary>The hint key for one frame.</summary>
    public void PressHintKey()
    {
        Cubelets.Begin();
        _backend.Keys.Press(ControlKey.H);
        Step();
        _backend.Keys.Release(ControlKey.H);
    }

    /// <summary>Selects <paramref name="absoluteLevel"/> and installs it the way the level list does, then waits for play.</summary>
    public void EnterLevel(int absoluteLevel)
    {
        WaitFor(GameState.GAMEPLAY);
        LevelManager.SetLevelFromAbsoluteLevelNumber(absoluteLevel);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
    }

    /// <summary>Plays the installed level's stored solution through the booking path.</summary>
    public void PlaySolution()
    {
        var solution = Game.LevelStruct.Solution!;
        for (var i = 0; i < solution.Count; i++)
        {
            WaitFor(GameState.GAMEPLAY);
            Drag(MoveOf(solution[i]));
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= CollectError;
        ResetInterfaceInput();
        _sandbox.Dispose();
        ContentLoader.Root = s_shippedContent;
        if (_contentCopy != null)
        {
            Directory.Delete(_contentCopy, recursive: true);
        }
    }

    /// <summary>A copy of the shipped content whose levels, and any configuration file it has, are the named fixture's.</summary>
    private static string ContentWithFixtureLevels(string fixture)
    {
        var root = Path.Combine(Path.GetTempPath(), "vorn-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "config", "palettes", "localisation", "shaders", "audio", "fonts", "luts" })
        {
            CopyFolder(Path.Combine(s_shippedContent, folder), Path.Combine(root, folder));
        }
        var repository = Directory.GetParent(s_shippedContent)!.FullName;
        var fixtureRoot = Path.Combine(repository, "tests", "Vorn.Tests", "Fixtures", fixture);
        CopyFolder(Path.Combine(fixtureRoot, "levels"), Path.Combine(root, "levels"));
        if (Directory.Exists(Path.Combine(fixtureRoot, "config")))
        {
            CopyFolder(Path.Combine(fixtureRoot, "config"), Path.Combine(root, "config"));
        }
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    private void CollectError(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
    }
}

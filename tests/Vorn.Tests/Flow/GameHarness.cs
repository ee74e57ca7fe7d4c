using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Loop;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Save;

namespace Vorn.Tests.Flow;

/// <summary>
/// The real game, headless: the game scene over a temporary data folder and a chosen level set, stepped
/// in fixed frames, with a scripted controller and pointer. Steps read as what a player does.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const double Frame = 1.0 / 64;

    private static readonly string s_shippedContent = ContentLoader.Root;
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly string _dataPath;
    private readonly string? _contentCopy;
    private readonly HeadlessGameBackend _backend = new(Frame);
    private readonly FrameLoop _loop;

    /// <summary>Builds the scene; <paramref name="save"/> prepares the saved progress before the first frame enters the game.</summary>
    public GameHarness(LevelSet levels = LevelSet.TwoChapters, Action<SaveConfig>? save = null)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "vorn-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _dataPath);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        TweenManager.KillAll();
        InputManager.ResetState();
        Game.ResetState();
        Log.MessageLogged += CollectError;
        if (levels == LevelSet.TwoChapters)
        {
            _contentCopy = ContentWithFixtureLevels("two-chapters");
            ContentLoader.Root = _contentCopy;
        }
        Output = new RecordingOutput();
        GameAudio.Output = Output;
        GameHaptics.Output = Output;
        _loop = new FrameLoop(_backend);
        // Made first, so the game finds it before the scene's stand-in.
        Cubelets = new GameObject("RecordingCubelets").AddComponent<RecordingCubelets>();
        Game = GameScene.Build<FakeController>();
        Controller = (FakeController)Game.Controller!;
        save?.Invoke(Game.CC.saveConfig);
    }

    public enum LevelSet
    {
        TwoChapters,
        Shipped,
    }

    public Game Game { get; }

    public FakeController Controller { get; }

    public RecordingOutput Output { get; }

    public RecordingCubelets Cubelets { get; }

    public List<string> Errors { get; } = new();

    public SaveConfig Save => Game.CC.saveConfig;

    public static CubeStruct Cube => Game.CubeStruct;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.Step();
        }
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
        _backend.Next.MouseDown = true;
        _backend.Next.MouseHeld = true;
        Step();
    }

    /// <summary>The finger lifts and the controller decides <paramref name="outcome"/>.</summary>
    public void Release(RotationStruct outcome)
    {
        Controller.Outcome = outcome;
        _backend.Next.MouseHeld = false;
        _backend.Next.MouseUp = true;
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
        _backend.Next.MouseDown = true;
        _backend.Next.MouseHeld = true;
        Step();
        _backend.Next.MouseHeld = false;
        _backend.Next.MouseUp = true;
        Step();
    }

    /// <summary>The hint key for one frame.</summary>
    public void PressHintKey()
    {
        _backend.Next.HintKeyDown = true;
        Step();
    }

    /// <summary>A committed drag of the slice through <paramref name="anchor"/> about <paramref name="axis"/>, in the live cube.</summary>
    public static RotationStruct Move(TileID anchor, Axis axis) => MoveOf(anchor, axis, Cube.GetTileIDsOnAxis(anchor, axis));

    /// <summary>A committed drag that plays <paramref name="move"/> as stored.</summary>
    public static RotationStruct MoveOf(SolutionMove move) => MoveOf(move.AnchorTile, move.Axis, move.RotatingTiles);

    public static RotationStruct MoveOf(TileID anchor, Axis axis, TileID tiles)
    {
        var data = default(RotationStruct);
        data.PrepareRotationData(anchor, false);
        data.Finalized = true;
        data.FinalType = MoveType.MOVE;
        data.FinalAbsoluteDirection = Axis.Right;
        data.FinalAxis = axis;
        data.FinalRotationTiles = tiles;
        data.FinalMethod = "drag";
        return data;
    }

    /// <summary>
    /// The first drag, through a coloured tile, that <paramref name="accept"/> takes: it is given the drag and,
    /// per turning tile, (colour, face now, face after the turn).
    /// </summary>
    public static RotationStruct FindMove(Func<RotationStruct, List<(TileColor Color, Axis From, Axis To)>, bool> accept)
    {
        var cube = Cube;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var anchor = TileIDHelper.GetTileIDFromNumber(n);
            if (cube.GetTileColor(anchor) == TileColor.BLANK)
            {
                continue;
            }
            for (var axis = Axis.Right; axis <= Axis.Back; axis++)
            {
                var move = Move(anchor, axis);
                var turns = new List<(TileColor, Axis, Axis)>();
                var enumerator = TileIDHelper.GetEnumerator(move.FinalRotationTiles);
                while (enumerator.MoveNext())
                {
                    var tile = enumerator.Current;
                    turns.Add((cube.GetTileColor(tile), cube.GetTileFace(tile), cube.GetTileFace(cube.GetRotatedTileID(tile, axis, RotationSign.POSITIVE))));
                }
                if (accept(move, turns))
                {
                    return move;
                }
            }
        }
        throw new InvalidOperationException("no such move in this level");
    }

    /// <summary>A drag through a coloured tile that neither wins nor sends a coloured tile behind the cube.</summary>
    public static RotationStruct PlainMove() => FindMove(static (move, turns) =>
        !Game.IsLevelWonOnSimulatedRotation(move.FinalRotationTiles, move.FinalAxis)
        && !turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()));

    /// <summary>A drag of a slice that holds no coloured tile.</summary>
    public static RotationStruct FindBlankMove()
    {
        var cube = Cube;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var anchor = TileIDHelper.GetTileIDFromNumber(n);
            for (var axis = Axis.Right; axis <= Axis.Back; axis++)
            {
                var tiles = cube.GetTileIDsOnAxis(anchor, axis);
                if ((tiles & cube.GetTilesOnFaces(CubeStruct.FaceMask.All) & ColoredTiles()) == 0)
                {
                    return MoveOf(anchor, axis, tiles);
                }
            }
        }
        throw new InvalidOperationException("every slice holds a coloured tile");
    }

    public static TileID ColoredTiles()
    {
        var cube = Cube;
        var colored = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            if (cube.GetTileColor(tile) != TileColor.BLANK)
            {
                colored |= tile;
            }
        }
        return colored;
    }

    /// <summary>The colours of the live cube by position, to compare layouts.</summary>
    public static string Layout()
    {
        var cube = Cube;
        var chars = new char[TileIDHelper.TileCount];
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var home = Game.WinningCubeStruct.TileStructs[n];
            chars[n] = (char)('0' + (int)cube.GetTileColor(cube.GetTileIDFromCoordsAndFace(home.Coords, home.Face)));
        }
        return new string(chars);
    }

    /// <summary>Where every tile of the live cube stands, to compare poses (colours alone can hide a turn of blank tiles).</summary>
    public static string Pose()
    {
        var cube = Cube;
        var text = new System.Text.StringBuilder();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var record = cube.TileStructs[n];
            text.Append(record.Face).Append(record.Coords.X).Append(record.Coords.Y).Append(' ');
        }
        return text.ToString();
    }

    /// <summary>The drag that exactly takes back the last move made.</summary>
    public static RotationStruct ReverseOfLastMove()
    {
        var top = Game.UndoBuffer.Peek();
        return MoveOf(top.AnchorTile, top.Axis.ToOpposite(), top.RotatingTiles);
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
        SceneManager.Reset();
        TweenManager.KillAll();
        InputManager.ResetState();
        GameAudio.Output = null;
        GameHaptics.Output = null;
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        ContentLoader.Root = s_shippedContent;
        Prefs.Reset();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        DataFolder.Reset();
        Directory.Delete(_dataPath, recursive: true);
        if (_contentCopy != null)
        {
            Directory.Delete(_contentCopy, recursive: true);
        }
    }

    /// <summary>A copy of the shipped content whose levels are the named fixture's.</summary>
    private static string ContentWithFixtureLevels(string fixture)
    {
        var root = Path.Combine(Path.GetTempPath(), "vorn-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "config", "palettes", "localisation" })
        {
            CopyFolder(Path.Combine(s_shippedContent, folder), Path.Combine(root, folder));
        }
        var repository = Directory.GetParent(s_shippedContent)!.FullName;
        CopyFolder(Path.Combine(repository, "tests", "Vorn.Tests", "Fixtures", fixture, "levels"), Path.Combine(root, "levels"));
        return root;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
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

/*
 * Starts the boot scene and then the game scene over a preference file that a played game wrote
 * and a single edit then damaged, and checks the level entered, the drawing, the log and the files
 * left on disk. The undamaged bytes come from one harness run, shared by the damage cases; each
 * case edits a copy and returns the offset the log has to name. The nested fixture prepares the
 * folder and runs the start in its constructor, so the tests only inspect the outcome. It has to
 * be disposed, because it replaces the static sound middleware and holds a sandbox.
 */
using System.Text;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Haptics;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Services.Audio;
using Vorn.Services.Boot;
using Vorn.Tests.Audio;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Boot;

/// <summary>
/// The whole start-up, boot scene then game scene, over a data folder whose preference file a real game
/// wrote (level 5 won, the tutorials done, a user id) and something then damaged.
/// </summary>
public sealed class DamagedSaveStartTests
{
    private const int LastWon = 5;

    /// <summary>Stands for the highest level there is: a stored level beyond it is read as it.</summary>
    private const int TheLastLevel = int.MaxValue;

    /// <summary>
    /// Filled on first use and then shared, so a damage must not write into this array: flipping
    /// works on a copy, and cutting and replacing build new arrays.
    /// </summary>
    private static readonly Lazy<byte[]> s_written = new(WrittenByTheGame);

    /// <summary>A damage (the damaged file and the file offset the log must name) and the level won that the start must read.</summary>
    public static TheoryData<string, Func<byte[], (byte[] Damaged, int Offset)>, int> Damages => new()
    {
        { "invalid UTF-8 in a key", static b => Flip(b, "\"HasDoneFreeTileTutorial\"", 5), LastWon },
        { "invalid UTF-8 in a value", static b => Flip(b, "\"AnalyticsUserID\": \"", 22), LastWon },
        // The level won is the last int: reading stops before it.
        { "a flipped byte in Ints", static b => Flip(b, "\"HasDoneTwoFingersTutorial\":", 27), -1 },
        { "a flipped byte in a section name", static b => Flip(b, "\"Floats\"", 1), LastWon },
        { "a flipped byte in Floats", static b => Flip(b, "\"G\":", 3), LastWon },
        { "a flipped byte in Strings before the stamp", static b => Flip(b, "\"AnalyticsUserID\":", 17), LastWon },
        { "cut off before the stamp", static b => Cut(b, "\"SAVE_HASH\""), LastWon },
        { "cut off in Floats", static b => Cut(b, "\"R\":"), LastWon },
        { "a damaged stamp", static b => Flip(b, "\"vorn-", 3), LastWon },
        { "a level won beyond the int range", static b => Replace(b, "\"LastLevelWON\": 5", "\"LastLevelWON\": 99999999999", 16), TheLastLevel },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameStartsDrawsAndKeepsWhatCouldBeRead(string label, Func<byte[], (byte[] Damaged, int Offset)> damage, int won)
    {
        // The written bytes are asked for before the fixture exists: the first request runs a
        // complete game of its own, which must be over before this start sets up its sandbox and
        // static services.
        var (damaged, offset) = damage(s_written.Value);
        using var start = new Start(path => File.WriteAllBytes(path, damaged));
        // The highest level is known only once the configuration is loaded, so the theory data
        // carries a marker that is resolved here, after the start.
        var expectedWon = won == TheLastLevel ? Game.CC.MaxLevelIndex : won;
        Assert.True(expectedWon == Game.CC.saveConfig.GetLastLevelWon(), label + ": level won " + Game.CC.saveConfig.GetLastLevelWon());
        // With the tutorial won the game enters the level after the last one won, capped at the
        // highest: 5 won enters 6. A level won of -1 gives 0 on either branch.
        var entered = Game.CC.saveConfig.GetHasWonTutorial() ? Math.Min(expectedWon + 1, Game.CC.MaxLevelIndex) : 0;
        Assert.True(entered == LevelManager.GetAbsoluteLevelNumber(), label + ": entered level " + LevelManager.GetAbsoluteLevelNumber());
        start.AssertDrawn(label);

        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(start.PrefsPath + ".bak")), label + ": the damaged copy is kept");
        var line = start.Log.Messages.FirstOrDefault(m => m.Contains(" at byte " + offset, StringComparison.Ordinal));
        Assert.True(line != null && line.Contains(start.PrefsPath, StringComparison.Ordinal), label + ": no line names the file and byte " + offset + ":\n" + string.Join("\n", start.Log.Messages));
        // Must hold even for the case that reads -1, since the values ahead of the damage were
        // still kept.
        Assert.Equal(0, start.Log.Count(LogLevel.Warning, "progress starts again"));
        start.AssertNoTemporaryFile(label);

        // What the start wrote back reads whole.
        using var log = new LogCapture();
        // A second store reads the file from disk again, so this tests what was saved and not what
        // is in memory. The cap is needed because the stored number may lie beyond the last level.
        Assert.Equal(expectedWon, Math.Min(new PreferenceStore(start.PrefsPath).GetInt("LastLevelWON", -1), Game.CC.MaxLevelIndex));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFolderInTheFilesPlaceStartsAFreshGameSaysSoOnceAndLeavesTheFolder()
    {
        using var start = new Start(path =>
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "note.txt"), "someone's folder");
        });
        // -1 means no level won, the same default a missing key gets above, and leads to level 0.
        Assert.Equal(-1, Game.CC.saveConfig.GetLastLevelWon());
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        start.AssertDrawn("a folder");
        Assert.Equal(1, start.Log.Count(LogLevel.Error, start.PrefsPath + " is a folder, not a file"));
        Assert.True(start.Log.Count(LogLevel.Error, "cannot save") <= 1, string.Join("\n", start.Log.Messages));
        Assert.Equal("someone's folder", File.ReadAllText(Path.Combine(start.PrefsPath, "note.txt")));
        start.AssertNoTemporaryFile("a folder");
    }

    /// <summary>The file a real game writes with <see cref="LastWon"/> won and a user id made.</summary>
    private static byte[] WrittenByTheGame()
    {
        using var harness = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(LastWon));
        // Creates the user id, so that the file holds the "AnalyticsUserID" entry two of the
        // damages search for.
        harness.Save.GetUserId();
        harness.Step(2);
        Assert.True(Prefs.Save());
        return File.ReadAllBytes(Prefs.Store.FilePath);
    }

    /// <summary>The byte <paramref name="into"/> bytes after the start of <paramref name="at"/> with its top bit flipped.</summary>
    private static (byte[], int) Flip(byte[] bytes, string at, int into)
    {
        var offset = Find(bytes, at) + into;
        var copy = bytes.ToArray();
        // Every searched text is ASCII, so setting the top bit leaves a byte that cannot stand
        // there in UTF-8: a colon, 0x3A, becomes 0xBA, a continuation byte with no lead byte.
        copy[offset] ^= 0x80;
        return (copy, offset);
    }

    private static (byte[], int) Cut(byte[] bytes, string at)
    {
        // The offset equals the length of what is kept, so the log has to name the end of the
        // shortened file.
        var offset = Find(bytes, at);
        return (bytes[..offset], offset);
    }

    /// <summary>
    /// Swaps the first occurrence of a text for another of any length. The offset counts from the
    /// start of that text: 16 into "LastLevelWON": 99999999999, opening quote included, is the
    /// first digit.
    /// </summary>
    private static (byte[], int) Replace(byte[] bytes, string text, string with, int into)
    {
        var offset = Find(bytes, text);
        return ([.. bytes[..offset], .. Encoding.UTF8.GetBytes(with), .. bytes[(offset + text.Length)..]], offset + into);
    }

    private static int Find(byte[] bytes, string text)
    {
        // Searches bytes, not characters, so the result is directly a file offset. A text that is
        // absent fails the test here instead of damaging the wrong place.
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        Assert.True(at >= 0, "the written file holds no " + text);
        return at;
    }

    /// <summary>The boot scene and then the game scene on a headless backend, started over a prepared data folder.</summary>
    private sealed class Start : IDisposable
    {
        private readonly GameSandbox _sandbox = new("damaged-save");
        private readonly HeadlessGameBackend _backend = new(GameHarness.Frame);

        public Start(Action<string> prepare)
        {
            PrefsPath = DataFolder.Combine(Prefs.FileName);
            prepare(PrefsPath);
            // The sound engine is static, so it is shut down before the start to keep an earlier
            // test's state out of it.
            SoundEngine.Shutdown();
            GameAudio.Use(new RecordingSoundMiddleware());
            HapticEngine.Initialise(new RecordingHapticsDevice());
            _backend.Install();
            var loop = new FrameLoop(_backend);
            SceneManager.AddScene("Boot", static () =>
            {
                var camera = new GameObject("Boot Camera").AddComponent<Camera>();
                camera.BackgroundColor = Color.Black;
                new GameObject("Preloader").AddComponent<Preloader>().Configure(camera, null, null);
            });
            SceneManager.AddScene("Game", static () => GameScene.Build<FakeController>());
            SceneManager.LoadScene("Boot");
            // Stops as soon as the boot scene has handed over; the 600 frames only bound the wait,
            // and the assertion after the loop reports a boot that never finishes.
            for (var frame = 0; frame < 600 && SceneManager.ActiveScene.Name != "Game"; frame++)
            {
                loop.Step();
            }
            Assert.Equal("Game", SceneManager.ActiveScene.Name);
            for (var frame = 0; frame < 120; frame++)
            {
                loop.Step();
            }
        }

        public string PrefsPath { get; }

        /// <summary>
        /// Initialised before the constructor body runs, so it also captures what is logged during
        /// the boot.
        /// </summary>
        public LogCapture Log { get; } = new();

        /// <summary>The last frame drew the cube's image.</summary>
        public void AssertDrawn(string label)
        {
            var records = _backend.Device.Records;
            Assert.True(records.Any(static r => r.Kind == HeadlessDrawKind.Mesh && r.Mesh?.Name == "SR_Quad"), label + ": the cube's image is not drawn");
        }

        public void AssertNoTemporaryFile(string label)
        {
            var left = Directory.GetFileSystemEntries(Path.GetDirectoryName(PrefsPath)!, "*.tmp");
            Assert.True(left.Length == 0, label + ": left behind " + string.Join(", ", left));
        }

        public void Dispose()
        {
            Log.Dispose();
            SoundEngine.Shutdown();
            GameAudio.Use(SoundEngineMiddleware.Instance);
            _sandbox.Dispose();
        }
    }
}

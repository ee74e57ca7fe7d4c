/*
 * Compares the names the game hands the sound engine with those declared in the shipped bank's
 * JSON. One test plays through the intro in the harness and on to the next level, then calls the
 * public audio and haptics entries by reflection for each pairing of move type and axis, and the
 * harness's recording middleware gathers the names by kind. It then checks both ways: nothing used
 * is absent from the bank, and the run used as many names as the AudioNames tables list. The other
 * test scans the game's sources for literal posts, which also covers posts the run does not reach.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Services.Achievements;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Audio;

/// <summary>
/// Every name the game hands the sound engine is in the shipped bank: the names recorded while every
/// sound and vibration entry runs over every kind of move and a scripted run of the shipped levels, and
/// every event name written as a literal at a post in the game's sources.
/// </summary>
public sealed class BankNamesTests
{
    /// <summary>
    /// Commit methods handed out in turn as the axis loop advances, so the run meets all four
    /// without a third nested loop.
    /// </summary>
    private static readonly string[] s_methods = { "drag", "swipe", "momentum", "gamepad" };

    [Fact]
    public void Every_name_the_game_uses_is_in_the_shipped_bank()
    {
        var bank = ShippedBank.Load();
        using var game = new GameHarness(GameHarness.LevelSet.Shipped);
        game.PlayThroughIntro();
        game.AdvanceToNextLevel();
        var move = GameHarness.PlainMove();
        for (var type = MoveType.UNKNOWN; type <= MoveType.REDO; type++)
        {
            for (var axis = Axis.Right; axis <= Axis.NONE; axis++)
            {
                var data = move;
                (data.FinalType, data.FinalAxis, data.FinalAbsoluteDirection) = (type, axis, axis);
                // The remainder keeps the index inside the four names however many axes there are:
                // axis value 5 gives 5 % 4 = 1, "swipe".
                data.FinalMethod = s_methods[(int)axis % s_methods.Length];
                game.Controller.RotationData = data;
                CallEveryEntry(typeof(GameAudio), type);
                CallEveryEntry(typeof(GameHaptics), type);
            }
        }
        // The loops above keep the tile of one plain move, so they reach only some slice values.
        // Going through all the tile numbers brings in the remaining layers.
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            game.Controller.RotationData = GameHarness.Move(TileIDHelper.GetTileIDFromNumber(n), Axis.Up);
            GameAudio.SetRotationSwitches();
        }
        // Relies on WELCOME and BACK_FACE_AUTO_UNDO being the first and last states. A state added
        // outside that range would not be visited here.
        for (var state = GameState.WELCOME; state <= GameState.BACK_FACE_AUTO_UNDO; state++)
        {
            GameAudio.SetGameState(state);
        }
        foreach (var type in Enum.GetValues<AchievementType>())
        {
            GameAudio.OnAchievementUnlocked(new AchievementDefinition("x", "", "", false, 1, 0, type));
        }

        var audio = game.Audio;
        // Comparing joined text with an empty string makes a failure print the missing names
        // themselves, where a plain true or false would not.
        Assert.Equal("", Missing(audio.Events, bank.Events));
        Assert.Equal("", Missing(audio.Switches, bank.Switches));
        Assert.Equal("", Missing(audio.States, bank.States));
        Assert.Equal("", Missing(audio.ObjectParameters.Concat(audio.GlobalParameters), bank.Parameters));
        // The run reached every name of the contract, so the checks above covered them all.
        Assert.Equal(AudioNames.Events.Length, audio.Events.Count);
        // Switches are recorded as group and value pairs, so the expected count is the sum of the
        // values over the groups.
        Assert.Equal(AudioNames.SwitchGroups.Sum(g => g.Values.Length), audio.Switches.Count);
        Assert.Equal(AudioNames.GameStates.Length, audio.States.Count);
        Assert.Equal(AudioNames.ObjectParameters.Length + AudioNames.GlobalParameters.Length, audio.ObjectParameters.Count + audio.GlobalParameters.Count);
        // One error text is tolerated, because the sweep feeds the entries combinations such as an
        // UNKNOWN move. Any other logged error fails the test.
        Assert.Equal("", string.Join(", ", game.Errors.Where(e => e != "We should never get here")));
    }

    [Fact]
    public void Every_event_posted_by_a_literal_in_the_sources_is_in_the_shipped_bank()
    {
        var bank = ShippedBank.Load();
        // The sources are found beside the content folder, so this test needs the repository
        // layout on disk and not just the built output.
        var sources = Path.Combine(Directory.GetParent(ContentLoader.Root)!.FullName, "src", "Vorn");
        // Matches a call whose only argument is a plain literal: Post("Undo") captures Undo, while
        // Post(name) and Post("A" + b) do not match. Names built at run time are left to the other
        // test.
        var post = new Regex("""\bPost\(\s*"([^"]*)"\s*\)""");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in post.Matches(File.ReadAllText(file)))
            {
                if (!bank.Events.Contains(match.Groups[1].Value))
                {
                    missing.Add(Path.GetFileName(file) + ": " + match.Groups[1].Value);
                }
            }
        }
        Assert.Empty(missing);
    }

    private static string Missing<T>(IEnumerable<T> used, HashSet<T> declared) => string.Join(", ", used.Where(n => !declared.Contains(n)));

    /// <summary>Calls every public static entry of <paramref name="sink"/> with sample arguments.</summary>
    private static void CallEveryEntry(Type sink, MoveType type)
    {
        foreach (var method in sink.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // Property and event accessors and methods that return a value are not entries to
            // sweep. Init and Post are left out by name: Init is set-up, and Post would need a
            // real event name.
            if (method.IsSpecialName || method.ReturnType != typeof(void) || method.Name is "Init" or "Post")
            {
                continue;
            }
            var arguments = method.GetParameters().Select(p => Sample(p.ParameterType, type)).ToArray();
            method.Invoke(null, arguments);
        }
    }

    /// <summary>
    /// The arms for MoveType and GameState must stay above the general enum arm, which would
    /// otherwise answer with the first value of the enum. An unlisted parameter type throws, so an
    /// entry with a new kind of argument stops the test until a sample is added.
    /// </summary>
    private static object? Sample(Type type, MoveType moveType) => type switch
    {
        _ when type == typeof(MoveType) => moveType,
        _ when type == typeof(float) => 0.5f,
        _ when type == typeof(int) => 3,
        _ when type == typeof(bool) => true,
        _ when type == typeof(GameState) => GameState.GAMEPLAY,
        _ when type == typeof(AchievementDefinition) => new AchievementDefinition("x", "", "", false, 1, 0, AchievementType.Chapter),
        _ when type.IsEnum => Enum.GetValues(type).GetValue(0),
        _ => throw new InvalidOperationException("no sample for " + type),
    };

    /// <summary>The names content/audio/Main.json declares, by kind.</summary>
    private sealed record ShippedBank(HashSet<string> Events, HashSet<(string, string)> Switches, HashSet<(string, string)> States, HashSet<string> Parameters)
    {
        public static ShippedBank Load()
        {
            using var json = JsonDocument.Parse(File.ReadAllText(ContentLoader.PathOf(Path.Combine("audio", AudioNames.MainBank + ".json"))));
            var root = json.RootElement;
            // ToHashSet reads the section at once. A lazy query would fail later, because the JSON
            // document is disposed when Load returns.
            HashSet<string> Names(string section) => root.GetProperty(section).EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToHashSet();
            // Each value is paired with its group, so a value declared under a different group
            // still counts as missing.
            HashSet<(string, string)> Values(string section) => root.GetProperty(section).EnumerateArray()
                .SelectMany(g => g.GetProperty("values").EnumerateArray().Select(v => (g.GetProperty("name").GetString()!, v.GetString()!))).ToHashSet();
            return new ShippedBank(Names("events"), Values("switchGroups"), Values("stateGroups"), Names("parameters"));
        }
    }
}

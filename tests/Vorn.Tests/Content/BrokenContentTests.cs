/*
 * Runs the real game over a copy of the shipped content in which one or two files are replaced or
 * removed, and checks that the fault is logged while play goes on. Each test edits the copy, opens
 * a log capture, points the content loader at the copy and only then builds the harness, because
 * the content is loaded while the harness is built. One test covers single broken files, one a
 * missing or empty palette list, and one palettes that define no colours, where the number of
 * warnings matters.
 */
using Vorn.Engine.Testing;
using Vorn.Core.Flow;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Content;

/// <summary>
/// The shipped content with one file of the wrong shape, a wrong value or a name that climbs out of its folder,
/// loaded by the real game: the fault is logged and the game still starts and loads a level.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each case, so every case edits
    /// its own copy and no damage carries over to the next.
    /// </summary>
    private readonly ContentCopy _content = new("broken");

    /// <summary>
    /// A template that is not valid JSON until CHAPTERS is replaced. The cases put a refused name
    /// in front of the real chapters or change the tutorial's name, so the rest of the order stays
    /// usable.
    /// </summary>
    private const string Order = """{"tutorial":"00-tutorial","chapters":[CHAPTERS],"levelWithFaceletBehindCubeTutorial":20,"levelWithIndirectRotationTutorial":30}""";
    /// <summary>
    /// Quoted names joined by commas, without the brackets, so that they can follow another name or
    /// be wrapped as a bare array.
    /// </summary>
    private const string Chapters = "\"01-first-steps\",\"02-middle-ground\",\"03-behind-the-cube\",\"04-two-colours\",\"05-three-colours\",\"06-the-long-way\"";

    /// <summary>A content file, what it is replaced with (null: the file is gone), and the error that must be logged.</summary>
    public static TheoryData<string, string, string?, string> BrokenFiles => new()
    {
        { "chapter is an array", "levels/02-middle-ground.json", "[]", "02-middle-ground.json: the top level is array, not an object" },
        { "chapter is a string", "levels/02-middle-ground.json", "\"levels\"", "02-middle-ground.json: the top level is string, not an object" },
        { "order is an array", "levels/order.json", "[" + Chapters + "]", "order.json: the top level is array, not an object" },
        { "order is a string", "levels/order.json", "\"01-first-steps\"", "order.json: the top level is string, not an object" },
        { "palette is an array", "palettes/dawn.json", "[]", "dawn.json: the top level is array, not an object" },
        { "palette is a string", "palettes/dawn.json", "\"dawn\"", "dawn.json: the top level is string, not an object" },
        { "palette list is a string", "palettes/palettes.json", "\"slate\"", "palettes.json: not a list of names" },
        { "locale is an array", "localisation/de.json", "[\"Hallo\"]", "de.json: bad field $" },
        { "locale is a string", "localisation/de.json", "\"Hallo\"", "de.json: bad field $" },
        { "locale registry is an array", "localisation/registry.json", "[]", "registry.json: bad field $" },
        { "chapter name climbs out", "levels/order.json", Order.Replace("CHAPTERS", "\"../levels/02-middle-ground\"," + Chapters), "chapter name \"../levels/02-middle-ground\" refused" },
        { "chapter name names a folder", "levels/order.json", Order.Replace("CHAPTERS", "\"sub/02-middle-ground\"," + Chapters), "chapter name \"sub/02-middle-ground\" refused" },
        { "tutorial name climbs out", "levels/order.json", Order.Replace("00-tutorial", "../../levels/00-tutorial").Replace("CHAPTERS", Chapters), "chapter name \"../../levels/00-tutorial\" refused" },
        { "palette name climbs out", "palettes/palettes.json", "[\"slate\",\"../palettes/dawn\",\"meadow\",\"tide\",\"ember\",\"dusk\",\"night\"]", "palette name \"../palettes/dawn\" refused" },
        { "locale file climbs out", "localisation/registry.json", """{"defaultLocale":"English","master":"English","tables":[{"file":"en.json","locale":"English"},{"file":"../localisation/de.json","locale":"German"}]}""", "table file \"../localisation/de.json\" refused" },
        { "level count is off by one", "config/text.json", "{ \"TotalLevelsCount\": 59 }", "[Levels] TextConfig.TotalLevelsCount is 59 but the last level is number 60" },
        { "a nested setting is null", "config/general.json", "{ \"GoalTransition\": null }", "bad field GeneralConfig.GoalTransition: null is not allowed" },
        { "a font the configuration names is missing", "config/general.json", """{ "GelionBold": "fonts/Gone.ttf" }""", "config/general.json: GelionBold: missing file fonts/Gone.ttf" },
        { "a font reference climbs out", "config/general.json", """{ "GelionLight": "../content/fonts/DejaVuSans.ttf" }""", "GelionLight: \"../content/fonts/DejaVuSans.ttf\" refused" },
        { "the blur fall-off the configuration names is missing", "config/general.json", """{ "InsideCubeBlurLUT": "luts/gone.json" }""", "config/general.json: InsideCubeBlurLUT: missing file luts/gone.json" },
        { "the blur fall-off is one texel wide", "luts/inside_blur.json", """{ "Width": 1 }""", "inside_blur.json: Width 1 is outside 2..1024" },
        { "the neutral lookup is gone", "luts/identity.json", null, "CC: LUT_Identity: missing file luts/identity.json" },
        { "the neutral lookup is an array", "luts/identity.json", "[]", "identity.json: the top level is array, not an object" },
        { "locale file is missing", "localisation/registry.json", """{"defaultLocale":"English","master":"English","tables":[{"file":"en.json","locale":"English"},{"file":null,"locale":"German"}]}""", "table file \"\" refused" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_content_file_is_logged_and_a_level_still_loads(string name, string file, string? content, string error)
    {
        // Null content removes the file, which is how the cases for a missing file are made.
        _content.Replace(file, content);
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 3));
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(60);

        // One or more matches pass, so a fault reported repeatedly is accepted here; the message
        // lists the whole log to show what was reported instead.
        Assert.True(log.Count(LogLevel.Error, error) > 0, name + ": expected the error \"" + error + "\", logged:\n" + string.Join("\n", log.Messages));
        // The state alone does not prove that a level was read, so a par above zero is required as
        // well.
        Assert.True(Game.LevelStruct.Par > 0, name + ": no level loaded");
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    /// <summary>
    /// A missing file, an empty list and an object in place of a list must all end in the same
    /// single error and the same fallback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("{}")]
    public void Without_a_palette_list_every_level_plays_in_the_built_in_palette(string? list)
    {
        _content.Replace("palettes/palettes.json", list);
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 3));

        // Checked straight after the harness is built, before any waiting: the error belongs to
        // loading the content, not to entering a level.
        Assert.Equal(1, log.Count(LogLevel.Error, "palettes.json: no palette listed; every level plays in the built-in palette"));
        Assert.Equal(60, Game.CC.Config.MaxLevelIndex);
        h.WaitFor(GameState.GAMEPLAY);
        // Level 3 was the last one won, so the game enters 4; the missing palettes must not change
        // the progress.
        Assert.Equal(4, Vorn.Core.Model.LevelManager.GetAbsoluteLevelNumber());
        h.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        // No colour the game asked for up to the victory may be absent from the built-in palette.
        Assert.Empty(Missing(log));
    }

    [Fact]
    public void A_palette_without_colours_warns_once_per_palette_and_colour_however_long_it_draws()
    {
        foreach (var palette in new[] { "slate", "dawn" })
        {
            // The palettes keep their names and stay valid JSON, so only the lookup of a colour
            // can fail, not the loading.
            _content.Replace("palettes/" + palette + ".json", "{\"name\":\"" + palette + "\",\"colors\":{}}");
        }
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: -1));
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(60);
        // This has to be a snapshot. The helper returns a finished list, so warnings logged during
        // the next 600 frames appear only in the later one.
        var early = Missing(log);
        h.Step(600);
        var late = Missing(log);

        // Guards the comparison after it, which would also pass if no warning had ever been
        // logged. Equal lists then mean that 600 more frames added nothing, where a warning per
        // frame would have added hundreds.
        Assert.NotEmpty(early);
        Assert.Equal(early, late);
        // Two palettes lack every colour: each colour is reported at most once for each.
        Assert.All(late.GroupBy(static m => m), static g => Assert.InRange(g.Count(), 1, 2));
    }

    /// <summary>
    /// Keeps log order and duplicates, since the callers compare whole lists and count equal
    /// messages.
    /// </summary>
    private static List<string> Missing(LogCapture log) =>
        log.Lines.Where(static l => l.Level == LogLevel.Warning && l.Message.Contains("NOT defined in palette", StringComparison.Ordinal)).Select(static l => l.Message).ToList();

    public void Dispose() => _content.Dispose();
}

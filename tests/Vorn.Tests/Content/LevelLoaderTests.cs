/*
 * Feeds hand-written JSON from a temporary folder to LevelLoader and PaletteLoader and checks both
 * the returned data and the logged lines. Damage is tried at two depths: a bad level next to a
 * good one must cost just that level, while an unreadable or missing file must leave null or
 * defaults. A separate test replays a stored solution on a cube to confirm the tile sets the
 * loader works out for its moves.
 */
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Testing;

namespace Vorn.Tests.Content;

/// <summary>A broken chapter file: every bad field is reported with file and level, the bad level is left out, nothing throws.</summary>
public sealed class LevelLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vorn-levels").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The second string is the message text that follows the level number. Palette 7 is out of
    /// range because the test loads with a palette count of 2.
    /// </summary>
    public static TheoryData<string, string> BadLevels() => new()
    {
        { """{"palette":0,"par":1,"start":{"Up":"1......."},"target":{}}""", "start.Up: grid must hold 9 colours, has 8" },
        { """{"palette":0,"par":1,"start":{"Top":"1........"},"target":{}}""", "start.Top: unknown face" },
        { """{"palette":0,"par":1,"start":{"Up":"1...x...."},"target":{}}""", "start.Up: unknown colour 'x'" },
        { """{"palette":7,"par":1,"start":{},"target":{}}""", "palette: index 7 out of range [0, 2)" },
        { """{"palette":0,"par":1,"start":{},"target":{},"solution":[{"axis":"Sideways","slice":0}]}""", "solution[0]: unreadable move" },
        { """{"palette":0,"par":1,"start":{},"target":{},"solution":[{"axis":"Up","slice":2}]}""", "solution[0]: unreadable move" },
        { """{"palette":0,"par":1,"start":{},"target":{},"solution":[{"axis":"Up","slice":1,"anchor":0}]}""", "solution[0]: unreadable move" },
        { """{"palette":0,"par":1,"start":{},"target":{},"tags":["Sparkly"]}""", "tags: unknown tag \"Sparkly\"" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ReportsTheFieldAndSkipsOnlyThatLevel(string badLevel, string expected)
    {
        // The good level stands first, so the bad one is level 1: messages count positions in the
        // file. Its palette 1 also needs the palette count of 2 passed below.
        var good = """{"palette":1,"par":2,"start":{"Back":"1.. ... ..."},"target":{"Up":"1.. ... ..."},"solution":[{"axis":"Right","slice":-1}]}""";
        File.WriteAllText(Path.Combine(_root, "c.json"), "{\"levels\":[" + good + "," + badLevel + "]}");
        using var log = new LogCapture();
        var chapter = LevelLoader.LoadChapter(_root, "c", 2);
        Assert.NotNull(chapter);
        Assert.Single(chapter!.Levels);
        var path = Path.Combine(_root, "c.json");
        // The prefix match leaves room for further detail after the expected text, whereas the
        // line about leaving the level out must match in full.
        Assert.Contains(log.Messages, m => m.StartsWith("[Levels] " + path + " level 1: " + expected, StringComparison.Ordinal));
        Assert.Contains("[Levels] " + path + " level 1 left out", log.Messages);
    }

    [Fact]
    public void DerivesTheTurningTilesByReplayingTheSolution()
    {
        File.WriteAllText(Path.Combine(_root, "c.json"), """
            {"levels":[{"palette":0,"par":2,"start":{"Back":"1.. ... ..."},"target":{},
              "solution":[{"axis":"Right","slice":-1,"anchor":45},{"axis":"Up","slice":1}]}]}
            """);
        var level = LevelLoader.LoadChapter(_root, "c", 1)!.Levels[0];
        var cube = level.GenerateCubeStructAlloc();
        // Tile 45 starts on face 45 / 9 = 5 at grid index 0, the marked tile of Back, and a TileID
        // holds one bit per tile, hence 1L << 45. The first move must turn the tiles that share
        // its slice about Right in the starting cube.
        Assert.Equal(cube.GetTileIDsOnAxis((TileID)(1L << 45), Axis.Right), level.Solution![0].RotatingTiles);
        Assert.Equal((TileID)(1L << 45), level.Solution[0].AnchorTile);
        // Turns the test's own cube as the first move would, because the second move's tiles
        // depend on where that move left them.
        cube.SnapRotateTileStructAxis(Axis.Right, level.Solution[0].RotatingTiles);
        Assert.Equal(Axis.Up, cube.GetTileFace((TileID)(1L << 45)));
        Assert.True((level.Solution[1].RotatingTiles & (TileID)(1L << 45)) != 0, "the second move turns the tile where the first left it");
        // An outer slice holds the 9 tiles of its face and 3 from each of the four neighbouring
        // faces: 9 + 4 * 3 = 21.
        Assert.Equal(21, TileIDHelper.Count(level.Solution[1].RotatingTiles));
    }

    [Fact]
    public void BrokenOrMissingFilesAreLoggedAndLeaveDefaults()
    {
        File.WriteAllText(Path.Combine(_root, "c.json"), "{ not json");
        using var log = new LogCapture();
        Assert.Null(LevelLoader.LoadChapter(_root, "c", 1));
        var config = new GeneralConfig();
        // The folder holds nothing but the broken chapter, so there is no level order to read and
        // config must keep its defaults.
        LevelLoader.LoadInto(config, 1, _root);
        Assert.Empty(config.LevelOrder);
        Assert.Equal(-1, config.LevelWithFaceletBehindCubeTutorial);
        // Covers the two level loads above. The count is taken before the palettes load, so
        // whatever that logs does not matter here.
        Assert.Equal(2, log.Lines.Count);
        var palettes = PaletteLoader.Load(_root);
        Assert.True(palettes.IsBuiltIn);
        Assert.Equal("Built-in", Assert.Single(palettes.Palettes).name);
    }
}

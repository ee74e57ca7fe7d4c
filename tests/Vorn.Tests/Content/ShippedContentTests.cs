/*
 * Loads the shipped content through a CC component and holds it to what the game needs: solutions
 * that work within their budgets, tagged tutorial levels, a matching level count, distinct
 * palettes and settings. The tests share one loaded CC through the static Content property, which
 * also places it in Game.CC, so a test reads Content before it calls code that depends on that
 * static. Levels are checked by replaying their solutions on a cube, while LevelBudgets and the
 * solver judge whether the budgets are tight. Chapters and TaggedLevels walk the config for the
 * tests.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;

namespace Vorn.Tests.Content;

/// <summary>Every shipped level and palette, loaded the way the game loads them.</summary>
public class ShippedContentTests
{
    private static CC? _loaded;

    // Loaded again when another test's scene reset destroyed it.
    private static CC Content
    {
        get
        {
            if (_loaded == null || _loaded.IsDestroyed)
            {
                _loaded = new Vorn.Engine.Scene.GameObject("CC").AddComponent<CC>();
                using var log = new LogCapture();
                _loaded.LoadContent();
                // Warnings are let through; an error during the load fails whichever test asked
                // for the content first, with the captured messages as its text.
                Assert.True(log.Lines.All(l => l.Level < LogLevel.Error), string.Join("\n", log.Messages));
            }
            // Set on every read and not only after a load, since the static is shared with other
            // tests that may have put another CC there.
            Game.CC = _loaded;
            return _loaded;
        }
    }

    /// <summary>
    /// Rows carry only the chapter name and index, and the test looks the level up again. The
    /// content is therefore loaded already when the rows are gathered, before any case runs.
    /// </summary>
    public static TheoryData<string, int> AllLevels()
    {
        var data = new TheoryData<string, int>();
        var cc = Content;
        foreach (var chapter in Chapters(cc.Config))
        {
            for (var i = 0; i < chapter.Levels.Length; i++)
            {
                data.Add(chapter.Name, i);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void StoredSolutionSolvesTheLevelWithinItsBudgetTurningColourEveryMove(string chapterName, int index)
    {
        var config = Content.Config;
        // Single throws when two chapters share a name, so names must be unique for the rows to be
        // told apart.
        var chapter = Chapters(config).Single(c => c.Name == chapterName);
        var level = chapter.Levels[index];
        Assert.NotNull(level.Solution);
        Assert.NotEmpty(level.Solution!);
        Assert.True(level.Solution!.Count <= level.Par, $"solution of {level.Solution.Count} moves over par {level.Par}");
        Assert.True(Content.PaletteConfig.IsValidIndex(level.PaletteIndex));

        var cube = level.GenerateCubeStructAlloc();
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        level.PopulateWinningCubeStruct(ref target);
        Assert.False(cube.MatchesCubeStruct(target), "the start must not already be the target");
        // Tutorial levels are outside the numbering, so they get -1 and are judged by index: only
        // the third may send colour behind the cube. Other levels may do so from the tagged
        // back-face level onwards.
        var absolute = chapter == config.TutorialLevel ? -1 : chapter.GetLevelNumber(index);
        var backFaceAllowed = chapter == config.TutorialLevel
            ? index == 2
            : absolute >= config.LevelWithFaceletBehindCubeTutorial;
        // Each move is checked against the cube as the earlier moves left it, so the turn itself
        // has to come last in the loop.
        for (var m = 0; m < level.Solution.Count; m++)
        {
            var move = level.Solution[m];
            Assert.Equal(move.Slice, cube.GetCoordOnAxis(move.AnchorTile, move.Axis));
            Assert.True((move.RotatingTiles & move.AnchorTile) != 0, "the anchor turns with its slice");
            // The stored tiles must be the complete slice through the anchor at this point of the
            // solution, neither more nor fewer.
            Assert.Equal(move.RotatingTiles, cube.GetTileIDsOnAxis(move.AnchorTile, move.Axis));
            var colouredTurning = 0;
            var sentBehind = 0;
            var tiles = TileIDHelper.GetEnumerator(move.RotatingTiles);
            while (tiles.MoveNext())
            {
                var tile = tiles.Current;
                if (cube.GetTileColor(tile) == TileColor.BLANK)
                {
                    continue;
                }
                colouredTurning++;
                var from = cube.GetTileFace(tile);
                // Worked out before the turn is made. Only a coloured tile that passes from a
                // visible face to a hidden one counts; one that was already behind does not.
                var to = from.RotateBy90(move.Axis, RotationSign.POSITIVE);
                if (from.IsVisibleFace() && !to.IsVisibleFace())
                {
                    sentBehind++;
                }
            }
            // A move that shifts only blank tiles changes nothing the player can see, so it would
            // waste part of the budget.
            Assert.True(colouredTurning > 0, $"move {m} turns only blank tiles");
            Assert.True(backFaceAllowed || sentBehind == 0, $"move {m} sends {sentBehind} coloured tiles behind the cube before the back-face level");
            cube.SnapRotateTileStructAxis(move.Axis, move.RotatingTiles);
        }
        Assert.True(cube.MatchesCubeStruct(target), "the stored solution does not reach the target");
        // After all the turns every tile must still be found on some face, which shows that none
        // was lost on the way.
        Assert.Equal(TileIDHelper.AllTilesMask, cube.GetTilesOnFaces(CubeStruct.FaceMask.All));
    }

    [Fact]
    public void EveryLevelTakesTheFewestMovesWithinItsChaptersSlackAndTheChaptersGrowHarder()
    {
        var config = Content.Config;
        var chapters = new List<LevelCollection>();
        foreach (var chapter in config.LevelOrder)
        {
            chapters.Add(chapter!);
        }
        // The fault lines become the failure message, so one run names every level that needs
        // attention.
        var faults = LevelBudgets.Faults(config.TutorialLevel, chapters);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheBackFaceLevelsCannotBeWonWithinTheirBudgetWithoutSendingColourBehindTheCube()
    {
        var config = Content.Config;
        // Index 2 is the same tutorial level that the replay test exempts from the back-face rule.
        var levels = new List<LevelStruct> { config.TutorialLevel!.Levels[2] };
        foreach (var chapter in config.LevelOrder)
        {
            levels.AddRange(chapter!.Levels.Where(l => l.HasTag(Tag.FaceletBehindCubeTutorial)));
        }
        // One from the tutorial and exactly one tagged level among the chapters; a missing or
        // repeated tag changes the count.
        Assert.Equal(2, levels.Count);
        foreach (var level in levels)
        {
            var start = level.GenerateCubeStructAlloc();
            var target = CubeStruct.CreateEmptyCubeStructAlloc();
            level.PopulateWinningCubeStruct(ref target);
            // Solve gives null when no way exists within the limit. With hidden set to false it
            // may not send colour to the back, so null here means the player has to use the back
            // face to stay within the budget.
            Assert.Null(Vorn.LevelTool.Solver.Solve(LevelBudgets.Colours(start), LevelBudgets.Colours(target), level.Par, hidden: false));
        }
    }

    [Fact]
    public void ChapterOrderTutorialAndTags()
    {
        var config = Content.Config;
        Assert.NotNull(config.TutorialLevel);
        Assert.Equal(3, config.TutorialLevel!.Levels.Length);
        Assert.DoesNotContain(config.TutorialLevel, config.LevelOrder);
        Assert.True(config.LevelOrder.Count >= 6);
        Assert.True(config.TotalLevelCount >= 60);
        Assert.Equal(1, config.TutorialLevel.Levels[0].Par);

        var backFace = TaggedLevels(config, Tag.FaceletBehindCubeTutorial);
        var twoFingers = TaggedLevels(config, Tag.IndirectRotationTutorial);
        // Comparing whole lists shows both that a single level bears the tag and that the config
        // recorded that level's number.
        Assert.Equal([config.LevelWithFaceletBehindCubeTutorial], backFace);
        Assert.Equal([config.LevelWithIndirectRotationTutorial], twoFingers);
        Assert.True(config.LevelWithFaceletBehindCubeTutorial > 0);
    }

    [Fact]
    public void TextCountNamesTheLastLevelAndTheCheckAgrees()
    {
        var cc = Content;
        LevelManager.Init();
        var last = cc.Config.LevelOrder[^1]!;
        // The count in the texts is written separately from the levels, so adding or removing a
        // level without changing it fails here.
        Assert.Equal(last.GetLevelNumber(last.Levels.Length - 1), cc.TextConfig.TotalLevelsCount);
        using var log = new LogCapture();
        Assert.True(LevelManager.CheckTotalLevelsCount());
        Assert.Empty(log.Lines);

        // One below the count is the last level but one, so a single step forward must land on the
        // last.
        LevelManager.SetLevelFromAbsoluteLevelNumber(cc.TextConfig.TotalLevelsCount - 1);
        Assert.True(LevelManager.IsLevelBeforeLastLevel());
        LevelManager.GetNextLevel(true);
        Assert.True(LevelManager.IsLastLevel());
    }

    [Fact]
    public void PalettesDefineEverySlotAndDiffer()
    {
        var palettes = Content.PaletteConfig;
        Assert.True(palettes.Palettes.Length >= 7);
        using var log = new LogCapture();
        var firstColours = new HashSet<Vorn.Engine.Mathematics.Color>();
        for (var p = 0; p < palettes.Palettes.Length; p++)
        {
            foreach (var slot in Enum.GetValues<TileColor>())
            {
                // The colour is thrown away; the call is made for what it logs, and the empty log
                // below is the actual check.
                palettes.GetColor(slot, p);
            }
            firstColours.Add(palettes.GetColor(TileColor.COLOR1, p));
        }
        Assert.Empty(log.Lines);
        // The set drops duplicates, so equal counts mean that no two palettes share their COLOR1.
        Assert.Equal(palettes.Palettes.Length, firstColours.Count);
    }

    [Fact]
    public void ConfigurationFilesKeepCodeDefaultsForWhatTheyLeaveOut()
    {
        var cc = Content;
        Assert.Equal("desktop", cc.Config.BuildTag);
        Assert.Equal(0.845f, cc.Config.CubeletScale);
        Assert.Equal(0.45f, cc.InputConfig.MinSwipeDistanceUnits);
        Assert.Equal(-1, cc.TextConfig.CachedTutorialFontSizeUsed);
        // The file must exist, otherwise the values above would say nothing about what it leaves
        // out.
        Assert.True(File.Exists(ContentLoader.PathOf(CC.GeneralConfigFile)));
    }

    /// <summary>
    /// Gives level numbers in chapter order. The tutorial is not searched, as its levels have no
    /// such number.
    /// </summary>
    private static List<int> TaggedLevels(GeneralConfig config, Tag tag)
    {
        var numbers = new List<int>();
        foreach (var chapter in config.LevelOrder)
        {
            for (var i = 0; i < chapter!.Levels.Length; i++)
            {
                if (chapter.Levels[i].HasTag(tag))
                {
                    numbers.Add(chapter.GetLevelNumber(i));
                }
            }
        }
        return numbers;
    }

    /// <summary>
    /// The tutorial comes first when there is one, followed by the chapters in play order.
    /// </summary>
    private static IEnumerable<LevelCollection> Chapters(GeneralConfig config)
    {
        if (config.TutorialLevel != null)
        {
            yield return config.TutorialLevel;
        }
        foreach (var chapter in config.LevelOrder)
        {
            yield return chapter!;
        }
    }
}

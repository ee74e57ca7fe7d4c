/*
 * Checks how the static level manager numbers, steps through, loads and counts levels across
 * chapters. TwoChapters fills a fresh configuration with chapters A and B and then calls
 * LevelManager.Init, which puts the position at A's level 0. That position, a chapter plus an
 * index within it, is static state, so a test that moves or reads it calls TwoChapters first.
 * Logged messages are part of the expected results and are read through LogCapture.
 */
using Vorn.Core.Model;
using Vorn.Engine.Testing;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

/// <summary>A two-chapter set: A with 3 playable levels, B with a skipped level then 2 playable ones.</summary>
public class LevelManagerTests
{
    private static (LevelCollection A, LevelCollection B) TwoChapters(bool withTutorialInOrder = false)
    {
        var cc = FreshCC();
        var level = LevelStruct.EmptyLevel;
        var skipped = level;
        skipped.Skip = true;
        var a = new LevelCollection { Name = "A", Levels = [level, level, level] };
        var b = new LevelCollection { Name = "B", Levels = [skipped, level, level] };
        var tutorial = new LevelCollection { Name = "T", Levels = [level, level] };
        // The tutorial is registered here in both variants; the flag decides whether it also
        // stands in the level order, ahead of A and B.
        cc.Config.TutorialLevel = tutorial;
        if (withTutorialInOrder)
        {
            cc.Config.LevelOrder.Add(tutorial);
        }
        cc.Config.LevelOrder.AddRange([a, b]);
        // The five playable levels carry absolute numbers 0 to 4, and the count check accepts 4
        // for this set.
        cc.textConfig.TotalLevelsCount = 4;
        LevelManager.Init();
        return (a, b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbsoluteNumbersRunAcrossChaptersAfterTheTutorial(bool withTutorialInOrder)
    {
        var (a, b) = TwoChapters(withTutorialInOrder);
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(a.GetLevelNumber));
        // B's index 0 is skipped and takes no number, so index 1 follows A's 0, 1, 2 as number 3.
        Assert.Equal(3, b.GetLevelNumber(1));
        Assert.Equal(4, b.GetLevelNumber(2));
        // The total does include a tutorial that is in the order: 3 + 2 playable levels, plus its
        // 2, gives 7, although A still starts at 0.
        Assert.Equal(withTutorialInOrder ? 7 : 5, Vorn.Core.Flow.Game.CC.Config.TotalLevelCount);
    }

    [Fact]
    public void SteppingSkipsTheSkippedLevelAndStopsAtTheEnds()
    {
        var (_, b) = TwoChapters();
        using var log = new LogCapture();
        LevelManager.GetPreviousLevel(true);
        Assert.Equal(["This is the first level!"], log.Messages);
        // Jumps to A's last level, so the next step has to cross into B and pass over its skipped
        // index 0.
        LevelManager.RelativeLevelNumber = 2;
        Assert.False(LevelManager.IsLastLevel());
        LevelManager.GetNextLevel(true);
        Assert.Same(b, LevelManager.LevelCollection);
        Assert.Equal(1, LevelManager.RelativeLevelNumber);
        Assert.True(LevelManager.IsFirstPlayableLevelInCollection());
        Assert.True(LevelManager.IsLevelBeforeLastLevel());
        LevelManager.GetNextLevel(true);
        Assert.True(LevelManager.IsLastLevel());
        LevelManager.GetNextLevel(true);
        Assert.Contains("This is the last level!", log.Messages);
        // The step past the end logged a message and left the position on B's index 2, absolute
        // number 4.
        Assert.Equal(4, LevelManager.GetAbsoluteLevelNumber());
    }

    /// <summary>
    /// Numbers outside 0 to 4 go to the nearest end: -5 gives A's first level and 99 gives B's
    /// last.
    /// </summary>
    [Theory]
    [InlineData(-5, "A", 0)]
    [InlineData(3, "B", 1)]
    [InlineData(99, "B", 2)]
    public void SetFromAbsoluteNumberClamps(int number, string chapter, int index)
    {
        TwoChapters();
        LevelManager.SetLevelFromAbsoluteLevelNumber(number);
        Assert.Equal(chapter, LevelManager.LevelCollection!.Name);
        Assert.Equal(index, LevelManager.RelativeLevelNumber);
    }

    /// <summary>
    /// T is the tutorial, which is not in the order here, so it answers -1 just as a null chapter
    /// does.
    /// </summary>
    [Theory]
    [InlineData("A", 0)]
    [InlineData("B", 1)]
    [InlineData("T", -1)]
    [InlineData(null, -1)]
    public void TheChapterNumberCountsTheChaptersBeforeItInTheOrder(string? chapter, int expected)
    {
        var (a, b) = TwoChapters();
        LevelManager.LevelCollection = chapter switch
        {
            "A" => a,
            "B" => b,
            "T" => Vorn.Core.Flow.Game.CC.Config.TutorialLevel,
            _ => null,
        };
        Assert.Equal(expected, LevelManager.GetLevelCollectionNumber());
    }

    /// <summary>
    /// B holds three entries including the skipped one, so index 3 is the first past the end. A
    /// failed load logs one error and stays at A, index 0, where Init put it.
    /// </summary>
    [Theory]
    [InlineData("B", 2, "B", 2, null)]
    [InlineData("B", 3, "A", 0, "LoadLevel: chapter B has no level 3")]
    [InlineData("B", -1, "A", 0, "LoadLevel: chapter B has no level -1")]
    [InlineData(null, 0, "A", 0, "LoadLevel: chapter none has no level 0")]
    public void LoadingAChaptersLevelMakesItCurrentOrKeepsThePosition(string? chapter, int index, string current, int currentIndex, string? error)
    {
        var (_, b) = TwoChapters();
        using var log = new LogCapture();
        LevelManager.LoadLevel(chapter == null ? null : b, index);
        Assert.Equal(current, LevelManager.LevelCollection!.Name);
        Assert.Equal(currentIndex, LevelManager.RelativeLevelNumber);
        Assert.Equal(error == null ? [] : [error], log.Messages);
    }

    [Fact]
    public void CountCheckReportsAHandKeptCountThatDisagrees()
    {
        TwoChapters();
        Assert.True(LevelManager.CheckTotalLevelsCount());
        Vorn.Core.Flow.Game.CC.textConfig.TotalLevelsCount = 5;
        // Opened after the passing check, so the single line expected below comes from the failing
        // one.
        using var log = new LogCapture();
        Assert.False(LevelManager.CheckTotalLevelsCount());
        Assert.Single(log.Lines);
    }

    [Fact]
    public void TagsMatchAnyBit()
    {
        var level = LevelStruct.EmptyLevel;
        level.Tags = Tag.HideBadgeHints;
        Assert.True(level.HasTag(Tag.IndirectRotationTutorial | Tag.HideBadgeHints));
        Assert.False(level.HasTag(Tag.FaceletBehindCubeTutorial));
    }
}

using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;
using Vorn.Services.Achievements;
using Vorn.Services.Save;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Content;

/// <summary>
/// The shipped levels with one chapter refused, loaded and played by the real game: the chapters after it
/// move up, the tutorial levels and the level count go with them, and their levels are won one after another.
/// </summary>
public sealed class RefusedChapterTests : IDisposable
{
    private const string Order = """{"tutorial":"00-tutorial","chapters":[CHAPTERS],"levelWithFaceletBehindCubeTutorial":20,"levelWithIndirectRotationTutorial":30}""";
    private const string Chapters = "\"01-first-steps\",\"02-middle-ground\",\"03-behind-the-cube\",\"04-two-colours\",\"05-three-colours\",\"06-the-long-way\"";

    private readonly ContentCopy _content = new("refused");

    /// <summary>
    /// The file broken, its new text, the chapter left out, the first level played after it, and the two
    /// tutorial levels that follow the loaded levels.
    /// </summary>
    public static TheoryData<string, string, string, int, int, int> Refusals => new()
    {
        { "levels/02-middle-ground.json", "[1,2]", "02-middle-ground", 10, 10, 20 },
        { "levels/order.json", Order.Replace("CHAPTERS", Chapters.Replace("\"02-middle-ground\"", "\"../02-middle-ground\"")), "../02-middle-ground", 10, 10, 20 },
        { "levels/order.json", Order.Replace("CHAPTERS", Chapters.Replace("\"02-middle-ground\"", "2")), "2", 10, 10, 20 },
        // The chapter with the back-face level is gone: back moves are allowed from the first level after it.
        { "levels/03-behind-the-cube.json", "[]", "03-behind-the-cube", 20, 20, 20 },
        { "levels/01-first-steps.json", "[]", "01-first-steps", 0, 10, 20 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Play_goes_on_over_a_refused_chapter_and_its_followers_are_won(string file, string text, string chapter, int first, int backFace, int twoFingers)
    {
        _content.Replace(file, text);
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, AllTutorialsWon(first - 1));
        var config = Game.CC.Config;

        Assert.Equal(1, log.Count(LogLevel.Error, "chapter \"" + chapter + "\" is left out; from level " + first + " on the levels are numbered as they loaded"));
        Assert.Equal((backFace, twoFingers), (config.LevelWithFaceletBehindCubeTutorial, config.LevelWithIndirectRotationTutorial));
        Assert.Equal(50, Game.CC.TextConfig.TotalLevelsCount);
        Assert.Equal(1, log.Count(LogLevel.Error, "TotalLevelsCount is 60 but the last level is number 50"));
        for (var level = first; level < first + 3; level++)
        {
            h.WaitFor(GameState.GAMEPLAY);
            Assert.Equal(level, LevelManager.GetAbsoluteLevelNumber());
            h.PlaySolution();
            Assert.True(Game.GameState == GameState.VICTORY, "level " + level + " not won by its solution; errors: " + string.Join(" | ", h.Errors));
            Assert.Equal(level, h.Save.GetLastLevelWon());
            h.AdvanceToNextLevel();
        }
    }

    [Fact]
    public void Names_and_chapter_achievements_kept_by_number_are_left_out_after_the_refused_chapter()
    {
        _content.Replace("levels/02-middle-ground.json", "[]");
        ContentLoader.Root = _content.Root;
        // Every loaded level up to the end of the third chapter file, which now stands second, is won.
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, AllTutorialsWon(19));
        h.WaitFor(GameState.GAMEPLAY);

        Assert.True(AchievementManager.IsUnlocked("chapter_1"));
        Assert.False(AchievementManager.IsUnlocked("chapter_2"), "the second chapter's achievement names the chapter left out");
        var names = new Vorn.UI.Menu.LevelListTexts();
        names.Build(Game.CC.Config.TotalLevelCount);
        Assert.EndsWith(" first turn.", names.TextFor(0, 20));
        Assert.EndsWith("</align>", names.TextFor(10, 20));
    }

    private static Action<SaveConfig> AllTutorialsWon(int lastWon) => save =>
    {
        Saves.Playing(lastWon)(save);
        save.SetHasWonBackFaceUnlockTutorial(true);
        save.SetHasWonTwoFingersTutorial(true);
        save.SetHasSeenUndoAfterVictoryTutorial(true);
        save.SetHasSeenHintTutorial(true);
    };

    public void Dispose() => _content.Dispose();
}

/*
 * Plays the game from an empty save through the intro and the first twelve shipped levels, winning
 * each with its stored solution and checking the saved progress before and after.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

public sealed class ShippedLevelsRunTests
{
    private const int LevelsPlayed = 12;

    [Fact]
    public void From_an_empty_save_the_stored_solutions_win_the_first_levels_one_after_the_other()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped);
        game.PlayThroughIntro();
        // The intro is already saved as won here, but its tutorial state lasts until the advance.
        Assert.True(Game.IsPlayingTutorial);
        Assert.True(game.Save.GetHasWonTutorial());
        game.AdvanceToNextLevel();

        for (var level = 0; level < LevelsPlayed; level++)
        {
            game.WaitFor(GameState.GAMEPLAY);
            Assert.Equal(level, LevelManager.GetAbsoluteLevelNumber());
            Assert.Equal(level, game.Save.GetLastPlayedLevel());
            game.PlaySolution();
            Assert.True(Game.GameState == GameState.VICTORY, "level " + level + " not won by its solution");
            Assert.Equal(level, game.Save.GetLastLevelWon());
            game.AdvanceToNextLevel();
        }
        // Levels count from 0, so after levels 0 to 11 the current one is 12.
        Assert.Equal(LevelsPlayed, LevelManager.GetAbsoluteLevelNumber());
        Assert.Empty(game.Errors);
    }
}

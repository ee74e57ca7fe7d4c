/*
 * Starts the game without prepared progress and checks the level it opens on.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

public sealed class GameEntryTests
{
    [Fact]
    public void An_empty_save_starts_on_the_intro_tutorial_level()
    {
        using var game = new GameHarness();
        game.WaitFor(GameState.GAMEPLAY);
        Assert.True(Game.IsPlayingTutorial);
        // Moves counts down from par, so an unplayed level still shows all of it.
        Assert.Equal(Game.CC.Config.TutorialLevel!.Levels[0].Par, Game.Moves);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        Assert.Empty(game.Errors);
    }
}

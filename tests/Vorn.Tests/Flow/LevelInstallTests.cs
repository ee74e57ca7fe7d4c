/*
 * Checks which level the game enters on, what installing a level does to the stacks, the save and
 * the running animations, and how long the welcome lasts. The save decides the entry: the intro
 * until it is won, then the level after the last one won. LevelManager holds the selected level
 * and Game.LoadLevel installs the one it is given, so the two can differ, and several tests make
 * them differ on purpose. Most cases come from tables whose rows are traced through a fresh
 * harness.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Flow;

public sealed class LevelInstallTests
{
    public static TheoryData<bool, int, int> EntryCases => new()
    {
        // intro won, last level won, level the welcome installs
        { true, -1, 0 },
        { true, 0, 1 },
        { true, 2, 3 },
        { true, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void The_game_enters_on_the_first_level_not_won(bool introWon, int lastWon, int expected)
    {
        using var game = new GameHarness(save: save =>
        {
            save.SetHasWonTutorial(introWon);
            save.SetLastLevelWon(lastWon);
        });
        game.WaitFor(GameState.GAMEPLAY);
        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(expected, LevelManager.GetAbsoluteLevelNumber());
        Assert.Same(LevelManager.GetCurrentLevel().CubeShapes, Game.LevelStruct.CubeShapes);
    }

    [Fact]
    public void A_new_player_starts_on_the_intro_whatever_else_the_save_says()
    {
        // The intro flag is left unset, so it outranks the won level: without it this save would
        // enter on level 4.
        using var game = new GameHarness(save: save => save.SetLastLevelWon(3));
        game.WaitFor(GameState.GAMEPLAY);
        Assert.True(Game.IsPlayingTutorial);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        Assert.Same(Game.CC.Config.TutorialLevel!.Levels[0].CubeShapes, Game.LevelStruct.CubeShapes);
    }

    public static TheoryData<int, int, bool> PrefillCases => new()
    {
        // level the level manager points at, level installed, whether the installed one was won before (last won is 1)
        { 1, 1, true },
        { 2, 2, false },
        { 2, 1, true },
        { 0, 2, false },
    };

    [Theory]
    [MemberData(nameof(PrefillCases))]
    public void The_won_before_test_and_the_last_played_record_use_the_installed_level(int current, int installed, bool wonBefore)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        game.WaitFor(GameState.GAMEPLAY);
        // The level to install is fetched first and the selection is then moved to the other one.
        // In the row 2, 1 the selected level is unwon and the installed one won, so only a test on
        // the installed level fills the redo stack.
        LevelManager.SetLevelFromAbsoluteLevelNumber(installed);
        var level = LevelManager.GetCurrentLevel();
        LevelManager.SetLevelFromAbsoluteLevelNumber(current);

        Game.LoadLevel(level);

        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(wonBefore ? level.Solution!.Count : 0, Game.RedoBuffer.Count);
        if (wonBefore)
        {
            // The top of the redo stack must be the start of the solution, so that repeated redo
            // plays it forwards.
            Assert.True(Game.SolutionStepMatches(level.Solution![0], Game.RedoBuffer.Peek()), "the first solution move must be the next redo");
        }
        Assert.Equal(installed, game.Save.GetLastPlayedLevel());
    }

    [Fact]
    public void With_the_prefill_switch_off_both_stacks_start_empty()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 2));
        game.WaitFor(GameState.GAMEPLAY);
        Game.CC.Config.PrefillUndoBufferWithSolutionForSolvedLevels = false;
        // Level 1 counts as won in this save, so its solution would fill the redo stack if the
        // switch were on.
        game.EnterLevel(1);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(0, Game.RedoBuffer.Count);
    }

    [Fact]
    public void A_level_without_start_shapes_changes_nothing_and_raises_nothing()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var loads = 0;
        void Count() => loads++;
        Game.onLevelLoaded += Count;
        var before = Game.LevelStruct;
        try
        {
            // The empty level must be refused without raising the event. The real level after it
            // shows that the counter works, so one load in total is right.
            Game.LoadLevel(LevelStruct.EmptyLevel);
            game.EnterLevel(2);
        }
        finally
        {
            Game.onLevelLoaded -= Count;
        }
        Assert.Equal(1, loads);
        Assert.NotSame(before.CubeShapes, Game.LevelStruct.CubeShapes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_load_during_an_undo_or_redo_keeps_the_new_level_unturned(bool redo)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        game.Drag(GameHarness.PlainMove());
        if (redo)
        {
            Assert.True(game.Game.TryUndo(Core.Config.CC.UNDO_METHOD_UI));
            // A redo needs a finished undo first, so the undo is left to settle and only the redo
            // is still running when the level changes.
            game.Settle();
            Assert.True(game.Game.TryRedo());
        }
        else
        {
            Assert.True(game.Game.TryUndo(Core.Config.CC.UNDO_METHOD_UI));
        }
        game.Step();
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);

        LevelManager.SetLevelFromAbsoluteLevelNumber(1);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
        // The pose is taken right after the install, then 64 frames pass. A leftover of the
        // interrupted turn would change the pose, the moves or the time scale within them.
        var installed = GameHarness.Pose();
        game.Step(64);

        Assert.Equal(installed, GameHarness.Pose());
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Equal(1f, Vorn.Engine.Timing.Time.TimeScale);
    }

    [Theory]
    [InlineData(-1, 4.1, "chapter")]
    [InlineData(0, 2.1, "welcome")]
    [InlineData(3, 2.1, "last chapter")]
    [InlineData(4, 2.1, "none")]
    public void The_welcome_shows_its_texts_for_as_long_as_they_last_before_play(int lastWon, double seconds, string texts)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon));
        var frames = (int)Math.Round(seconds / GameHarness.Frame);
        // Two frames short of the expected time the welcome must still be up, which sets the lower
        // bound. The wait that follows sets the upper one.
        game.Step(frames - 2);
        Assert.Equal(GameState.WELCOME, Game.GameState);
        // Then the cube flies in, which takes under three seconds.
        game.WaitFor(GameState.GAMEPLAY, (int)(3 / GameHarness.Frame));
        switch (texts)
        {
            case "chapter":
                // Last won -1 enters on level 0, the start of a chapter, so the chapter number
                // comes before its description. The last chapter shows its description alone.
                Assert.Equal([L.T("chapter.numbers", LevelManager.GetLevelCollectionNumber()), LevelManager.LevelCollection!.DescriptionLoc], game.UI.Texts);
                break;
            case "last chapter":
                Assert.True(LevelManager.IsLastChapter(LevelManager.LevelCollection!));
                Assert.Equal([LevelManager.LevelCollection!.DescriptionLoc], game.UI.Texts);
                break;
            case "welcome":
                var shown = Assert.Single(game.UI.Texts);
                // The text may be any entry of the localised list, so membership is checked and
                // not one fixed string.
                Assert.True(Array.IndexOf(L.GetArray("welcome.strings")!, shown) >= 0, $"'{shown}' is not a welcome text");
                break;
            default:
                // Last won 4 enters on level 5, the last level. It shows no text, yet the welcome
                // lasts as long as it does with a single one.
                Assert.True(LevelManager.IsLastLevel());
                Assert.Empty(game.UI.Texts);
                break;
        }
    }
}

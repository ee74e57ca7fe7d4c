/*
 * Plays the intro tutorial as a new player would and checks its lessons, its answers to wrong or
 * cancelled input, and the hand-over to the first playable level. The lessons follow a fixed
 * order: move the tile up, run out of moves, undo, see the goal, solve. The Reach helpers build on
 * one another to bring a fresh game to a given lesson, so a change to an early lesson affects the
 * tests of later ones. The state switches between TUTORIAL, while a lesson waits for taps, and
 * GAMEPLAY, while the player may act.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Flow;

public sealed class IntroTutorialTests
{
    [Theory]
    [InlineData(GameHarness.LevelSet.TwoChapters)]
    [InlineData(GameHarness.LevelSet.Shipped)]
    public void A_new_player_goes_through_the_whole_intro_to_the_first_playable_level(GameHarness.LevelSet levels)
    {
        using var game = new GameHarness(levels);
        game.PlayThroughIntro();
        Assert.True(game.Save.GetHasWonTutorial());
        // Winning the intro is saved under its own flag and does not count as a level won, so the
        // last won level is still -1.
        Assert.Equal(-1, game.Save.GetLastLevelWon());

        game.AdvanceToNextLevel();

        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        Assert.Same(Game.CC.Config.GetStartingCollection(), LevelManager.LevelCollection);
        Assert.Equal(0, LevelManager.GetLevelCollectionNumber());
        // Compares the shape object itself, so a level that merely looks alike would not pass.
        Assert.Same(LevelManager.GetFirstLevel(false).CubeShapes, Game.LevelStruct.CubeShapes);
        Assert.Equal(0, game.Save.GetLastPlayedLevel());
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.False(game.Controller.BlocksUndoMoves);
        string[] lessons =
        [
            "tutorial.welcome", "tutorial.drag_black_tile_up", "tutorial.good", "tutorial.try_and_rotate_anything_else",
            "tutorial.you_have_zero_moves_left", "tutorial.swipe_left_to_undo", "tutorial.you_got_one_move_back",
            "tutorial.this_is_your_goal", "tutorial.now_solve_the_puzzle", "tutorial.you_got_this",
        ];
        // The whole list is compared, so a lesson that is skipped, repeated or out of order fails
        // here.
        Assert.Equal(Array.ConvertAll(lessons, static key => L.T(key)), game.UI.Texts);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_wrong_first_move_is_named_and_taken_back_and_a_blank_or_cancelled_drag_only_restarts_the_wave()
    {
        using var game = new GameHarness();
        game.WaitFor(GameState.GAMEPLAY, 600);
        var shown = game.UI.Texts.Count;
        game.Drag(GameHarness.FindBlankMove());
        game.CancelledDrag(Game.LevelStruct.Solution![0].AnchorTile);
        game.Step(80);
        Assert.Equal(shown, game.UI.Texts.Count);
        // Neither drag turned a slice that counts, so the single move of this lesson is still
        // there and no new text appeared.
        Assert.Equal(1, Game.Moves);

        // The lesson wants a turn whose final axis is Right; any other plain turn serves as the
        // wrong one.
        var wrong = GameHarness.FindMove(static (move, _) => move.FinalAxis != Axis.Right);
        game.Drag(wrong);
        game.Step(2);
        Assert.Equal(GameState.TUTORIAL, Game.GameState);
        game.WaitFor(GameState.GAMEPLAY, 200);
        game.Settle();

        Assert.Equal(L.T("tutorial.that_is_not_up"), game.UI.LastText);
        Assert.Equal(1, Game.Moves);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    [Fact]
    public void The_scrub_lesson_waits_for_one_move_back_and_the_goal_lesson_keeps_it_redoable()
    {
        using var game = new GameHarness();
        ReachTheUndoLesson(game);
        // The lesson must not move on by waiting alone: after 200 idle frames the same text is up
        // and the player still has control.
        game.Step(200);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(L.T("tutorial.swipe_left_to_undo"), game.UI.LastText);

        game.Game.RequestHistoryTarget(0);
        game.WaitFor(GameState.TUTORIAL, 200);
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY);

        // The undone move has to stay redoable, since it is the solution: redoing it below must
        // win the level.
        Assert.Equal(1, Game.RedoBuffer.Count);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.Equal(GameState.VICTORY, Game.GameState);
    }

    [Fact]
    public void An_advancing_tap_in_the_very_frame_after_the_win_still_completes_the_intro()
    {
        using var quick = new GameHarness();
        var up = ReachTheSolve(quick);
        quick.Drag(GameHarness.MoveOf(up));
        // No frame is stepped between the winning drag and the advance, so the tap meets the win
        // before the closing steps have had time to run.
        quick.AdvanceToNextLevel();

        Assert.True(quick.Save.GetHasWonTutorial());
        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
    }

    [Fact]
    public void In_the_final_solve_colour_behind_the_cube_is_undone_and_with_nothing_to_undo_play_goes_on()
    {
        using var game = new GameHarness();
        ReachTheSolve(game);
        // Looks for a move that carries at least one coloured tile from a visible face to a hidden
        // one, which is what sets off the automatic undo.
        var behind = GameHarness.FindMove(static (_, turns) => turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()));
        var start = GameHarness.Pose();
        game.Drag(behind);
        game.WaitFor(GameState.BACK_FACE_AUTO_UNDO, 10);
        game.WaitFor(GameState.GAMEPLAY, 100);
        game.Settle();
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(1, Game.Moves);

        // Colour that no undo can take back: the solve must not keep trying.
        var cube = Game.CubeStruct;
        // A value and its negative share only the lowest set bit, so this picks a single tile of
        // the Left face. With bits 16 and 32 set, 48 & -48 gives 16.
        cube.SetTileColor(cube.GetAllTileIDsOnFace(Axis.Left) & (TileID)(-(long)cube.GetAllTileIDsOnFace(Axis.Left)), TileColor.COLOR1);
        cube.CacheFaceTiles();
        Game.UndoBuffer.Clear();
        // Checked on every frame, because a repeated undo attempt could leave GAMEPLAY and return
        // between two spaced checks.
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_goal_lesson_goes_on_when_the_undone_move_is_gone()
    {
        using var game = new GameHarness();
        ReachTheGoalLesson(game);
        // With the redo stack emptied the goal lesson has no move to show again, and it must still
        // reach its next text.
        Game.RedoBuffer.Clear();

        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY);

        Assert.Equal(0, Game.RedoBuffer.Count);
        Assert.Equal(L.T("tutorial.now_solve_the_puzzle"), game.UI.LastText);
        Assert.Empty(game.Errors);
    }

    /// <summary>The first move up, then a cancelled drag: out of moves, the undo lesson is shown. Answers the move up.</summary>
    private static SolutionMove ReachTheUndoLesson(GameHarness game)
    {
        game.WaitFor(GameState.GAMEPLAY, 600);
        var up = Game.LevelStruct.Solution![0];
        game.Drag(GameHarness.MoveOf(up));
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        // The only move is spent, so even a drag that is cancelled brings up the undo lesson.
        game.CancelledDrag(up.AnchorTile);
        game.WaitFor(GameState.TUTORIAL, 200);
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        return up;
    }

    /// <summary>The undo lesson, then one move back: the goal lesson is shown.</summary>
    private static SolutionMove ReachTheGoalLesson(GameHarness game)
    {
        var up = ReachTheUndoLesson(game);
        // Asks for the history position before any move, which takes back the one move made.
        game.Game.RequestHistoryTarget(0);
        game.WaitFor(GameState.TUTORIAL, 200);
        return up;
    }

    private static SolutionMove ReachTheSolve(GameHarness game)
    {
        var up = ReachTheGoalLesson(game);
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        return up;
    }
}

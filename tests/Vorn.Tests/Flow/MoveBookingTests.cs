/*
 * Checks what a finished drag does to the move count and to the undo and redo buffers. Every test
 * builds its own harness, enters a level, drags through it and then reads the static state on
 * Game, which all the tests share. The cases separate a new move, which costs one and clears redo,
 * from an exact reversal, which counts as an undo, and from blank-only or cancelled drags, which
 * book nothing.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

public sealed class MoveBookingTests
{
    [Fact]
    public void A_committed_drag_costs_a_move_clears_redo_and_pushes_itself()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        game.EnterLevel(1);
        // With level 1 already won, entering it fills the redo buffer with two entries, so the
        // later zero proves that the drag cleared it.
        Assert.Equal(2, Game.RedoBuffer.Count);
        var move = GameHarness.PlainMove();
        // Taken before the drag, because the turn changes the cube that the slice is looked up in.
        var slice = Game.CubeStruct.GetTileSlice(move.Tile, move.FinalAxis);

        game.Drag(move);

        Assert.Equal(Game.LevelStruct.Par - 1, Game.Moves);
        Assert.Equal(0, Game.RedoBuffer.Count);
        var booked = Assert.Single(Enumerable.Range(0, Game.UndoBuffer.Count).Select(i => Game.UndoBuffer[i]));
        Assert.Equal((move.FinalAxis, move.FinalRotationTiles, move.Tile, slice), (booked.Axis, booked.RotatingTiles, booked.AnchorTile, booked.Slice));
        Assert.Contains("post Move_Confirmed", game.Audio.Calls);
        Assert.Contains(game.Haptics.PlayedPatterns, p => p.Preset == Game.CC.Config.MoveConfirmedPreset);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    [Fact]
    public void A_drag_that_exactly_reverses_the_last_move_is_an_undo_and_keeps_the_redo_stack()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(4);
        var start = GameHarness.Pose();
        game.Drag(GameHarness.PlainMove());
        game.Drag(GameHarness.PlainMove());
        // Two moves less one undo leaves one entry in each buffer, so the reversing drag has an
        // undo entry to match and a redo entry to keep.
        Assert.True(game.Game.TryUndo(Core.Config.CC.UNDO_METHOD_UI));
        game.Settle();
        Assert.Equal(1, Game.RedoBuffer.Count);

        game.Drag(GameHarness.ReverseOfLastMove());

        // Both moves are refunded: Par - 2 after the drags, Par - 1 after the undo, Par after the
        // reversal, with both moves now waiting in redo.
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(2, Game.RedoBuffer.Count);
        Assert.Equal(start, GameHarness.Pose());
    }

    [Fact]
    public void The_reverse_turn_of_another_slice_is_a_new_move_that_clears_redo()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(4);
        var first = GameHarness.FindMove(static (move, turns) => move.FinalAxis == Axis.Up && turns.FindAll(static t => t.Color != TileColor.BLANK).Count == 1);
        game.Drag(first);
        game.Drag(GameHarness.MoveOf(first.Tile, Axis.Up, first.FinalRotationTiles));
        game.Game.TryUndo(Core.Config.CC.UNDO_METHOD_UI);
        game.Settle();
        Assert.Equal(1, Game.RedoBuffer.Count);
        // Axis Down opposes the Up turn still in the undo buffer, but the different tile set means
        // it does not reverse that move.
        var other = GameHarness.FindMove((move, _) => move.FinalAxis == Axis.Down && move.FinalRotationTiles != first.FinalRotationTiles);

        game.Drag(other);

        Assert.Equal(Game.LevelStruct.Par - 2, Game.Moves);
        Assert.Equal(2, Game.UndoBuffer.Count);
        Assert.Equal(0, Game.RedoBuffer.Count);
    }

    [Fact]
    public void With_no_moves_left_a_reverse_drag_is_still_an_undo()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(0);
        game.Drag(GameHarness.PlainMove());
        // One drag uses up level 0, so a rule that blocked drags at zero moves would also block
        // the reversal below.
        Assert.Equal(0, Game.Moves);
        Assert.True(Game.IsGameplayOutOfMoves);
        Assert.False(game.Game.TryRedo());

        game.Drag(GameHarness.ReverseOfLastMove());

        Assert.Equal(1, Game.Moves);
        Assert.Equal(1, Game.RedoBuffer.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_of_blank_tiles_only_books_nothing_and_is_taken_back(bool freeMoveTutorialWon)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1, freeMoveTutorialWon: freeMoveTutorialWon));
        game.EnterLevel(1);
        var start = GameHarness.Pose();

        var shown = game.UI.Texts.Count;
        game.Drag(GameHarness.FindBlankMove());
        game.FinishLesson();

        // The lesson shows three texts when it has not been won before; otherwise the drag is
        // taken back in silence.
        Assert.Equal(freeMoveTutorialWon ? 0 : 3, game.UI.Texts.Count - shown);
        Assert.True(game.Save.GetHasWonFreeMoveTutorial());
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(2, Game.RedoBuffer.Count);
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    [Fact]
    public void A_cancelled_gesture_books_nothing_and_turns_nothing()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        var start = GameHarness.Pose();
        var cancelled = GameHarness.PlainMove();
        cancelled.CancelMove();
        cancelled.FinalAbsoluteDirection = Axis.NONE;

        game.Drag(cancelled);

        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }
}

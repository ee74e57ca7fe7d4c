/*
 * Plays moves and whole solutions through GameHarness and checks what the game does once a turn
 * has ended: take it back, let it stand, or declare victory and move on. Each test builds a
 * harness from a chosen save, enters a level, makes its drags and steps frames until the flow has
 * settled. Results are read from the static Game and LevelManager state and from the harness's
 * recorded save and audio. Move counts are compared with the level's Par, which is the number of
 * moves a level starts with.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using static Vorn.Core.Config.CC;

namespace Vorn.Tests.Flow;

public sealed class CompletionTests
{
    /// <summary>
    /// Takes the per-tile turns that FindMove supplies. Blank tiles do not count, nor do coloured
    /// tiles that were already hidden before the turn.
    /// </summary>
    private static bool SendsColourBehind(List<(TileColor Color, Axis From, Axis To)> turns) =>
        turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace());

    /// <summary>
    /// The save decides the route: with the lesson already won the game goes straight to the
    /// automatic undo, otherwise the tutorial comes first. Both must end in the same restored
    /// state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_an_early_level_a_move_that_sends_colour_behind_the_cube_is_taken_back(bool behindCubeTutorialWon)
    {
        using var game = new GameHarness(save: Saves.Playing(behindCubeTutorialWon: behindCubeTutorialWon));
        game.EnterLevel(1);
        var start = GameHarness.Pose();
        var move = GameHarness.FindMove(static (_, turns) => SendsColourBehind(turns));

        // Press and release are separate steps here, so that WaitFor can catch the state between
        // the turn and its reversal.
        game.Press(move.Tile);
        game.Release(move);
        game.WaitFor(behindCubeTutorialWon ? GameState.BACK_FACE_AUTO_UNDO : GameState.TUTORIAL);
        // The move is already charged at this point; the check against the full Par further down
        // shows that it is refunded.
        Assert.Equal(Game.LevelStruct.Par - 1, Game.Moves);
        game.FinishLesson();
        game.Settle();
        game.Step(8);

        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        // The reversed move leaves no history entry, so the player cannot undo it a second time.
        Assert.Equal(0, Game.UndoBuffer.Count);
    }

    [Fact]
    public void A_move_among_visible_faces_or_on_a_later_level_stands()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.Drag(GameHarness.PlainMove());
        Assert.Equal(1, Game.UndoBuffer.Count);

        game.EnterLevel(4);
        // Winning moves are excluded because a win would leave gameplay and hide whether the move
        // was left standing.
        var behind = GameHarness.FindMove(static (move, turns) => SendsColourBehind(turns) && !Game.IsLevelWonOnSimulatedRotation(move.FinalRotationTiles, move.FinalAxis));
        game.Drag(behind);
        // Leaves time for an automatic undo to show itself, if one were to start.
        game.Step(64);
        Assert.Equal(1, Game.UndoBuffer.Count);
        Assert.Equal(Game.LevelStruct.Par - 1, Game.Moves);
    }

    [Fact]
    public void A_reverse_drag_undo_that_sends_colour_back_behind_the_cube_stands()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(3);
        var onRight = GameHarness.FindMove(static (move, _) => move.FinalAxis == Axis.Right && move.Face == Axis.Right);
        game.Drag(onRight);
        // Taken after the first drag, since the reverse drag below should lead back to here and
        // not to the level's opening pose.
        var start = GameHarness.Pose();
        // Looks for a turn that brings colour into view and hides none, so its exact reverse is
        // one that sends colour behind the cube.
        var reveal = GameHarness.FindMove(static (_, turns) =>
            !SendsColourBehind(turns) && turns.Exists(static t => t.Color != TileColor.BLANK && !t.From.IsVisibleFace() && t.To.IsVisibleFace()));
        game.Drag(reveal);
        Assert.Equal(2, Game.UndoBuffer.Count);

        game.Drag(GameHarness.ReverseOfLastMove());
        game.Step(64);

        Assert.Equal(start, GameHarness.Pose());
        // Two moves were spent and one refunded. Had the reverse drag counted as a new move, Par -
        // 3 would remain and the undo buffer would hold three entries.
        Assert.Equal(Game.LevelStruct.Par - 1, Game.Moves);
        Assert.Equal(1, Game.UndoBuffer.Count);
        Assert.Equal(1, Game.RedoBuffer.Count);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    [Fact]
    public void Winning_saves_the_progress_once_and_a_tap_goes_on_to_the_next_level()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.PlaySolution();

        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.True(Game.HasEnteredVictory);
        Assert.Equal(1, game.Save.GetLastLevelWon());
        Assert.False(Game.IsGameplayOutOfMoves);

        // History stays usable after a win. Undoing and redoing the winning move must return to
        // VICTORY each time, without posting the victory sound again.
        Assert.True(game.Game.TryUndo(UNDO_METHOD_UI));
        game.Settle();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.Equal(1, game.Audio.Count("post Victory"));

        game.AdvanceToNextLevel();
        Assert.Equal(1, game.Audio.Count("post Tap_To_Advance"));
        Assert.Equal(2, LevelManager.GetAbsoluteLevelNumber());
        Assert.Equal(2, game.Save.GetLastPlayedLevel());
        Assert.False(Game.HasEnteredVictory);
    }

    [Fact]
    public void Winning_with_no_moves_left_is_not_out_of_moves()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(0);
        game.PlaySolution();
        // The solution of level 0 uses up its last move, so the win has to take precedence over
        // the empty move count.
        Assert.Equal(0, Game.Moves);
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.False(Game.IsGameplayOutOfMoves);
    }

    [Fact]
    public void Winning_in_a_tutorial_saves_no_level()
    {
        using var game = new GameHarness();
        game.PlayThroughIntro();
        // -1 means that no level has been won; finishing the intro must leave it so.
        Assert.Equal(-1, game.Save.GetLastLevelWon());

        game.AdvanceToNextLevel();

        Assert.True(game.Save.GetHasWonTutorial());
        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        // Compares references: the game must now be using the first level's own shapes, not the
        // tutorial's.
        Assert.Same(LevelManager.GetCurrentLevel().CubeShapes, Game.LevelStruct.CubeShapes);
    }

    [Fact]
    public void The_last_level_can_never_be_won_and_never_runs_out_of_moves()
    {
        // With level 4 as the last one won, the game opens on level 5 by itself, so EnterLevel is
        // not called.
        using var game = new GameHarness(save: Saves.Playing(lastWon: 4));
        game.WaitFor(GameState.GAMEPLAY);
        Assert.Equal(5, LevelManager.GetAbsoluteLevelNumber());
        game.PlaySolution();

        // The cube does match the winning layout, which shows that the missing victory is a rule
        // of this level and not an unfinished solution.
        Assert.True(Game.CubeStruct.MatchesCubeStruct(Game.WinningCubeStruct));
        Assert.False(Game.IsLevelWon);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        // Still 999 after a full solution, so moves are not deducted here.
        Assert.Equal(999, Game.Moves);
    }

    private const float LineY = 300;

    /// <summary>
    /// Apart from the first, each row has a single obstacle, so a failure points to one condition.
    /// The heights 600 and 200 lie on either side of the line at 300.
    /// </summary>
    public static TheoryData<string, float, bool, float, bool> VictoryTaps => new()
    {
        // name, victory text reveal (s), pointer on the move dots, tap height (pixels from the bottom; the dots' line at 300),
        // the first tap advances
        { "nothing in the way", 0, false, 600, true },
        { "during the victory text's reveal", 5, false, 600, false },
        { "on the move dots", 0, true, 600, false },
        { "under the move dots' line", 0, false, 200, false },
    };

    [Theory]
    [MemberData(nameof(VictoryTaps))]
    public void A_tap_in_victory_advances_unless_the_text_still_reveals_or_it_is_on_the_move_dots(string name, float reveal, bool onDots,
        float tapY, bool advances)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.UI.VictoryRevealSeconds = reveal;
        game.UI.PointerOnMoveDots = onDots;
        game.UI.DemarcationLineY = LineY;
        game.EnterLevel(1);
        game.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        game.Click(new Vector2(200, tapY));
        Assert.True((advances ? GameState.VICTORY_ANIMATION : GameState.VICTORY) == Game.GameState, name + ": " + Game.GameState);
        // A blocked tap must not lock the victory screen. The obstacle is removed and a second
        // tap, at height 400 and so above the line, has to advance.
        if (!advances)
        {
            game.UI.PointerOnMoveDots = false;
            // Waits out the reveal with two frames to spare; rows without a reveal step just those
            // two.
            game.Step((int)(reveal / GameHarness.Frame) + 2);
            game.Click(new Vector2(200, LineY + 100));
            Assert.True(GameState.VICTORY_ANIMATION == Game.GameState, name + ": the tap once clear did not advance");
        }
    }

    [Fact]
    public void A_tap_in_victory_waits_for_the_history_walk()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.PlaySolution();
        // Target 0 walks the history back to the level's start, and the tap lands while that walk
        // is still turning the cube.
        game.Game.RequestHistoryTarget(0);
        game.Tap();
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);
        game.Step(200);
        Assert.Equal(GameState.VICTORY, Game.GameState);
        // All moves are refunded once the walk ends, and the level number is unchanged, so the
        // early tap was not kept and applied later.
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Equal(1, LevelManager.GetAbsoluteLevelNumber());
    }
}

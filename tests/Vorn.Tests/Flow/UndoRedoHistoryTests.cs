using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Timing;
using Vorn.Services.Audio;
using static Vorn.Core.Config.CC;

namespace Vorn.Tests.Flow;

public sealed class UndoRedoHistoryTests
{
    /// <summary>Five turns of the middle layer of the last chapter's first level (the back-face rule is off there).</summary>
    private static List<RotationStruct> MakeFiveMoves(GameHarness game)
    {
        game.EnterLevel(4);
        var made = new List<RotationStruct>();
        for (var i = 0; i < 5; i++)
        {
            var move = GameHarness.FindMove(static (move, turns) =>
                move.FinalAxis == Axis.Up && turns.FindAll(static t => t.Color != TileColor.BLANK).Count == 1 && move.Coords.Y == 0);
            game.Drag(move);
            made.Add(move);
        }
        return made;
    }

    [Fact]
    public void Index_zero_of_the_undo_stack_is_the_first_move_and_undo_redo_keep_the_order()
    {
        using var game = new GameHarness(save: Saves.Playing());
        var made = MakeFiveMoves(game);
        var poses = new List<string>();
        Assert.Equal(5, Game.UndoBuffer.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(made[i].Tile, Game.UndoBuffer[i].AnchorTile);
        }

        poses.Add(GameHarness.Pose());
        Assert.True(game.Game.TryUndo(UNDO_METHOD_UI));
        game.Settle();
        Assert.True(game.Game.TryUndo(UNDO_METHOD_UI));
        game.Settle();
        Assert.Equal(made[4].Tile, Game.RedoBuffer[0].AnchorTile);
        Assert.Equal(made[3].Tile, Game.RedoBuffer.Peek().AnchorTile);
        Assert.Equal(Game.LevelStruct.Par - 3, Game.Moves);
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.True(game.Game.TryRedo());
        game.Settle();

        Assert.Equal(poses[0], GameHarness.Pose());
        Assert.Equal(Game.LevelStruct.Par - 5, Game.Moves);
        Assert.Equal(0, Game.RedoBuffer.Count);
        // Each button press sounds once ("Undo", "Redo"); each of the four turns it starts ends in "Undo".
        Assert.Equal(2, game.Audio.Count("post Redo"));
        Assert.Equal(2 + 4, game.Audio.Count("post Undo"));
        Assert.Equal(2, game.Audio.Count("switch Move_Type=Undo"));
        Assert.Equal(2, game.Audio.Count("switch Move_Type=Redo"));
    }

    [Fact]
    public void An_undo_asked_for_during_a_turn_is_refused_and_only_speeds_the_turn_up()
    {
        using var game = new GameHarness(save: Saves.Playing());
        MakeFiveMoves(game);
        Assert.True(game.Game.TryUndo(UNDO_METHOD_UI));
        game.Step();

        Assert.False(game.Game.TryUndo(UNDO_METHOD_UI));
        Assert.False(game.Game.TryRedo());

        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Equal(4, Game.UndoBuffer.Count);
        game.Settle();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Scrubbing_from_five_moves_to_one_walks_four_undos_faster_the_farther_the_target()
    {
        using var game = new GameHarness(save: Saves.Playing());
        MakeFiveMoves(game);
        var scales = new List<float>();
        game.Game.RequestHistoryTarget(1);
        for (var i = 0; i < 400 && (Game.LevelStruct.Par - Game.Moves != 1 || Game.GameState != GameState.GAMEPLAY); i++)
        {
            game.Step();
            if (Game.GameState == GameState.ROTATION_ANIMATION && (scales.Count == 0 || scales[^1] != Time.TimeScale))
            {
                scales.Add(Time.TimeScale);
            }
        }
        game.Step(4);

        Assert.Equal([2.5f, 2f, 1.5f, 1f], scales);
        Assert.Equal(1, Game.UndoBuffer.Count);
        Assert.Equal(4, Game.RedoBuffer.Count);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Releasing_the_scrub_while_a_step_animates_makes_that_step_the_last()
    {
        using var game = new GameHarness(save: Saves.Playing());
        MakeFiveMoves(game);
        game.Game.RequestHistoryTarget(1);
        for (var i = 0; i < 400 && Game.UndoBuffer.Count > 3; i++)
        {
            game.Step();
        }
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);

        game.Game.TruncateHistoryTargetOnRelease();
        game.Settle();
        game.Step(30);

        Assert.Equal(3, Game.UndoBuffer.Count);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    public static TheoryData<int, int, int> TargetCases => new()
    {
        // target asked for, then after the walk: moves made, redo stack
        { -3, 0, 5 },
        { 3, 3, 2 },
        { 9, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(TargetCases))]
    public void A_history_target_is_clamped_to_what_the_stacks_can_reach(int target, int made, int redo)
    {
        using var game = new GameHarness(save: Saves.Playing());
        MakeFiveMoves(game);
        game.Game.RequestHistoryTarget(target);
        game.Step(400);
        Assert.Equal(made, Game.LevelStruct.Par - Game.Moves);
        Assert.Equal(redo, Game.RedoBuffer.Count);
    }

    [Fact]
    public void Solution_progress_counts_the_moves_made_that_follow_the_stored_solution()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        var solution = Game.LevelStruct.Solution!;
        var progress = -1f;
        Assert.True(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(0f, progress);
        game.Drag(GameHarness.MoveOf(solution[0]));
        game.Drag(GameHarness.MoveOf(solution[1]));
        Assert.True(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(2f / 3, progress, 4);

        game.Drag(GameHarness.PlainMove());

        Assert.False(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(2f / 3, progress, 4);
        Assert.Equal(0, game.Audio.LastValue(AudioNames.SolutionPathCorrect));
        Assert.Equal(2f / 3, game.Audio.LastValue(AudioNames.SolutionPathProgress), 4);
        game.EnterLevel(3);
        Assert.False(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(0f, progress);
    }
}

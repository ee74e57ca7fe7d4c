/*
 * Plays a level through scripted drags until one move of its budget is left, then spends that move
 * on either the winning turn or a wrong one. Each theory row pairs that choice with the game state
 * it must lead to. The move count, sound, cube scale and out-of-moves flag are then checked
 * against the same choice.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>The last move of the budget, dragged: a win shows no stuck feedback, a miss does.</summary>
public sealed class LastMoveTests
{
    public static TheoryData<bool, GameState> LastMoves => new()
    {
        { true, GameState.VICTORY },
        { false, GameState.GAMEPLAY },
    };

    [Theory]
    [MemberData(nameof(LastMoves))]
    public void The_stuck_feedback_and_its_sound_come_only_when_the_last_move_does_not_win(bool winning, GameState state)
    {
        using var h = new GameControlHarness(save => Saves.Playing(GameControlHarness.FirstLevelOfChapter(Game.CC.Config.OrderedCollections.Count - 1) - 1)(save));
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(120);
        var solution = Game.LevelStruct.Solution!;
        // The budget must equal the solution's length, or the loop below would not leave exactly
        // one move.
        Assert.Equal(solution.Count, Game.Moves);
        for (var i = 0; i < solution.Count - 1; i++)
        {
            h.DragMove(solution[i]);
        }
        var last = solution[^1];
        // Forgets the sounds of the earlier drags, so that only the last one can post the stuck
        // sound.
        h.Audio!.Clear();

        // Turning the same slice the opposite way still spends the move, so the budget reaches 0
        // without a win.
        h.DragMove(winning ? last : new SolutionMove(last.Axis.ToOpposite(), last.RotatingTiles, last.AnchorTile, last.Slice));
        h.Step(30);

        Assert.Equal(0, Game.Moves);
        Assert.Equal(state, Game.GameState);
        Assert.Equal(!winning, h.Audio.Calls.Contains("post Stuck_Started"));
        var config = Game.CC.Config;
        var shrunk = Vorn.Interaction.Render.CubeAnimator.ComputeCubeScale(true, config, config.NoMovesFeedback);
        var scale = Game.CubeletTransformManager!.MainCubeTransform.LocalScale;
        Assert.True(!winning == (System.Numerics.Vector3.Distance(scale, shrunk) < 1e-3f), "the cube's scale " + scale + ", shrunk " + shrunk);
        Assert.Equal(!winning, Game.IsGameplayOutOfMoves);
    }
}

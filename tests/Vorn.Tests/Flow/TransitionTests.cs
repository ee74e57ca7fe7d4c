/*
 * Checks the passages between levels: the plain transition, the replay of leftover redo moves, the
 * change of chapter, the finale and a reset in the middle. The tests win a level through the
 * harness, advance or tap, and then compare the level number, the save and the recorded turns or
 * texts. Turn durations serve as the trace of which animation ran and in what order.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Flow;

public sealed class TransitionTests
{
    private static readonly int s_rimLight = Shader.PropertyToID("_G_RimLightStrength");

    [Fact]
    public void A_level_transition_hides_the_won_cube_and_installs_the_next_level_with_progress_saved()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.PlaySolution();
        // Drops the turns of the solution, so what is recorded later comes from the transition.
        game.Cubelets.Animated.Clear();

        game.AdvanceToNextLevel();

        Assert.Equal(2, LevelManager.GetAbsoluteLevelNumber());
        Assert.Equal(2, game.Save.GetLastPlayedLevel());
        Assert.Equal(1, game.Save.GetLastLevelWon());
        Assert.NotEmpty(game.Cubelets.Animated);
        Assert.Equal(2, game.UI.LevelNumbers[^1]);
        Assert.Equal(0, game.UI.VornTitles);
        Assert.True(Game.CubeStruct.MatchesCubeStruct(LevelManager.GetCurrentLevel().GenerateCubeStructAlloc()));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Advancing_with_redo_moves_left_replays_them_into_the_solved_layout_first()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 2));
        game.EnterLevel(2);
        var solution = Game.LevelStruct.Solution!;
        Assert.Equal(solution.Count, Game.RedoBuffer.Count);
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.True(game.Game.TryRedo());
        game.Settle();
        Assert.Equal(GameState.VICTORY, Game.GameState);

        // Back one, so that one redo is left when the level is won again.
        Assert.True(game.Game.TryUndo(Vorn.Core.Config.CC.UNDO_METHOD_UI));
        game.Settle();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        game.Cubelets.Animated.Clear();
        game.Cubelets.Begin();
        game.Tap();
        game.Step(30);

        Assert.Equal(0, Game.RedoBuffer.Count);
        // The undone move is replayed and charged again, so the whole solution is paid for.
        Assert.Equal(Game.LevelStruct.Par - solution.Count, Game.Moves);
        Assert.Equal(0.35f, game.Cubelets.Animated[0]);
        // Masking with the last move's tiles asks that all of them moved, while other tiles may
        // have moved too.
        Assert.Equal(solution[^1].RotatingTiles, game.Cubelets.MovedTiles & solution[^1].RotatingTiles);
        game.WaitFor(GameState.GAMEPLAY, 4000);
        Assert.Equal(3, LevelManager.GetAbsoluteLevelNumber());
    }

    [Fact]
    public void After_the_last_level_of_a_chapter_a_chapter_transition_brings_in_the_next_chapter()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 30));
        var last = Game.CC.Config.OrderedCollections[0]!.PlayableLevelCount - 1;
        game.EnterLevel(last);
        Assert.True(LevelManager.IsLastCollectionLevel());
        game.PlaySolution();
        var shown = game.UI.Texts.Count;

        game.AdvanceToNextLevel();

        // Numbers run on across chapters: the next chapter starts at last + 1, and being the
        // second it has collection number 1.
        Assert.Equal(last + 1, LevelManager.GetAbsoluteLevelNumber());
        Assert.Equal(1, LevelManager.GetLevelCollectionNumber());
        Assert.Equal(last + 1, game.Save.GetLastPlayedLevel());
        Assert.Equal(1, game.UI.VornTitles);
        Assert.Equal([L.T("chapter.numbers", 1), LevelManager.LevelCollection!.DescriptionLoc], game.UI.Texts.GetRange(shown, 2));
        Assert.Equal(last + 1, game.UI.LevelNumbers[^1]);
        Assert.Equal(Game.CC.Config.SpecularStrength, Shader.GetGlobalFloat(s_rimLight));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The rows cover many cuts, a single cut, and a highest colour of zero or below; the finale
    /// has to finish in each.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(3, -2)]
    public void Winning_the_level_before_the_last_plays_the_finale_and_ends_on_the_last_level(int cuts, int maxColor)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 3));
        game.WaitFor(GameState.GAMEPLAY);
        Assert.Equal(4, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(LevelManager.IsLevelBeforeLastLevel());
        Game.CC.Config.FinaleTransition.Cuts = cuts;
        foreach (var chapter in Game.CC.Config.OrderedCollections)
        {
            chapter!.MaxColor = maxColor;
        }
        var solution = Game.LevelStruct.Solution!;
        game.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        game.Cubelets.Animated.Clear();
        game.Cubelets.AnimatedAxes.Clear();

        game.AdvanceToNextLevel(8000);

        Assert.True(LevelManager.IsLastLevel());
        Assert.Equal(5, game.Save.GetLastPlayedLevel());
        Assert.Equal(4, game.Save.GetLastLevelWon());
        // Three opening spins, four random turns per cut getting faster, the last cut replaying the won
        // level's solution at the last cut's speed, then the hide plan's turns.
        var settings = Game.CC.Config.FinaleTransition;
        var cutCount = Math.Max(cuts, 1);
        // Goes evenly from the start to the end duration: with 3 cuts, k = 0 gives the start, 1
        // the midpoint and 2 the end. With a single cut the divisor is held at 1 to avoid dividing
        // by zero, and the start duration is used.
        float CutDuration(int k) => settings.RotationDurationStart
            + (settings.RotationDurationEnd - settings.RotationDurationStart) * k / Math.Max(cutCount - 1, 1);
        var expected = new List<float> { 0.4f, 0.4f, 0.4f };
        for (var k = 0; k < cutCount - 1; k++)
        {
            expected.AddRange(Enumerable.Repeat(CutDuration(k), 4));
        }
        // Index of the first turn of the last cut: 3 + 2 × 4 = 11 for 3 cuts, 3 for a single cut
        // and 79 for 20.
        var lastCut = expected.Count;
        expected.AddRange(Enumerable.Repeat(CutDuration(cutCount - 1), solution.Count));
        var animated = game.Cubelets.Animated;
        Assert.True(animated.Count >= expected.Count, $"{animated.Count} turns, fewer than the {expected.Count} of the cuts");
        for (var i = 0; i < animated.Count; i++)
        {
            // Turns past the cuts belong to the hide plan, whose number is left open but whose
            // duration is 0.4 s each.
            var wanted = i < expected.Count ? expected[i] : 0.4f;
            Assert.True(MathF.Abs(wanted - animated[i]) < 1e-4f, $"turn {i} took {animated[i]} s, not {wanted} s");
        }
        for (var r = 0; r < solution.Count; r++)
        {
            // Durations alone would not show that the last cut is the solution, so its axes are
            // compared in order.
            Assert.Equal(solution[r].Axis, game.Cubelets.AnimatedAxes[lastCut + r]);
        }
        Assert.True(float.IsFinite(Game.CubeletTransformManager!.MainCubeTransform.LocalScale.X));
        Assert.Empty(game.Errors);

        // Solving the last level brings the winning layout but no victory: the state stays in
        // gameplay.
        game.PlaySolution();
        Assert.True(Game.CubeStruct.MatchesCubeStruct(Game.WinningCubeStruct));
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(999, Game.Moves);
    }

    [Fact]
    public void Reset_during_a_transition_stops_it_and_enters_from_the_save_again()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.PlaySolution();
        game.Tap();
        game.Step(20);
        Assert.Equal(GameState.VICTORY_ANIMATION, Game.GameState);

        // The save already has the win, so the restart enters level 2, not level 1.
        Game.ResetState();
        game.WaitFor(GameState.GAMEPLAY);
        // Runs on for a while to show that the stopped transition does not come back and change
        // the level.
        game.Step(600);

        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(2, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(Game.CubeStruct.MatchesCubeStruct(LevelManager.GetCurrentLevel().GenerateCubeStructAlloc()));
    }
}

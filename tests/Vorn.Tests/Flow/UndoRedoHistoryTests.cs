/*
 * Drives a running game through GameHarness to check how moves travel between Game.UndoBuffer and
 * Game.RedoBuffer, by single undo and redo steps and by a requested history target. The history
 * tests start from five moves on level 4 and read static state on Game, where Par minus Moves is
 * the number of moves made. A step starts a turn that lasts several frames, so Settle has to come
 * before the next step unless the running turn is what a test looks at. Two further tests follow
 * the win wave and the progress along the stored solution.
 */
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
            // Accepts a move on the Up axis in layer Y = 0 with exactly one entry in turns that is
            // not BLANK. The search runs again after each drag, so made holds the moves in playing
            // order.
            var move = GameHarness.FindMove(static (move, turns) =>
                move.FinalAxis == Axis.Up && turns.FindAll(static t => t.Color != TileColor.BLANK).Count == 1 && move.Coords.Y == 0);
            game.Drag(move);
            made.Add(move);
        }
        return made;
    }

    /// <summary>
    /// An undo takes the last move off the undo stack and puts it on top of the redo stack. After
    /// two undos made[4] lies at redo index 0 and made[3] on top, so redoing brings made[3] back
    /// first and restores the old order.
    /// </summary>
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
        // Moves is the budget left: five moves made and two undone leave three spent, hence Par -
        // 3. The two redos spend them again and reach Par - 5.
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
        // The running undo left the stack when its turn started, so 5 - 1 = 4; the refused request
        // took nothing more.
        Assert.Equal(4, Game.UndoBuffer.Count);
        game.Settle();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Ways into a state where a stack has a move to offer and stepping the history is still refused.</summary>
    public static TheoryData<string, Action<GameHarness>, GameState, bool, bool> Refusals() => new()
    {
        { "the win still animating", static game => { game.EnterLevel(1); game.PlaySolution(); game.Tap(); game.Step(20); }, GameState.VICTORY_ANIMATION, false, false },
        { "a tutorial's win", static game => game.PlayThroughIntro(), GameState.VICTORY, false, false },
        { "no move left with redo moves stored", static game => EnterSolvedLevelWithNoBudget(game, 2), GameState.GAMEPLAY, false, false },
        { "plain play after two moves, one undone", static game => { MakeFiveMoves(game); Assert.True(game.Game.TryUndo(UNDO_METHOD_UI)); game.Settle(); }, GameState.GAMEPLAY, true, true },
    };

    /// <summary>
    /// The plain play row is the control: without it, a TryUndo that refused in every state would
    /// pass this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Undo_and_redo_are_refused_where_the_history_may_not_step(string name, Action<GameHarness> reach, GameState state, bool undo, bool redo)
    {
        // The tutorial row needs a game without a save so that the intro is played. The other rows
        // start with lastWon 2, which makes level 2 a won level for EnterSolvedLevelWithNoBudget.
        using var game = new GameHarness(save: name == "a tutorial's win" ? null : Saves.Playing(lastWon: 2));
        reach(game);
        Assert.Equal(state, Game.GameState);
        var (undos, redos, moves) = (Game.UndoBuffer.Count, Game.RedoBuffer.Count, Game.Moves);
        Assert.True(undo || undos + redos > 0, name + ": both stacks are empty, so a refusal shows nothing");
        if (undo)
        {
            Assert.True(game.Game.TryUndo(UNDO_METHOD_UI), name + ": undo refused");
            return;
        }
        Assert.False(game.Game.TryUndo(UNDO_METHOD_UI), name + ": undo allowed");
        Assert.Equal(redo, game.Game.TryRedo());
        if (!redo)
        {
            Assert.Equal((state, undos, redos, moves), (Game.GameState, Game.UndoBuffer.Count, Game.RedoBuffer.Count, Game.Moves));
        }
    }

    /// <summary>After a win the wave keeps going: stepping back from the solved layout softens it, and
    /// redoing the last move onto the solved layout again brings it back to full.</summary>
    public static TheoryData<string, string[], bool> WinWaveSteps => new()
    {
        { "one undo from the win", ["undo"], true },
        { "two undos", ["undo", "undo"], true },
        { "an undo redone", ["undo", "redo"], false },
        { "two undos, one redone", ["undo", "undo", "redo"], true },
        { "two undos, both redone", ["undo", "undo", "redo", "redo"], false },
    };

    /// <summary>
    /// The wave is soft whenever the steps end short of the solved layout. Two undos and one redo
    /// leave the cube one move away, so it stays soft; a second redo reaches the layout and
    /// restores the full scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinWaveSteps))]
    public void After_a_win_the_wave_softens_away_from_the_solved_layout_and_returns_on_it(string name, string[] steps, bool softened)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        game.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        var config = Game.CC.Config;
        Assert.NotEqual(config.WinWave.scale, config.WinWaveScaleAfterUndo);
        foreach (var step in steps)
        {
            Assert.True(step == "undo" ? game.Game.TryUndo(UNDO_METHOD_UI) : game.Game.TryRedo(), name + ": " + step + " refused");
            game.Settle();
            // The turn is over after Settle; the extra 60 steps give the wave scale time to reach
            // its new value.
            game.Step(60);
        }
        var expected = softened ? config.WinWaveScaleAfterUndo : config.WinWave.scale;
        Assert.True(MathF.Abs(expected - Game.CubeAnimator!.WinWaveScale) < 1e-4f, name + ": wave scale " + Game.CubeAnimator.WinWaveScale + ", not " + expected);
    }

    // A won level installed with its stored solution as redo moves, but a budget of none.
    private static void EnterSolvedLevelWithNoBudget(GameHarness game, int absoluteLevel)
    {
        game.EnterLevel(absoluteLevel);
        var level = Game.LevelStruct;
        level.Par = 0;
        Game.LoadLevel(level);
        Assert.True(Game.RedoBuffer.Count > 0 && Game.Moves == 0);
    }

    /// <summary>
    /// The speed follows the number of steps still to come after the running one: three, two, one
    /// and none give 1 + 0.5 * 3 = 2.5, then 2, 1.5 and 1.
    /// </summary>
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
            // A turn spans several frames at one speed, so a value is stored only when it differs
            // from the last, which gives one entry per undo.
            if (Game.GameState == GameState.ROTATION_ANIMATION && (scales.Count == 0 || scales[^1] != Time.TimeScale))
            {
                scales.Add(Time.TimeScale);
            }
        }
        // Extra frames in which a walk that ran past its target would start a fifth undo.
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
        // A move leaves the undo stack when its turn starts, so a count of 3 means the second undo
        // is under way, which the state check confirms.
        for (var i = 0; i < 400 && Game.UndoBuffer.Count > 3; i++)
        {
            game.Step();
        }
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);

        game.Game.TruncateHistoryTargetOnRelease();
        game.Settle();
        game.Step(30);

        // Without the release the walk would go on to 1; three moves left show that no third undo
        // began.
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

    /// <summary>
    /// The five moves are split between the two stacks, so made and redo add up to 5 in each row. A
    /// target of -3 stops at 0 moves made and one of 9 stops at 5.
    /// </summary>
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
        // Starts outside the range of progress, so the 0 read below must have been written by the
        // call.
        var progress = -1f;
        Assert.True(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(0f, progress);
        game.Drag(GameHarness.MoveOf(solution[0]));
        game.Drag(GameHarness.MoveOf(solution[1]));
        Assert.True(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(2f / 3, progress, 4);

        game.Drag(GameHarness.PlainMove());

        // The extra move leaves the solution path, so the call returns false while progress still
        // reads 2 / 3 for the part that matched.
        Assert.False(Game.TryGetSolutionPathProgress(ref progress));
        Assert.Equal(2f / 3, progress, 4);
        Assert.Equal(0, game.Audio.LastValue(AudioNames.SolutionPathCorrect));
        Assert.Equal(2f / 3, game.Audio.LastValue(AudioNames.SolutionPathProgress), 4);
        game.EnterLevel(3);
        Assert.False(Game.TryGetSolutionPathProgress(ref progress));
        // progress went in as 2 / 3, so the call writes 0 here even though it returns false.
        Assert.Equal(0f, progress);
    }
}

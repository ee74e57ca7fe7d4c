/*
 * Checks when the in-play lessons start, which texts they show and that each is marked in the save
 * so it does not run again. Each test starts from a prepared save, enters a level, triggers the
 * lesson with a drag, a tap or a run of undos, and calls FinishLesson to get through it. Three of
 * them note the number of texts first, so that only lines added afterwards are compared.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;
using static Vorn.Core.Config.CC;

namespace Vorn.Tests.Flow;

public sealed class PlayTutorialTests
{
    /// <summary>
    /// Counts the coloured tiles that a turn takes from a visible face to a hidden one; blank tiles
    /// and tiles that stay in view do not count.
    /// </summary>
    private static int SentBehind(List<(TileColor Color, Axis From, Axis To)> turns) =>
        turns.FindAll(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()).Count;

    [Fact]
    public void The_back_face_lesson_runs_once_then_such_moves_are_undone_without_a_word()
    {
        using var game = new GameHarness(save: Saves.Playing(behindCubeTutorialWon: false));
        game.EnterLevel(1);
        var start = GameHarness.Pose();
        var sent = 0;
        // The predicate also stores its count, so sent describes the move that was accepted and
        // later picks the single or the multi text.
        var behind = GameHarness.FindMove((_, turns) => (sent = SentBehind(turns)) > 0);
        var shown = game.UI.Texts.Count;

        game.Drag(behind);
        game.FinishLesson();
        game.Settle();

        Assert.Equal([L.T(sent > 1 ? "tutorial.back_face_a_multi" : "tutorial.back_face_a"), L.T("tutorial.back_face_b")], game.UI.Texts.GetRange(shown, 2));
        Assert.True(game.Save.GetHasWonBehindCubeTilesTutorial());
        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);

        shown = game.UI.Texts.Count;
        // The same move again: the lesson is now marked as won, so the cube must return to its
        // start within eight steps and with no new text.
        game.Drag(behind);
        game.Step(8);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(shown, game.UI.Texts.Count);
        Assert.Equal(start, GameHarness.Pose());
    }

    [Fact]
    public void The_free_move_lesson_runs_at_the_first_blank_only_move_and_never_again()
    {
        using var game = new GameHarness(save: Saves.Playing(freeMoveTutorialWon: false));
        game.EnterLevel(1);
        var shown = game.UI.Texts.Count;
        game.Drag(GameHarness.FindBlankMove());
        game.Step(16);
        Assert.Equal(GameState.TUTORIAL, Game.GameState);
        Assert.Equal(0, game.UI.MenuButtonAlpha, 3);
        game.FinishLesson();
        game.Step(20);
        Assert.Equal(1, game.UI.MenuButtonAlpha, 3);

        game.Drag(GameHarness.FindBlankMove());
        game.Step(20);

        Assert.Equal(3, game.UI.Texts.Count - shown);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.True(game.Save.GetHasWonFreeMoveTutorial());
    }

    [Theory]
    [InlineData(false, "tutorial.undo_after_victory_a")]
    [InlineData(true, "tutorial.undo_after_victory_already_known")]
    public void The_undo_after_victory_lesson_runs_at_the_first_advancing_tap_and_the_next_tap_advances(bool undoneInVictoryBefore, string firstText)
    {
        using var game = new GameHarness(save: Saves.Playing());
        Game.CC.Config.OrderedCollections[0]!.Levels[1].Tags |= Tag.UndoAfterVictoryTutorial;
        game.EnterLevel(1);
        game.PlaySolution();
        // An undo and redo inside the victory state shows that the player knows the feature, so
        // the lesson opens with its other first text.
        if (undoneInVictoryBefore)
        {
            Assert.True(game.Game.TryUndo(UNDO_METHOD_UI));
            game.Settle();
            Assert.True(game.Game.TryRedo());
            game.Settle();
        }
        var shown = game.UI.Texts.Count;

        game.Tap();
        Assert.Equal(GameState.TUTORIAL, Game.GameState);
        game.FinishLesson();

        // The first tap is spent on the lesson, so the game is still on level 1 in victory until
        // the next advance.
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.Equal(L.T(firstText), game.UI.Texts[shown]);
        Assert.True(game.Save.GetHasSeenUndoAfterVictoryTutorial());
        Assert.False(Game.IsPlayingTutorial);
        game.AdvanceToNextLevel();
        Assert.Equal(2, LevelManager.GetAbsoluteLevelNumber());
    }
    /// <summary>Undos from the undo control on a level: the hint lesson starts once they reach Par × the multiplier, from level 5 on, with hints off, once.</summary>
    public static TheoryData<string, int, bool, bool, int, bool> HintLessonCases => new()
    {
        // name, level, hints on, seen before, undos short of Par × multiplier, lesson expected
        { "level 5, hints off, enough undos", 5, false, false, 0, true },
        { "one undo short", 5, false, false, 1, false },
        { "level 4", 4, false, false, 0, false },
        { "hints on", 5, true, false, 0, false },
        { "seen before", 5, false, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(HintLessonCases))]
    public void The_hint_lesson_follows_many_undos_on_a_later_level_with_hints_off(string name, int level, bool hintsOn, bool seen, int short_, bool expected)
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped, save =>
        {
            // Playing returns an action, so it is invoked at once before the hint flag is added to
            // the same save.
            Saves.Playing(lastWon: 10)(save);
            save.SetHasSeenHintTutorial(seen);
        });
        game.EnterLevel(level);
        Game.CC.settingsConfig.SetBool(Vorn.Services.Settings.SettingsConfig.SettingKey.HintsEnabled, hintsOn);
        // With a Par of 4 and a multiplier of 3 this is 12 undos, or 11 in the case that stops one
        // short.
        var undos = Game.LevelStruct.Par * Game.CC.Config.HintTutorialUndoParMultiplier - short_;
        var lesson = L.T("tutorial.hint_a");
        for (var i = 0; i < undos; i++)
        {
            // Tested at the top of each round, so a lesson whose text appears before the last undo
            // fails with the count reached.
            Assert.True(!game.UI.Texts.Contains(lesson), name + ": the lesson came after " + i + " undos");
            game.Drag(GameHarness.PlainMove());
            game.Settle();
            Assert.True(game.Game.TryUndo(UNDO_METHOD_UI), name + ": undo " + i + " refused");
            game.Settle();
        }
        // The state is checked right after the last undo and the text 240 steps later, so a late
        // lesson in a negative case is caught too.
        Assert.True(expected == (Game.GameState == GameState.TUTORIAL), name + ": state " + Game.GameState);
        game.Step(240);
        Assert.True(expected == game.UI.Texts.Contains(lesson), name + ": lesson shown " + !expected);
        if (expected)
        {
            game.FinishLesson();
            Assert.True(game.Save.GetHasSeenHintTutorial(), name + ": the lesson was not marked seen");
        }
    }
}

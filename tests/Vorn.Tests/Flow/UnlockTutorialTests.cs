/*
 * Plays the unlock lessons that come before a level with a matching tag: one for the back face and
 * one for two fingers. Each test starts a harness on the Unlocks level set, and the won flags in
 * its save decide whether a lesson or the tagged level itself comes up. A test gets into GAMEPLAY
 * first, then wins with PlaySolution and moves on, or restarts halfway to see the lesson return.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Flow;

public sealed class UnlockTutorialTests
{
    [Fact]
    public void After_the_intro_a_tagged_first_level_gets_its_back_face_unlock_and_then_is_played()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Unlocks);
        game.PlayThroughIntro();
        game.Tap();
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY, 300);
        Assert.True(Game.IsPlayingBackFaceUnlockTutorial);
        Assert.True(LevelManager.IsAtOrPastBackMovesLevel());
        // Comparing by reference tells which lesson is loaded: entry 2 of the tutorial levels is
        // the back-face one, entry 1 the two-finger one.
        Assert.Same(Game.CC.Config.TutorialLevel!.Levels[2].CubeShapes, Game.LevelStruct.CubeShapes);
        Assert.Contains(L.T("tutorial.back_face_unlock_c"), game.UI.Texts);

        game.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Assert.Equal(L.T("tutorial.back_face_unlock_good_luck"), game.UI.LastText);
        game.AdvanceToNextLevel();

        Assert.True(game.Save.GetHasWonBackFaceUnlockTutorial());
        Assert.False(Game.IsPlayingTutorial);
        Assert.False(Game.IsPlayingBackFaceUnlockTutorial);
        // Winning the lesson uses up no level: the game goes on to level 0, the tagged level it
        // stood in front of.
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(Game.LevelStruct.HasTag(Tag.FaceletBehindCubeTutorial));
        Assert.Equal(0, game.Save.GetLastPlayedLevel());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Winning_the_level_before_a_twist_level_brings_in_the_two_finger_lesson_which_a_mouse_can_win()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Unlocks, Saves.Playing());
        // Level 0 is tagged for the back-face lesson, so without this flag the game would start in
        // that lesson and not in level 0.
        game.Save.SetHasWonBackFaceUnlockTutorial(true);
        game.WaitFor(GameState.GAMEPLAY);
        Assert.Equal(0, LevelManager.GetAbsoluteLevelNumber());
        game.PlaySolution();
        game.Tap();
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY, 600);
        Assert.True(Game.IsPlayingTwoFingersUnlockTutorial);
        Assert.True(game.Controller.TwoFingerCircularBackOnly);
        Assert.Equal(L.T("tutorial.two_fingers_rotate_faces"), game.UI.LastText);

        // A right-button drag is the twist: the controller reports a turn of the Back face like any other move.
        var twist = Game.LevelStruct.Solution![0];
        Assert.Equal(Axis.Back, twist.Axis);
        game.Drag(GameHarness.MoveOf(twist));
        Assert.Equal(GameState.VICTORY, Game.GameState);
        // The win is saved and the controller's restriction lifted within two steps of the win,
        // before the player moves on.
        game.Step(2);
        Assert.True(game.Save.GetHasWonTwoFingersTutorial());
        Assert.False(game.Controller.TwoFingerCircularBackOnly);
        game.WaitFor(GameState.VICTORY);

        game.AdvanceToNextLevel();

        Assert.Equal(1, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(Game.LevelStruct.HasTag(Tag.IndirectRotationTutorial));
        Assert.False(Game.IsPlayingTutorial);
        Assert.Equal(1, game.Save.GetLastPlayedLevel());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Starting_on_a_tagged_level_boots_into_its_unlock_and_a_tap_after_the_win_goes_on_to_it()
    {
        // Level 0 counts as won, which makes level 1 the next one, and the back-face flag is set,
        // so the two-finger lesson is the one that is due.
        using var game = new GameHarness(GameHarness.LevelSet.Unlocks, save =>
        {
            Saves.Playing(lastWon: 0)(save);
            save.SetHasWonBackFaceUnlockTutorial(true);
        });
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY, 600);
        Assert.True(Game.IsPlayingTwoFingersUnlockTutorial);
        Assert.Same(Game.CC.Config.TutorialLevel!.Levels[1].CubeShapes, Game.LevelStruct.CubeShapes);

        game.PlaySolution();
        game.Step(4);
        Assert.Equal(GameState.VICTORY, Game.GameState);
        game.AdvanceToNextLevel();

        Assert.Equal(1, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(game.Save.GetHasWonTwoFingersTutorial());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Quitting_during_an_unlock_boots_into_the_same_unlock_again()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Unlocks, Saves.Playing());
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY, 600);
        Assert.True(Game.IsPlayingBackFaceUnlockTutorial);

        // The lesson was entered but not won, so its flag is still false and the restart picks the
        // same lesson.
        game.RestartInPlace();
        game.TapThrough(static () => Game.GameState == GameState.GAMEPLAY, 600);

        Assert.True(Game.IsPlayingBackFaceUnlockTutorial);
        Assert.False(game.Save.GetHasWonBackFaceUnlockTutorial());
    }
}

/*
 * Runs the in-play lessons as routines that take the game out of GAMEPLAY, show texts one tap at a
 * time, save a flag and hand control back. The free-move, hint and back-face lessons pair
 * OpenInPlayTutorial with CloseInPlayTutorial, which undoes the goal freeze and menu button fade
 * of the first. The lesson after a victory does its own set-up because it returns to VICTORY. Both
 * back-face routines end in TakeBackTilesSentBehind, which hands the undo to TryUndo.
 */
using System.Collections;
using System.Numerics;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Localisation;
using Vorn.Services.Save;

namespace Vorn.Core.Flow;

// The lessons that interrupt play the first time their situation arises, and the automatic back-face undo.
public sealed partial class Game
{
    private static readonly string[] s_freeMoveTexts = ["tutorial.free_move_a", "tutorial.free_move_b", "tutorial.free_move_c"];
    private static readonly string[] s_hintTexts = ["tutorial.hint_a", "tutorial.hint_b", "tutorial.hint_c", "tutorial.hint_d"];

    /// <summary>
    /// Written on opening and read on closing, so the button returns to the alpha it had before the
    /// lesson.
    /// </summary>
    private float _menuButtonAlphaBeforeTutorial = 1;

    private static void StartFreeMoveTutorial() => Instance?.StartRoutine(Instance.FreeMoveTutorial());

    private static void StartHintTutorial() => Instance?.StartRoutine(Instance.HintTutorial());

    private void StartBackFaceTutorial(int sentCount) => StartRoutine(BackFaceTutorial(sentCount));

    private static void StartUndoAfterVictoryTutorial() => Instance?.StartRoutine(Instance.UndoAfterVictoryTutorial());

    public IEnumerator FreeMoveTutorial()
    {
        yield return OpenInPlayTutorial("TUTORIAL_FREE_MOVE_START");
        yield return TextsWithPauses(s_freeMoveTexts);
        CloseInPlayTutorial(static save => save.SetHasWonFreeMoveTutorial(true), "TUTORIAL_FREE_MOVE_COMPLETE");
    }

    public IEnumerator HintTutorial()
    {
        yield return OpenInPlayTutorial("TUTORIAL_HINT_START");
        yield return TextsWithPauses(s_hintTexts);
        CloseInPlayTutorial(static save => save.SetHasSeenHintTutorial(true), "TUTORIAL_HINT_COMPLETE");
    }

    /// <summary>The move that sent <paramref name="sentCount"/> coloured tiles behind the cube is booked and turned; the lesson takes it back.</summary>
    public IEnumerator BackFaceTutorial(int sentCount)
    {
        yield return OpenInPlayTutorial("TUTORIAL_BACK_FACE_START");
        UIManager?.ShakeVisibleEdgeIcons(s_tutorialShake, 10);
        // The count only picks the wording: 1 gives the single key, 2 the multi key. One move is
        // undone either way.
        yield return WaitForTapOnText(L.T(sentCount > 1 ? "tutorial.back_face_a_multi" : "tutorial.back_face_a"));
        UIManager?.StopShakingVisibleEdgeIcons();
        yield return WFS_0_25;
        yield return WaitForTapOnText(L.T("tutorial.back_face_b"));
        CloseInPlayTutorial(static save => save.SetHasWonBehindCubeTilesTutorial(true), "TUTORIAL_BACK_FACE_COMPLETE");
        // Must follow the close: TryUndo refuses in the TUTORIAL state, so an earlier call would
        // leave the tiles behind the cube.
        TakeBackTilesSentBehind();
    }

    /// <summary>Takes back a move that sent coloured tiles behind the cube, half a second after it.</summary>
    public IEnumerator BackFaceAutoUndo()
    {
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        // In this state MayStepHistory refuses, so no other undo or redo can start during the
        // wait; GAMEPLAY has to be back before the undo below.
        GameState = GameState.BACK_FACE_AUTO_UNDO;
        UIManager?.ShakeVisibleEdgeIcons(s_tutorialShake, 1.5f);
        yield return WFS_0_5;
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
        GameState = GameState.GAMEPLAY;
        TakeBackTilesSentBehind();
    }

    /// <summary>Shown at the first advancing tap on a level that teaches it; the level stays won.</summary>
    public IEnumerator UndoAfterVictoryTutorial()
    {
        var save = CC.saveConfig;
        // TryUndo sets this flag when an undo is made in VICTORY; here it only selects the first
        // text.
        var alreadyKnown = save.GetHasSpontaneouslyUsedUndoDuringVictoryStateBefore();
        var ui = UIManager;
        IsPlayingTutorial = true;
        GameState = GameState.TUTORIAL;
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        CubeAnimator?.FreezeWave();
        GoalManager.FreezeAnimation = true;
        ui?.ApplyTutorialVornTextSizing();
        yield return WaitForTapOnText(L.T(alreadyKnown ? "tutorial.undo_after_victory_already_known" : "tutorial.undo_after_victory_a"));
        yield return WFS_0_25;
        yield return WaitForTapOnText(L.T("tutorial.undo_after_victory_b"));
        yield return WFS_0_25;
        ui?.MovesFeedbackParent?.ShakeScale(4f, new Vector2(s_tutorialShake.X, s_tutorialShake.Y), 10, fallOff: true);
        yield return WaitForTapOnText(L.T("tutorial.undo_after_victory_c"));
        ui?.ResetTutorialVornTextSizing();
        ui?.SetLevelVictory(LevelManager.GetAbsoluteLevelNumber());
        save.SetHasSeenUndoAfterVictoryTutorial(true);
        IsPlayingTutorial = false;
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
        CubeAnimator?.UnfreezeWave();
        GoalManager.FreezeAnimation = false;
        // MayStepHistory allows undo in VICTORY only while IsPlayingTutorial is false, so both
        // must be restored before the player can use what was taught.
        GameState = GameState.VICTORY;
    }

    private IEnumerator OpenInPlayTutorial(string startEvent)
    {
        IsPlayingTutorial = true;
        GameState = GameState.TUTORIAL;
        SendTutorialEvent(startEvent);
        var ui = UIManager;
        if (ui != null)
        {
            // Read before the fade starts; a later read would store a faded value, and closing
            // would leave the button dim or hidden.
            _menuButtonAlphaBeforeTutorial = ui.MenuButtonAlpha;
            TweenMenuButtonAlpha(ui, 0);
        }
        GoalManager.FreezeAnimation = true;
        // Outlasts the 0.2 second fade, so the button is gone before the first text appears.
        yield return WFS_0_25;
    }

    private void CloseInPlayTutorial(Action<SaveConfig> setFlag, string completeEvent)
    {
        var ui = UIManager;
        if (ui != null)
        {
            ui.SetEmptyText(false);
            TweenMenuButtonAlpha(ui, _menuButtonAlphaBeforeTutorial);
        }
        GoalManager.FreezeAnimation = false;
        // Comes after the last tap, so a lesson stopped midway, as ResetState does, leaves its
        // flag unset.
        setFlag(CC.saveConfig);
        SendTutorialEvent(completeEvent);
        IsPlayingTutorial = false;
        GameState = GameState.GAMEPLAY;
    }

    /// <summary>Each text waits for a tap; a short pause follows each but the last.</summary>
    private static IEnumerator TextsWithPauses(string[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                yield return WFS_0_25;
            }
            yield return WaitForTapOnText(L.T(keys[i]));
        }
    }

    private void TakeBackTilesSentBehind()
    {
        SendTutorialEvent("TILES_SENT_BACK");
        // TryUndo raises _undoCount only for UNDO_METHOD_UI, so this step gives the move back
        // without counting as a manual undo.
        TryUndo(Config.CC.UNDO_METHOD_AUTO_BACK_FACE);
        UIManager?.FlashInMoveMarker(true, false);
    }

    private static void TweenMenuButtonAlpha(UI.UIManager ui, float alpha) =>
        Tweens.To(ui, static u => u.MenuButtonAlpha, static (u, a) => u.MenuButtonAlpha = a, alpha, 0.2f);
}

using System.Collections;
using Vorn.Interaction.Camera;

namespace Vorn.Core.Flow;

// The scripted tutorials and the victory transition come later. Until then each entry point below
// installs its level (or takes its step) at once, so that play goes on from every place that starts one.
public sealed partial class Game
{
    /// <summary>Installs the intro tutorial's level and hands it to the player.</summary>
    private static void StartIntroTutorial()
    {
        var tutorial = CC.Config.TutorialLevel;
        if (tutorial == null || tutorial.Levels.Length == 0)
        {
            return;
        }
        IsPlayingTutorial = true;
        LoadLevel(tutorial.Levels[0]);
        ShowCube();
    }

    /// <summary>Installs the back-face (or two-finger) unlock level and hands it to the player.</summary>
    private static void BootIntoUnlockTutorial(bool backFace)
    {
        var tutorial = CC.Config.TutorialLevel;
        var index = backFace ? 2 : 1;
        if (tutorial == null || tutorial.Levels.Length <= index)
        {
            return;
        }
        _isPlayingBackFaceUnlockTutorial = backFace;
        _isPlayingTwoFingersUnlockTutorial = !backFace;
        IsPlayingTutorial = true;
        LoadLevel(tutorial.Levels[index]);
        ShowCube();
    }

    /// <summary>The lesson on blank-only moves; for now only the goal check that follows it.</summary>
    private static void StartFreeMoveTutorial() => GoalManager?.CheckCompleted(false);

    /// <summary>The lesson on tiles sent behind the cube; for now the move is taken back as the automatic undo does.</summary>
    private void StartBackFaceTutorial(int sentCount) => StartRoutine(BackFaceAutoUndo());

    /// <summary>The lesson on hints after many undos; for now nothing is taught.</summary>
    private static void StartHintTutorial()
    {
    }

    /// <summary>The lesson on undo after a win; for now it only counts as seen.</summary>
    private static void StartUndoAfterVictoryTutorial() => CC.saveConfig.SetHasSeenUndoAfterVictoryTutorial(true);

    /// <summary>
    /// The victory replay and level transition; for now a tutorial level ends with its flag won and the
    /// level it stood in for, and any other level goes straight on to the next one.
    /// </summary>
    private static void StartVictoryTransition()
    {
        if (IsPlayingTutorial)
        {
            var save = CC.saveConfig;
            if (_isPlayingBackFaceUnlockTutorial)
            {
                save.SetHasWonBackFaceUnlockTutorial(true);
            }
            else if (_isPlayingTwoFingersUnlockTutorial)
            {
                save.SetHasWonTwoFingersTutorial(true);
            }
            else
            {
                save.SetHasWonTutorial(true);
            }
            _isPlayingBackFaceUnlockTutorial = false;
            _isPlayingTwoFingersUnlockTutorial = false;
            IsPlayingTutorial = false;
            LoadLevel(Model.LevelManager.GetCurrentLevel());
        }
        else
        {
            LoadNextLevel();
        }
        GameState = GameState.GAMEPLAY;
    }

    private static void ShowCube()
    {
        CameraManager?.Show(CameraLayer.Cube | CameraLayer.Requests);
        GoalManager?.CheckCompleted(true);
        GameState = GameState.GAMEPLAY;
    }

    /// <summary>Takes back a move that sent coloured tiles behind the cube, half a second after it.</summary>
    private IEnumerator BackFaceAutoUndo()
    {
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        GameState = GameState.BACK_FACE_AUTO_UNDO;
        yield return WFS_0_5;
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
        GameState = GameState.GAMEPLAY;
#if VORN_PLAYTESTING
        Services.Telemetry.Analytics.Event("TILES_SENT_BACK");
#endif
        TryUndo(Config.CC.UNDO_METHOD_AUTO_BACK_FACE);
        UIManager?.FlashInMoveMarker(true, false);
    }
}

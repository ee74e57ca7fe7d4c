using System.Collections;
using Vorn.Core.Model;
using Vorn.Interaction.Camera;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

// The dedicated levels that introduce tiles behind the cube and the twist before the first level that needs them.
public sealed partial class Game
{
    private static readonly string[] s_backFaceUnlockTexts = ["tutorial.back_face_unlock_a", "tutorial.back_face_unlock_b", "tutorial.back_face_unlock_c"];

    // The tagged level the unlock stands in front of; its finish installs it, whatever level is current meanwhile.
    private static int _unlockTargetLevel = -1;

    public static void LoadBackFaceUnlockTutorialLevel()
    {
        if (TryGetTutorialLevel(2, out var level))
        {
            LoadLevel(level);
        }
    }

    public static void LoadTwoFingersUnlockTutorialLevel()
    {
        if (TryGetTutorialLevel(1, out var level))
        {
            LoadLevel(level);
        }
    }

    /// <summary>At start-up on a tagged level whose unlock was never won: the unlock level, then play.</summary>
    public IEnumerator BootIntoUnlockTutorial(bool backFace)
    {
        _unlockTargetLevel = LevelManager.GetAbsoluteLevelNumber();
        if (_unlockTargetLevel > LevelProgress.AbsoluteLevelNumberOf(LevelManager.GetFirstLevel(false)))
        {
            LevelManager.GetPreviousLevel(true);
        }
        GoalManager?.DeferLevelLoadCheck();
        IsPlayingTutorial = true;
        if (backFace)
        {
            _isPlayingBackFaceUnlockTutorial = true;
            SendTutorialEvent("TUTORIAL_BACK_FACE_UNLOCK_START");
            LoadBackFaceUnlockTutorialLevel();
        }
        else
        {
            _isPlayingTwoFingersUnlockTutorial = true;
            LoadTwoFingersUnlockTutorialLevel();
        }
        UIManager?.SetEmptyText(true);
        yield return WFS_2;

        var cubeIn = CubeAnimator?.PlayCubeIn();
        yield return WFS_0_1;
        CameraManager?.Show(CameraLayer.Cube);
        yield return WaitRestOf(cubeIn, 0.1f);
        CubeletTransformManager?.ResetAllValues();
        GoalManager?.ResetAnimation();
        CameraManager?.Show(CameraLayer.Requests);
        GoalManager?.CheckCompleted(true);

        yield return backFace ? BackFaceUnlockEnterIntroTexts() : TwoFingersTutorialBlock();
        if (backFace)
        {
            UIManager?.SetEmptyText(false);
        }
        if (_gameState != GameState.VICTORY)
        {
            GameState = GameState.GAMEPLAY;
        }
    }

    public IEnumerator BackFaceUnlockEnterIntroTexts()
    {
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        UIManager?.ApplyTutorialVornTextSizing();
        for (var i = 0; i < s_backFaceUnlockTexts.Length; i++)
        {
            yield return WaitForTapOnText(L.T(s_backFaceUnlockTexts[i]));
            yield return WFS_0_25;
        }
        UIManager?.ResetTutorialVornTextSizing();
    }

    /// <summary>The twist lesson; it lasts until the level is won. On the desktop the twist is a right-button drag.</summary>
    public IEnumerator TwoFingersTutorialBlock()
    {
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        IsPlayingTutorial = true;
        UIManager?.ApplyTutorialVornTextSizing();
        SendTutorialEvent("TUTORIAL_TWO_FINGERS_START");
        yield return WaitForTapOnText(L.T("tutorial.back_face_unlock_a"));
        yield return WFS_0_25;
        yield return WaitForTapOnText(L.T("tutorial.two_fingers_intro"));
        yield return WFS_0_25;

        GameState = GameState.GAMEPLAY;
        Controller?.SetTwoFingerCircularBackOnly(true);
        ShowText(CC.Config.NSFW ? "tutorial.two_fingers_rotate_faces" : "tutorial.two_fingers_rotate_faces_sfw");
        TutorialTwoHands?.GameObject.SetActive(true);
        yield return WU_Victory;

        TutorialTwoHands?.FadeOut();
        UIManager?.ResetTutorialVornTextSizing();
        CC.saveConfig.SetHasWonTwoFingersTutorial(true);
        SendTutorialEvent("TUTORIAL_TWO_FINGERS_COMPLETE");
        Controller?.SetTwoFingerCircularBackOnly(false);
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
    }

    /// <summary>In play: the level after the won one is tagged, so the chapter transition brings in its unlock first.</summary>
    private void EnterUnlockTutorialInPlay(LevelStruct tagged, bool backFace)
    {
        _unlockTargetLevel = LevelProgress.AbsoluteLevelNumberOf(tagged);
        IsPlayingTutorial = true;
        if (backFace)
        {
            _isPlayingBackFaceUnlockTutorial = true;
            SendTutorialEvent("TUTORIAL_BACK_FACE_UNLOCK_START");
            TryGetTutorialLevel(2, out var level);
            StartRoutine(ChapterTransition(s_loadBackFaceUnlockTutorialLevel, level, BackFaceUnlockEnterIntroTexts(), true));
        }
        else
        {
            _isPlayingTwoFingersUnlockTutorial = true;
            TryGetTutorialLevel(1, out var level);
            StartRoutine(ChapterTransition(s_loadTwoFingersUnlockTutorialLevel, level, TwoFingersTutorialBlock(), true));
        }
    }

    /// <summary>The unlock level is won: its flag is saved, the cube flies out and the tagged level comes in.</summary>
    private IEnumerator FinishUnlockTutorial()
    {
        var save = CC.saveConfig;
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
        var backFace = _isPlayingBackFaceUnlockTutorial;
        _isPlayingBackFaceUnlockTutorial = false;
        _isPlayingTwoFingersUnlockTutorial = false;
        IsPlayingTutorial = false;
        if (backFace)
        {
            save.SetHasWonBackFaceUnlockTutorial(true);
        }
        else
        {
            save.SetHasWonTwoFingersTutorial(true);
        }
        UIManager?.SetEmptyText(false);
        HideGoals();
        CubeAnimator?.TryStopWaving(false, true);
        SelectUnlockTarget();
        var upcoming = LevelManager.GetCurrentLevel();
        StartRoutine(FlashInAfterDelay(CC.PaletteConfig.GetColor(TileColor.CAMERA, upcoming.PaletteIndex), 0.3f, 1));
        yield return new Engine.Tweening.WaitForTween(CubeAnimator?.PlayCubeOut());
        yield return WFS_1;
        CameraManager?.Hide(CameraLayer.Cube);
        GoalManager?.DeferLevelLoadCheck();
        LoadLevel(upcoming);
        StartRoutine(ChapterTransitionB(upcoming, null, false));
    }

    /// <summary>Makes the tagged level current; without a remembered one, the level after the current.</summary>
    private static void SelectUnlockTarget()
    {
        if (_unlockTargetLevel >= 0)
        {
            LevelManager.SetLevelFromAbsoluteLevelNumber(_unlockTargetLevel);
        }
        else
        {
            LevelManager.GetNextLevel(true);
        }
        _unlockTargetLevel = -1;
    }
}

using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;
using Vorn.Interaction.Input;
using Vorn.UI;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Restarts the game in place: every tween and routine stops, the state is cleared, and the game enters from the save again.</summary>
    public static void ResetState()
    {
        var game = Instance;
        TweenManager.KillAll();
        game?.StopAllRoutines();
        GameState = GameState.WELCOME;
        _cubeStruct.Empty();
        _winningCubeStruct.Empty();
        _levelStruct = Model.LevelStruct.EmptyLevel;
        IsPlayingTutorial = false;
        _isPlayingTwoFingersUnlockTutorial = false;
#if VORN_PLAYTESTING
        _suppressLevelLoadEvents = false;
#endif
        _isPlayingBackFaceUnlockTutorial = false;
        _hasEnteredVictory = false;
        _lastUndoWasManual = false;
        _requireReleaseBeforeNextGesture = false;
        _rotationInFlight = false;
        _dragUndoInFlight = false;
        _moves = 0;
        _undoCount = 0;
        _lastPaletteIndex = -1;
        UndoBuffer.Clear();
        RedoBuffer.Clear();
        _historyTargetIndex = -1;
        _timeScaleMustReset = false;
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        _victoryTextTween = null;
        _unlockTargetLevel = -1;
        _lastCutsceneSlice = TileID.NONE;
        if (game == null)
        {
            return;
        }
        game._playingUndoAnimation = false;
        game.StopAllRoutines();
        InputManager.ResetState();
        Controller?.ResetState();
        Coordinator?.ResetState();
        CubeletTransformManager?.ResetAllValues();
        CubeAnimator?.ResetState();
        var camera = CameraManager;
        if (camera != null)
        {
            camera.ResetCamera();
            camera.InputEnabled = false;
            camera.ShouldLerp = false;
            camera.Hide(CameraLayer.Cube | CameraLayer.Requests);
        }
        UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
        UIManager.FORCE_DISABLE_SWIPE_MARKER = false;
        var ui = UIManager;
        if (ui != null)
        {
            ui.ResetInteractionState();
            ui.ResetSettingsState();
            ui.ResetTutorialVornTextSizing();
            ui.SetEmptyText(true);
            ui.HideFlashAndTapCue();
        }
        game.TutorialDottedRectForUndo?.ForceDisable();
        game.TutorialTwoHands?.GameObject.SetActive(false);
        if (game.TutorialHand != null)
        {
            game.TutorialHand.Alpha = 0;
            game.TutorialHand.GameObject.SetActive(false);
        }
        Goals.GoalManager.FreezeAnimation = false;
        GoalManager?.ResetMatchState();
        VFXManager?.ResetState();
        SuperResolution.Instance?.EnableRendering();
        CubeAnimator?.VisualCubeletInsideTheCubeCenter?.SetActive(true);
        ShaderParams.SetDefaultShaderValues();
        Shader.SetGlobalFloat(ShaderParams.G_TileLightingMode, 1);
        if (CubeRenderer != null)
        {
            CubeRenderer.FinalColorId = 0;
        }
        EnterGameFromSave(false);
    }
}

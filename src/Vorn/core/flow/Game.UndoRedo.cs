using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Services.Haptics;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Undoes the last move made; false when refused (a running turn is only sped up).</summary>
    public bool TryUndo(string method)
    {
        var controller = Controller;
        if (controller == null || _moves >= _levelStruct.Par || UndoBuffer.Count == 0 || !MayStepHistory())
        {
            return false;
        }
        if (_gameState == GameState.VICTORY)
        {
            CC.saveConfig.SetHasSpontaneouslyUsedUndoDuringVictoryStateBefore(true);
        }
        if (!_hasEnteredVictory)
        {
            CubeAnimator?.TryStopWaving(true, false);
        }
        else if (RedoBuffer.Count == 0)
        {
            CubeAnimator?.TweenWinWaveScale(CC.Config.WinWaveScaleAfterUndo, 0.8f);
        }
        if (_moves != 0)
        {
            ShakeCube();
        }
        else
        {
            CubeAnimator?.SetNoMovesFeedback(false);
        }
        GameState = GameState.ROTATION_ANIMATION;
        var move = UndoBuffer.Pop();
        RedoBuffer.Push(move);
        ref var data = ref controller.RotationData;
        data.FinalAbsoluteDirection = Axis.Right;
        data.FinalAxis = move.Axis.ToOpposite();
        data.FinalRotationTiles = move.RotatingTiles;
        data.FinalType = MoveType.UNDO;
        GoalManager?.CheckForCompletedOnSimulatedRotation(data.FinalAxis, data.FinalRotationTiles);
        _moves++;
        _lastUndoWasManual = method == Config.CC.UNDO_METHOD_UI;
        if (_lastUndoWasManual)
        {
            _undoCount++;
        }
        GameHaptics.OnUndo();
        StartRotationAnimation(controller);
        Coordinator?.OnControlEnd(controller.RotationData);
#if VORN_PLAYTESTING
        SendHistoryStep("UNDO", method, move, move.Axis.ToOpposite());
#endif
        return true;
    }

    /// <summary>Redoes the last undone move; false when refused (a running turn is only sped up).</summary>
    public bool TryRedo()
    {
        var controller = Controller;
        if (controller == null || RedoBuffer.Count == 0 || _moves <= 0 || !MayStepHistory())
        {
            return false;
        }
        if (!_hasEnteredVictory)
        {
            CubeAnimator?.TryStopWaving(true, false);
        }
        else if (RedoBuffer.Count == 1)
        {
            CubeAnimator?.TweenWinWaveScale(CC.Config.WinWave.scale, 0.8f);
        }
        ShakeCube();
        GameState = GameState.ROTATION_ANIMATION;
        var move = RedoBuffer.Pop();
        UndoBuffer.Push(move);
        ref var data = ref controller.RotationData;
        data.FinalAbsoluteDirection = Axis.Right;
        data.FinalAxis = move.Axis;
        data.FinalRotationTiles = move.RotatingTiles;
        data.Tile = move.AnchorTile;
        data.FinalType = MoveType.REDO;
        GoalManager?.CheckForCompletedOnSimulatedRotation(data.FinalAxis, data.FinalRotationTiles);
        _moves--;
        GameHaptics.OnRedo();
        StartRotationAnimation(controller);
        Coordinator?.OnControlEnd(controller.RotationData);
#if VORN_PLAYTESTING
        SendHistoryStep("REDO", Config.CC.UNDO_METHOD_UI, move, move.Axis);
#endif
        return true;
    }

    /// <summary>Undo and redo start only from GAMEPLAY or VICTORY (not in a tutorial's victory); during a turn they speed it up.</summary>
    private static bool MayStepHistory()
    {
        var state = _gameState;
        if (state == GameState.VICTORY_ANIMATION || (state == GameState.VICTORY && IsPlayingTutorial))
        {
            return false;
        }
        if (state is GameState.GAMEPLAY or GameState.VICTORY)
        {
            return true;
        }
        if (state == GameState.ROTATION_ANIMATION)
        {
            TimeUtils.SetTimeScale(1.5f, TimeUtils.TimeOwner.Runtime);
            _timeScaleMustReset = true;
        }
        return false;
    }

    private static void ShakeCube()
    {
        var cube = CubeletTransformManager?.MainCubeTransform;
        if (cube != null)
        {
            cube.ShakeScale(0.2f, new Vector3(CC.Config.CubeShakeScaleOnDragSlotUndoRedo), 10, fallOff: true);
        }
    }
}

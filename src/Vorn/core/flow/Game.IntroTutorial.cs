using System.Collections;
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Camera;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

// The scripted intro: drag the dark tile up, the move budget and the undo scrub, the goal, then the puzzle.
public sealed partial class Game
{
    // The first tile of the Back face: the dark tile the intro asks to drag up.
    private static readonly TileID s_introWaveTile = TileIDHelper.GetTileIDFromNumber(45);
    private static readonly Vector3 s_tutorialShake = new(0.25f, 0.25f, 0);

    /// <summary>Starts the intro on demand (a scene button or a developer tool).</summary>
    public void ForceStartTutorial()
    {
        GameState = GameState.WELCOME;
        CameraManager?.Hide(CameraLayer.Cube | CameraLayer.Requests);
        UIManager?.SetEmptyText(true);
        StartRoutine(TutorialLoop());
    }

    public IEnumerator TutorialLoop()
    {
        if (!TryGetTutorialLevel(0, out var level))
        {
            yield break;
        }
        var ui = UIManager;
        Controller?.SetBlockUndoMoves(true);
        IsPlayingTutorial = true;
        ui?.ApplyTutorialVornTextSizing();
        SendTutorialEvent("TUTORIAL_INTRO_START");
        LoadLevel(level);
        ShowText("tutorial.welcome");
        yield return WFS_3;

        var cubeIn = CubeAnimator?.PlayCubeIn();
        yield return WFS_0_1;
        CameraManager?.Show(CameraLayer.Cube);
        yield return WaitRestOf(cubeIn, 0.1f);

        _winningCubeStruct.Empty();
        ShowText("tutorial.drag_black_tile_up");
        yield return WFS_1;

        var wave = CC.Config.WinWave;
        wave.onlyTilesOnAxis = true;
        CubeAnimator?.StartWaveEffectWithParameters(s_introWaveTile, wave, Axis.Right, false);
        GameState = GameState.GAMEPLAY;
        var movedUp = false;
        while (!movedUp)
        {
            yield return WU_ControlOrRotation;
            CubeAnimator?.TryStopWaving(false, false);
            yield return WU_Gameplay;
            if (_moves == 0 && UndoBuffer.Count > 0 && UndoBuffer.Peek().Axis == Axis.Right)
            {
                movedUp = true;
            }
            else if (_moves != 0)
            {
                CubeAnimator?.StartWaveEffectWithParameters(s_introWaveTile, wave, Axis.Right, false);
            }
            else
            {
                if (_cubeStruct.HasColoredTilesOnBackFaces)
                {
                    ui?.ShakeVisibleEdgeIcons(s_tutorialShake, 1.5f);
                }
                GameState = GameState.TUTORIAL;
                yield return WFS_1;
                ShowText("tutorial.that_is_not_up");
                GameState = GameState.GAMEPLAY;
                TryUndo(Config.CC.UNDO_METHOD_UI);
                yield return WFE;
                yield return WU_Gameplay;
                CubeAnimator?.StartWaveEffectWithParameters(s_introWaveTile, wave, Axis.Right, false);
            }
        }

        GameState = GameState.TUTORIAL;
        yield return WFS_0_5;
        yield return WaitForTapOnText(L.T("tutorial.good"));
        yield return WFS_0_25;
        ShowText("tutorial.try_and_rotate_anything_else");
        yield return WFS_0_5;
        GameState = GameState.GAMEPLAY;

        yield return WU_ControlOrRotation;
        yield return WU_Gameplay;
        CubeAnimator?.TryStopWaving(false, false);
        yield return WFS_1;
        yield return WU_Gameplay;

        yield return MovesLesson();
        yield return GoalLesson(level);

        // The solve: the automatic undo answers tiles sent behind the cube, until the win (the advancing
        // tap may already have come in the frame after it).
        while (true)
        {
            if (_gameState is GameState.VICTORY or GameState.VICTORY_ANIMATION)
            {
                UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = false;
                CC.saveConfig.SetHasWonTutorial(true);
                UIManager?.ResetTutorialVornTextSizing();
                SendTutorialEvent("TUTORIAL_INTRO_COMPLETE");
                yield break;
            }
            // Nothing to take back (the layout came with hidden colour): the undo would be refused every frame.
            if (_gameState == GameState.GAMEPLAY && _cubeStruct.HasColoredTilesOnBackFaces && CanUndoNow())
            {
                yield return BackFaceAutoUndo();
                UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
            }
            yield return null;
        }
    }

    /// <summary>Zero moves left, and the scrub across the move dots that gives one back.</summary>
    private IEnumerator MovesLesson()
    {
        var ui = UIManager;
        GameState = GameState.TUTORIAL;
        yield return new WaitForTween(ui?.FlashIN(Color.White, 0.12f, 0.4f));
        yield return new WaitForTween(ShowText("tutorial.you_have_zero_moves_left"));
        UI.UIManager.FORCE_MOVE_MARKER_VISIBILITY = true;
        UI.UIManager.FORCE_DISABLE_SWIPE_MARKER = true;
        var dots = ui?.MovesFeedbackParent;
        if (dots != null)
        {
            yield return new WaitForTween(dots.ShakeScale(1f, new Vector2(s_tutorialShake.X, s_tutorialShake.Y), 10, fallOff: true));
        }
        yield return WaitForTap();
        ShowText("tutorial.swipe_left_to_undo");
        ui?.FlashOUT(0.25f);
        GameState = GameState.GAMEPLAY;
        UI.UIManager.FORCE_DISABLE_SWIPE_MARKER = false;

        var hand = StartTutorialHandLoop();
        yield return WU_MovesOne;

        TutorialDottedRectForUndo?.ForceDisable();
        hand?.Kill();
        if (TutorialHand != null)
        {
            Tweens.To(TutorialHand, static h => h.Alpha, static (h, a) => h.Alpha = a, 0, 0.2f);
        }
        Controller?.SetBlockUndoMoves(false);
        GameState = GameState.TUTORIAL;
        yield return WFS_1;
        yield return new WaitForTween(ui?.FlashIN(Color.White, 0.12f, 0.4f));
        yield return new WaitForTween(ShowText("tutorial.you_got_one_move_back"));
        TutorialHand?.GameObject.SetActive(false);
        yield return WaitForTap();
        yield return new WaitForTween(ui?.FlashOUT(0.25f));
    }

    /// <summary>The level again with its goal, the undone move still redoable; then the puzzle is the player's.</summary>
    private IEnumerator GoalLesson(LevelStruct level)
    {
        var hasUndone = RedoBuffer.Count > 0;
        var undone = hasUndone ? RedoBuffer.Pop() : default;
#if VORN_PLAYTESTING
        _suppressLevelLoadEvents = true;
#endif
        LoadLevel(level);
#if VORN_PLAYTESTING
        _suppressLevelLoadEvents = false;
#endif
        if (hasUndone)
        {
            RedoBuffer.Push(undone);
        }
        CameraManager?.Show(CameraLayer.Requests);
        GoalManager?.ResetAnimation();
        GoalManager?.CheckCompleted(true);

        yield return WaitForTapOnText(L.T("tutorial.this_is_your_goal"));
        yield return WFS_0_25;
        ShowText("tutorial.now_solve_the_puzzle");
        yield return WFS_0_25;
        GameState = GameState.GAMEPLAY;
    }

    /// <summary>The hand that glides from the dots' start to their target, forever; null without a hand.</summary>
    private Sequence? StartTutorialHandLoop()
    {
        var hand = TutorialHand;
        if (hand == null || TutorialHandStartingPosition == null || TutorialHandTarget == null)
        {
            return null;
        }
        var start = TutorialHandStartingPosition.Position;
        var target = TutorialHandTarget.Position;
        hand.Alpha = 0;
        hand.GameObject.SetActive(true);
        TutorialDottedRectForUndo?.ForceEnable(0.4f);
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => hand.Transform.Position = start);
        sequence.Append(Tweens.To(hand, static h => h.Alpha, static (h, a) => h.Alpha = a, 1, 0.2f));
        sequence.Append(hand.Transform.TweenPosition(target, 1f).SetEase(Ease.InOutQuint));
        sequence.Append(Tweens.To(hand, static h => h.Alpha, static (h, a) => h.Alpha = a, 0, 0.2f));
        sequence.SetLoops(-1);
        return sequence;
    }

    /// <summary>The tutorial chapter's level at <paramref name="index"/>; false (logged) when the chapter lacks it.</summary>
    private static bool TryGetTutorialLevel(int index, out LevelStruct level)
    {
        if (HasTutorialLevel(index))
        {
            level = CC.Config.TutorialLevel!.Levels[index];
            return true;
        }
        Log.Error("The tutorial chapter has no level " + index);
        level = default;
        return false;
    }

    private static bool HasTutorialLevel(int index)
    {
        var tutorial = CC.Config.TutorialLevel;
        return tutorial != null && index < tutorial.Levels.Length && tutorial.Levels[index].CubeShapes is { Length: > 0 };
    }

    private static bool CanUndoNow() => UndoBuffer.Count > 0 && _moves < _levelStruct.Par;
}

/*
 * Plays the closing visuals when a turn, tap, undo or redo of the cube ends. OnControlEnd first
 * winds down what the gesture left on screen, then branches on the final move type. A cancelled
 * gesture goes to EndCancelled, which answers a tap with a wave, or shakes the cube when no move
 * is available. A move on the last level goes through FinaleStep, which advances the finale's text
 * and colours and can set the unlock flag that EndCancelled checks before opening the finale link.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Audio;

namespace Vorn.Interaction.Render;

public sealed partial class CubeControllerVisualCoordinator
{
    /// <summary>
    /// The clean-up stands before the switch because cancelled and unlisted move types return from
    /// inside it and must still leave no pulse or filler behind.
    /// </summary>
    public void OnControlEnd(RotationStruct rd)
    {
        var d = rd.FinalAbsoluteDirection;
        var vfx = Game.VFXManager;
        var animator = Game.CubeAnimator;
        RenderSeams.UI.ClearEdgeIconRotation();
        ResetPullEffect(_pulsedTile, false);
        if (d is not (Axis.Forward or Axis.Back))
        {
            vfx?.UpdateDirectionMarker(rd.SmoothedHorizontalDelta, rd.SmoothedVerticalDelta, d, true);
        }
        if (_fillerBetweenCubelets != null)
        {
            // A turn that is practically complete, or a filler already almost invisible, is
            // cleared at once. Otherwise the filler moves to the fading slot, which frees the
            // active one: stopping at delta 0.4 with alpha 0.6 fades from 0.6 to 0 in 0.15 s.
            if (MathF.Abs(rd.GetCurrentRotationDelta()) >= 0.99f || _fillerCurrentAlpha < 0.01f)
            {
                ClearFillerNow();
            }
            else
            {
                _fillerBeingFadedOut = _fillerBetweenCubelets;
                _fillerBetweenCubelets = null;
                _fillerFadeOutTween = Tweens.Float(this, _fillerCurrentAlpha, 0, 0.15f, s_fadeFiller).OnComplete(this, s_fadeDone).SetRecyclable();
            }
        }
        StopPulseAndResetScale(_pulsedTile);
        // Finishes a shake left from an earlier refusal before EndCancelled can overwrite the only
        // handle to it.
        if (_shakeNoMovesTween is { IsAlive: true })
        {
            _shakeNoMovesTween.Complete();
        }
        var flow = RenderSeams.Flow;
        var config = Config;
        float kick;
        switch (rd.FinalType)
        {
            case MoveType.MOVE_CANCELLED:
                EndCancelled(rd, d, vfx, animator);
                return;
            case MoveType.MOVE:
                var live = Game.CubeStruct;
                // Turns the live cube only to test for a win. The opposite turn below must use the
                // same tiles and stay on every path, or the cube keeps a rotation this method
                // meant as a trial.
                live.SnapRotateTileStructAxis(rd.FinalAxis, rd.GetCurrentRotatingTiles());
                var won = live.MatchesCubeStruct(Game.WinningCubeStruct);
                if (Game.Controller is not { IsPointerless: true } || won)
                {
                    vfx?.HideDirectionMarker();
                    vfx?.HideCircleMarker();
                }
                if (won)
                {
                    animator?.StartWinningWave();
                }
                else
                {
                    animator?.StartWaveEffectWithParameters(rd.Tile, config.MoveWave, rd.FinalAxis, false);
                }
                live.SnapRotateTileStructAxis(rd.FinalAxis.ToOpposite(), rd.GetCurrentRotatingTiles());
                if (flow.IsLastLevel)
                {
                    FinaleStep(rd);
                }
                else
                {
                    vfx?.MoveEffectTween(flow.IsLevelWonOnSimulatedRotation(rd.FinalRotationTiles, rd.FinalAxis), false);
                }
                if (Game.Moves == 0)
                {
                    Game.GoalManager?.ResetAnimation();
                }
                kick = 1;
                break;
            case MoveType.UNDO or MoveType.REDO:
                // With prefill on, a winning step gets the wave instead of the undo effect; once
                // victory has been entered it gets neither, only the camera kick.
                if (!config.PrefillUndoBufferWithSolutionForSolvedLevels || !flow.IsLevelWonOnSimulatedRotation(rd.FinalRotationTiles, rd.FinalAxis))
                {
                    vfx?.UndoMoveEffect();
                }
                else if (!flow.IsVictoryEntered)
                {
                    animator?.StartWinningWave();
                    if (!flow.IsLastLevel)
                    {
                        vfx?.MoveEffectTween(true, false);
                    }
                }
                kick = 0.5f;
                break;
            default:
                return;
        }
        RenderSeams.Camera.TOAngleOffsets(rd.FinalAxis, kick, 0.15f, 0.3f, null, false);
    }

    private void EndCancelled(RotationStruct rd, Axis d, VFXManager? vfx, CubeAnimator? animator)
    {
        var flow = RenderSeams.Flow;
        var controller = Game.Controller;
        var config = Config;
        if (controller is not { IsPointerless: true })
        {
            vfx?.HideDirectionMarker();
            vfx?.HideCircleMarker();
        }
        // Being out of moves doesn't block a gesture that takes back the last move. Without a
        // controller this exception doesn't apply.
        var canMove = !flow.IsGameplayOutOfMoves || (controller?.IsCurrentMoveUndoingTheLast() ?? false);
        // No direction means a tap; a cancelled drag with moves left gets no wave.
        if (d == Axis.NONE && canMove)
        {
            animator?.StartWaveEffectWithParameters(rd.Tile, config.TapWave, Axis.NONE, false);
            if (flow.IsLastLevel && flow.HasUnlockedFinaleTap && !string.IsNullOrEmpty(config.FinaleTapLink))
            {
                GameAudio.OnFinaleTapLink();
                flow.OpenLink(config.FinaleTapLink);
            }
        }
        if (canMove)
        {
            return;
        }
        animator?.TryStopWaving(false, true);
        animator?.StartWaveEffectWithParameters(rd.Tile, config.TapWave, Axis.NONE, false);
        // Both shakes start at time 0 and so run together; either is left out when its target is
        // missing, and the cube's also while it is compacting.
        var shake = Tweens.Sequence();
        if (RenderSeams.UI.MovesFeedback is { } dots)
        {
            shake.Insert(0, dots.ShakeScale(0.5f, new Vector2(0.6f, 0.3f), 10));
        }
        if (!(animator?.IsCompacting ?? false) && Game.CubeletTransformManager is { } cubelets)
        {
            shake.Insert(0, cubelets.MainCubeTransform.ShakeScale(0.2f, new Vector3(0.1f) * config.CubeScale, 2 * config.DefaultDragShakeFrequency));
        }
        _shakeNoMovesTween = shake.OnComplete(this, s_noMovesDone);
    }

    private void FinaleStep(RotationStruct rd)
    {
        var strings = RenderSeams.Flow.FinaleStrings;
        var n = strings.Count;
        var text = string.Empty;
        var index = 0;
        if (n >= 1)
        {
            // The counter grows without wrapping and the remainder picks the text: with 3 strings,
            // counter 4 shows index 1.
            index = _finalStringIndex % n;
            text = strings[index];
            _finalStringIndex++;
        }
        RenderSeams.UI.SetCustomText(text, false);
        // The count check matters because index stays 0 when there are no strings, which would
        // match an unlock index of 0.
        if (n > 0 && index == Config.FinaleTapUnlockStringIndex)
        {
            RenderSeams.Flow.HasUnlockedFinaleTap = true;
        }
        if (Game.CubeRenderer is not { } renderer)
        {
            return;
        }
        // Read once so that background, move cube and interface use the same step. Steps past the
        // end of a colour array leave that colour as it is.
        var step = renderer.FinalColorId;
        if (step < renderer.FinalBgColors.Length)
        {
            RenderSeams.Camera.TweenBackgroundColor(renderer.FinalBgColors[step], 0.25f);
            Game.VFXManager?.TweenMoveCubeColor(renderer.FinalBgColors[step], 0.25f);
        }
        if (step < renderer.FinalUIColors.Length)
        {
            RenderSeams.UI.TweenUIColor(renderer.FinalUIColors[step], 0.2f);
        }
        renderer.TweenFinalColor(rd.FinalRotationTiles, 0.25f);
        GameAudio.OnFinaleColorAdded(renderer.FinaleProgress);
    }
}

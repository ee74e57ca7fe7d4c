/*
 * Drives the slice turn of a gesture. Once a direction is picked, the touch effects end and the
 * filler renderer of the turning slice is shown; each control loop then turns the cubelets and
 * that filler together. TurnFiller is reached by two paths: OnControlLoop, and the OnPostDragDelta
 * subscription made in OnDirectionPicked. The current filler and the one fading out are tracked
 * separately and can be the same renderer, so the teardown methods drop the subscription together
 * with the reference.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Render.Seams;

namespace Vorn.Interaction.Render;

public sealed partial class CubeControllerVisualCoordinator
{
    private const float FillerRate = 5;

    public void OnDirectionPicked(RotationStruct rd)
    {
        if (OutOfMoves)
        {
            return;
        }
        ResetPullEffect(_pulsedTile, false);
        StopPulseAndResetScale(_pulsedTile);
        var vfx = Game.VFXManager;
        // Only turns about the viewing direction swap to the circle marker. The negated pattern
        // also holds when there is no controller, so only a controller that reports itself
        // pointerless keeps the direction marker.
        if (rd.FinalAbsoluteDirection is Axis.Forward or Axis.Back && Game.Controller is not { IsPointerless: true })
        {
            vfx?.HideDirectionMarker();
            vfx?.ShowCircleMarker(rd.Face);
        }
        Game.GoalManager?.UnsettleTiles(rd.FinalRotationTiles);
        RenderSeams.UI.SetupEdgeIconRotation(rd.GetCurrentRotatingTiles(), rd.FinalAxis);
        // The old fade has to end before a filler is chosen, because the new slice may use the
        // same renderer and the fade would go on writing its alpha. The block below repeats the
        // cleanup for a filler that is still referenced afterwards.
        if (_fillerFadeOutTween.IsAlive)
        {
            _fillerFadeOutTween.Complete();
        }
        // Dropping the handler before it is added again further down keeps it subscribed once,
        // however many directions are picked in a row.
        UnsubscribeFiller();
        if (_fillerBeingFadedOut != null)
        {
            _fillerBeingFadedOut.GameObject.SetActive(false);
            _fillerBeingFadedOut.Transform.Rotation = Quaternion.Identity;
            _fillerBeingFadedOut = null;
        }
        var slice = Game.CubeStruct.GetTileSlice(rd.Tile, rd.FinalAxis);
        var fillers = vfx?.GetSliceFillerForAxis(rd.FinalAxis);
        if (fillers == null || fillers.Length < 3)
        {
            Log.Error("CubeControllerVisualCoordinator: GetSliceFillerForAxis returned null for axis " + rd.FinalAxis);
            return;
        }
        if (slice is < -1 or > 1)
        {
            return;
        }
        // Slices run from -1 to 1 and the array from 0 to 2, so slice -1 takes element 0 and the
        // middle slice element 1.
        var filler = fillers[slice + 1];
        filler.Transform.Rotation = Quaternion.Identity;
        filler.GameObject.SetActive(true);
        _fillerBetweenCubelets = filler;
        Game.CubeletTransformManager!.OnPostDragDelta += _cachedOnFillerPostDragDelta ??= OnFillerPostDragDelta;
        // The filler is already active here, so both the tracked alpha and the material start at 0
        // and TurnFiller fades it in from nothing.
        _fillerCurrentAlpha = 0;
        WriteFillerColor(filler, 0);
    }

    public void OnControlLoop(RotationStruct rd)
    {
        var d = rd.FinalAbsoluteDirection;
        Game.VFXManager?.UpdateDirectionMarker(rd.SmoothedHorizontalDelta, rd.SmoothedVerticalDelta, d, false);
        var cubelets = Game.CubeletTransformManager;
        // Being out of moves holds the cubelets still only during CONTROL_LOOP; in other game
        // states they still turn. The marker and the filler are updated either way.
        if (cubelets != null && !(OutOfMoves && Game.GameState == GameState.CONTROL_LOOP))
        {
            switch (d)
            {
                case Axis.Right or Axis.Left:
                    cubelets.RotateInnerCubesByDelta(rd.HorizontalTiles, rd.SmoothedHorizontalDelta, rd.HorizontalAxis);
                    break;
                case Axis.Forward or Axis.Back:
                    cubelets.RotateInnerCubesByDelta(rd.CircularTiles, rd.SmoothedCircularDelta, rd.CircularAxis);
                    break;
                case Axis.Up or Axis.Down:
                    cubelets.RotateInnerCubesByDelta(rd.VerticalTiles, rd.SmoothedVerticalDelta, rd.VerticalAxis);
                    break;
            }
        }
        if (_fillerBetweenCubelets == null)
        {
            return;
        }
        var (axis, delta) = d switch
        {
            Axis.Right or Axis.Left => (rd.HorizontalAxis, rd.SmoothedHorizontalDelta),
            Axis.Up or Axis.Down => (rd.VerticalAxis, rd.SmoothedVerticalDelta),
            _ => (rd.CircularAxis, rd.SmoothedCircularDelta),
        };
        TurnFiller(axis, delta, rd.GetCurrentSmoothedDelta());
    }

    private void OnFillerPostDragDelta(float delta, Axis axis)
    {
        if (_fillerBetweenCubelets == null || !_fillerBetweenCubelets.GameObject.ActiveSelf)
        {
            return;
        }
        // While the fade runs on this same renderer, the fade owns its alpha, and turning it here
        // would overwrite that value.
        if (_fillerFadeOutTween.IsAlive && _fillerBeingFadedOut == _fillerBetweenCubelets)
        {
            return;
        }
        TurnFiller(axis, delta, delta);
    }

    /// <summary>
    /// Needs a current filler, which both callers check. The delta sets the angle and alphaDelta
    /// the opacity.
    /// </summary>
    private void TurnFiller(Axis axis, float delta, float alphaDelta)
    {
        var filler = _fillerBetweenCubelets!;
        if (axis != Axis.NONE)
        {
            // Maps a delta of -1 to 1 onto 0 to 1 between the negative and positive turn: 0 gives
            // 0.5, the midpoint, and 0.5 gives 0.75. Larger deltas stop at the end poses.
            filler.Transform.Rotation = Quaternion.Slerp(
                RotationHelper.GetRotationQuaternion(axis, RotationSign.NEGATIVE),
                RotationHelper.GetRotationQuaternion(axis, RotationSign.POSITIVE),
                Math.Clamp(delta * 0.5f + 0.5f, 0, 1));
        }
        var waving = Game.CubeAnimator?.IsWaveActive ?? false;
        // The sine makes the filler strongest halfway through a turn: a delta of 0 or 1 gives 0
        // and 0.5 gives the configured maximum. An active wave forces the target to 0.
        var target = waving ? 0 : MathF.Sin(MathF.Abs(alphaDelta) * MathF.PI) * Config.MaxAlphaForGraphicFiller;
        _fillerCurrentAlpha = _fillerCurrentAlpha.Converge(target, FillerRate);
        WriteFillerColor(filler, _fillerCurrentAlpha);
    }

    private void UnsubscribeFiller()
    {
        if (Game.CubeletTransformManager is { } cubelets && _cachedOnFillerPostDragDelta != null)
        {
            cubelets.OnPostDragDelta -= _cachedOnFillerPostDragDelta;
        }
    }

    private void EndFillerFade()
    {
        UnsubscribeFiller();
        if (_fillerBeingFadedOut != null)
        {
            _fillerBeingFadedOut.GameObject.SetActive(false);
            _fillerBeingFadedOut.Transform.Rotation = Quaternion.Identity;
            _fillerBeingFadedOut = null;
        }
    }

    /// <summary>
    /// Skips the fade. The caller must make sure a current filler exists, and the material is
    /// cleared as well because its colour outlives the deactivated object.
    /// </summary>
    private void ClearFillerNow()
    {
        var filler = _fillerBetweenCubelets!;
        WriteFillerColor(filler, 0);
        filler.GameObject.SetActive(false);
        filler.Transform.Rotation = Quaternion.Identity;
        UnsubscribeFiller();
        _fillerBetweenCubelets = null;
    }
}

/*
 * Shows, moves, recolours and hides the gesture markers on the cube's facelets. Showing a marker
 * parents it to a facelet and starts a fade tween; the tween writes a fade multiplier, from which
 * the Apply methods work out each shape's alpha. UpdateDirectionMarker adds a weight per axis, so
 * the arms along the drag stand out. ReparentDirectionMarker moves a visible marker to another
 * tile and leaves a ghost at the old place. The direction marker is hidden by alpha alone, while
 * the circle and the ghost are also deactivated.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

public sealed partial class VFXManager
{
    /// <summary>
    /// The rate at which the arm weights approach their targets when a change is not immediate.
    /// </summary>
    private const float LockRate = 15;

    public void ShowDirectionMarker(TileID tile)
    {
        var facelet = Game.CubeRenderer?.GetFacelet(tile);
        // Without a marker or a facelet nothing changes, and a marker already shown stays where it
        // is.
        if (DirectionMarker == null || facelet == null)
        {
            return;
        }
        _directionMarkerHiding = false;
        _directionMarkerActiveColor = AdaptedColor(tile);
        // An earlier fade, in or out, would otherwise go on writing the same multiplier.
        _directionMarkerTween.Kill();
        _directionMarkerVisible = true;
        var marker = DirectionMarker.Transform;
        marker.SetParent(facelet.CachedTransform, false);
        marker.LocalPosition = Vector3.Zero;
        marker.LocalRotation = Quaternion.Identity;
        var face = Game.CubeStruct.GetTileFace(tile);
        // The marker's forward axis points out of the face and its up axis follows the face's own
        // up direction. This is a world rotation, so it is set after the marker has its new
        // parent.
        marker.Rotation = Rotations.LookRotation(face.GetUnitVector3(), face.GetRelativeDirection(Axis.Up).GetUnitVector3());
        marker.LocalScale = Vector3.One;
        // The tween starts after a delay, so the zero fade is applied now; otherwise the marker
        // would show at its old strength until then.
        _directionMarkerFadeMultiplier = 0;
        // Both axes count fully until a drag favours one of them.
        _horizontalAxisMultiplier = 1;
        _verticalAxisMultiplier = 1;
        ApplyArmColors();
        _directionMarkerTween = Tweens.Float(this, 0, 1, Config.DirectionMarkerFadeInDuration, s_setDirectionFade).SetDelay(Config.DirectionMarkerFadeInDelay).SetRecyclable();
    }

    public void HideDirectionMarker()
    {
        if (!_directionMarkerVisible)
        {
            return;
        }
        // The marker still counts as visible until the fade ends; this flag keeps
        // ReparentDirectionMarker from bringing it back meanwhile.
        _directionMarkerHiding = true;
        _directionMarkerTween.Kill();
        _ghostFadeTween.Kill();
        _directionMarkerGhost?.SetActive(false);
        // Starts at the present fade, so a marker hidden at 0.4 goes from 0.4 to 0 without a jump.
        _directionMarkerTween = Tweens.Float(this, _directionMarkerFadeMultiplier, 0, Config.DirectionMarkerFadeOutDuration, s_setDirectionFade)
            .OnComplete(this, s_directionHidden)
            .SetRecyclable();
    }

    public void HideDirectionMarkerInstantly()
    {
        if (!_directionMarkerVisible)
        {
            return;
        }
        // Killed before the fade is set, so no tween raises it again.
        _directionMarkerTween.Kill();
        _ghostFadeTween.Kill();
        _directionMarkerGhost?.SetActive(false);
        SetDirectionFade(0);
        _directionMarkerHiding = false;
        _directionMarkerVisible = false;
    }

    public void ReparentDirectionMarker(TileID tile)
    {
        // Only a marker that is shown and not fading out may move to another tile.
        if (!_directionMarkerVisible || _directionMarkerHiding || DirectionMarker == null)
        {
            return;
        }
        var facelet = Game.CubeRenderer?.GetFacelet(tile);
        if (facelet == null)
        {
            return;
        }
        var marker = DirectionMarker.Transform;
        // The world pose is read before the parent changes, so the ghost can take exactly the old
        // place.
        var position = marker.Position;
        var rotation = marker.Rotation;
        var scale = marker.LossyScale;
        if (Config.DirectionMarkerUseGhost && _directionMarkerGhost != null)
        {
            _ghostFadeTween.Kill();
            var ghost = _directionMarkerGhost.Transform;
            ghost.SetParent(null, false);
            ghost.Position = position;
            ghost.Rotation = rotation;
            // The ghost has no parent now, so its local scale is its world scale and can take the
            // marker's overall scale directly.
            ghost.LocalScale = scale;
            _directionMarkerGhost.SetActive(true);
            ApplyGhostColors(1);
            _ghostFadeTween = Tweens.Float(this, 1, 0, Config.DirectionMarkerGhostFadeDuration, s_setGhostFade).OnComplete(this, s_ghostHidden).SetRecyclable();
        }
        _directionMarkerTween.Kill();
        // The rotation relative to the facelet is carried over to the new one, which keeps the
        // marker aligned with the tile.
        var local = marker.LocalRotation;
        marker.SetParent(facelet.CachedTransform, false);
        marker.LocalPosition = Vector3.Zero;
        marker.LocalRotation = local;
        var newFace = Game.CubeStruct.GetTileFace(tile);
        var gestureFace = Game.Controller?.RotationData.Face ?? default;
        // When the gesture began on an X face and the new tile lies on a Y face, or the reverse,
        // the marker takes a quarter turn about its own Z axis. Other pairs of faces need no turn.
        if ((newFace.IsAxisY() && gestureFace.IsAxisX()) || (newFace.IsAxisX() && gestureFace.IsAxisY()))
        {
            marker.LocalRotation = local * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        _directionMarkerActiveColor = AdaptedColor(tile);
        // Starts the marker from nothing on the new tile, so it fades in there instead of jumping
        // across.
        SetDirectionFade(0);
        _directionMarkerTween = Tweens.Float(this, 0, 1, Config.DirectionMarkerReparentFadeInDuration, s_setDirectionFade).SetRecyclable();
    }

    /// <summary>
    /// Sets how strongly the horizontal and vertical arms show. A locked axis decides it outright;
    /// before that, the shares of the drag do.
    /// </summary>
    public void UpdateDirectionMarker(float horizontalDelta, float verticalDelta, Axis lockedDirection, bool immediate)
    {
        if (!_directionMarkerVisible)
        {
            return;
        }
        float h, v;
        switch (lockedDirection)
        {
            case Axis.Right or Axis.Left:
                (h, v) = (1, 0);
                break;
            case Axis.Up or Axis.Down:
                (h, v) = (0, 1);
                break;
            // A turn about the depth axis belongs to neither pair of arms, so all four disappear.
            case Axis.Forward or Axis.Back:
                (h, v) = (0, 0);
                break;
            default:
                // Each axis gets its share of the movement: deltas of 3 and -1 give 0.75 and 0.25.
                // With almost no movement both stay at 1, which also avoids dividing by zero.
                var sum = MathF.Abs(horizontalDelta) + MathF.Abs(verticalDelta);
                (h, v) = sum > 0.001f ? (MathF.Abs(horizontalDelta) / sum, MathF.Abs(verticalDelta) / sum) : (1, 1);
                break;
        }
        // An immediate change takes the weights at once; otherwise each call brings them only part
        // of the way.
        if (immediate)
        {
            _horizontalAxisMultiplier = h;
            _verticalAxisMultiplier = v;
        }
        else
        {
            _horizontalAxisMultiplier = _horizontalAxisMultiplier.Converge(h, LockRate);
            _verticalAxisMultiplier = _verticalAxisMultiplier.Converge(v, LockRate);
        }
        ApplyArmColors();
    }

    public void ShowCircleMarker(Axis face)
    {
        // Set before the checks below, so it records the request even when no circle can be shown.
        _circleMarkerActive = true;
        // Coordinates of zero name the centre tile of the face; without one the result is NONE and
        // no circle appears.
        var centre = Game.CubeStruct.GetTileIDFromCoordsAndFace(Vector2Int.Zero, face);
        var facelet = centre == TileID.NONE ? null : Game.CubeRenderer?.GetFacelet(centre);
        if (DirectionMarkerCircle == null || facelet == null)
        {
            return;
        }
        // The circle and the arms share this colour, so it also applies the next time the arms are
        // tinted.
        _directionMarkerActiveColor = AdaptedColor(centre);
        _circleMarkerTween.Kill();
        DirectionMarkerCircle.SetActive(true);
        var circle = DirectionMarkerCircle.Transform;
        circle.SetParent(facelet.CachedTransform, false);
        circle.LocalPosition = Vector3.Zero;
        circle.LocalRotation = Quaternion.Identity;
        circle.LocalScale = Vector3.One;
        // Hides the circle during the tween's delay, since it has just been activated.
        SetCircleFade(0);
        _circleMarkerTween = Tweens.Float(this, 0, 1, Config.DirectionMarkerFadeInDuration, s_setCircleFade).SetDelay(Config.DirectionMarkerFadeInDelay).SetRecyclable();
    }

    public void HideCircleMarker()
    {
        // Cleared at once, although the circle object stays active until its fade is over.
        _circleMarkerActive = false;
        if (DirectionMarkerCircle == null || !DirectionMarkerCircle.ActiveSelf)
        {
            return;
        }
        _circleMarkerTween.Kill();
        _circleMarkerTween = Tweens.Float(this, _circleMarkerFadeMultiplier, 0, Config.DirectionMarkerFadeOutDuration, s_setCircleFade)
            .OnComplete(this, s_circleHidden)
            .SetRecyclable();
    }

    protected override void Update()
    {
        if (!_directionMarkerVisible)
        {
            return;
        }
        // Input without a pointer has its own arm thickness, and the arms move towards it over
        // several frames.
        var target = Game.Controller is { IsPointerless: true } ? Config.DirectionMarkerPointerlessThickness : Config.DirectionMarkerPointerThickness;
        ConvergeThickness(MarkerLeft, target);
        ConvergeThickness(MarkerRight, target);
        ConvergeThickness(MarkerUp, target);
        ConvergeThickness(MarkerDown, target);
    }

    private static void ConvergeThickness(ShapeRenderer? arm, float target)
    {
        if (arm != null)
        {
            arm.Thickness = arm.Thickness.Converge(target, Game.CC.Config.DirectionMarkerThicknessConvergeSpeed);
        }
    }

    private void SetDirectionFade(float fade)
    {
        _directionMarkerFadeMultiplier = fade;
        ApplyArmColors();
    }

    private void SetCircleFade(float fade)
    {
        _circleMarkerFadeMultiplier = fade;
        ApplyCircleColors();
    }

    private void ApplyArmColors()
    {
        // The configured alpha, the fade and the axis weight multiply: 0.8 at half fade with a
        // weight of 0.75 gives 0.3.
        var alpha = Config.DirectionMarkerFadeInAlpha * _directionMarkerFadeMultiplier;
        Tint(MarkerLeft, alpha * _horizontalAxisMultiplier);
        Tint(MarkerRight, alpha * _horizontalAxisMultiplier);
        Tint(MarkerUp, alpha * _verticalAxisMultiplier);
        Tint(MarkerDown, alpha * _verticalAxisMultiplier);
    }

    private void ApplyCircleColors()
    {
        var alpha = Config.CircularDirectionMarkerFadeInAlpha * _circleMarkerFadeMultiplier;
        Tint(MarkerCircleIn, alpha);
        Tint(MarkerCircleOut, alpha);
    }

    private void ApplyGhostColors(float t)
    {
        var alpha = Config.DirectionMarkerFadeInAlpha * _directionMarkerFadeMultiplier * t;
        Tint(_ghostMarkerLeft, alpha * _horizontalAxisMultiplier);
        Tint(_ghostMarkerRight, alpha * _horizontalAxisMultiplier);
        Tint(_ghostMarkerUp, alpha * _verticalAxisMultiplier);
        Tint(_ghostMarkerDown, alpha * _verticalAxisMultiplier);
    }

    private void Tint(ShapeRenderer? shape, float alpha)
    {
        // Shapes that are not assigned are skipped, so a marker may lack some of its arms.
        if (shape != null)
        {
            shape.Color = _directionMarkerActiveColor with { A = alpha };
        }
    }

    /// <summary>A copy of the direction marker's arms under the same parent, used to fade out where the marker was.</summary>
    private void CreateGhost()
    {
        // Built once; later calls keep the existing ghost.
        if (_directionMarkerGhost != null || DirectionMarker == null)
        {
            return;
        }
        var ghost = new GameObject("DirectionMarkerGhost") { Layer = DirectionMarker.Layer };
        ghost.Transform.SetParent(DirectionMarker.Transform.Parent, false);
        _ghostMarkerLeft = CopyArm(MarkerLeft, ghost);
        _ghostMarkerRight = CopyArm(MarkerRight, ghost);
        _ghostMarkerUp = CopyArm(MarkerUp, ghost);
        _ghostMarkerDown = CopyArm(MarkerDown, ghost);
        // Stays inactive until ReparentDirectionMarker places it.
        ghost.SetActive(false);
        _directionMarkerGhost = ghost;
    }

    private static ShapeRenderer? CopyArm(ShapeRenderer? arm, GameObject ghost)
    {
        if (arm == null)
        {
            return null;
        }
        var copy = new GameObject(arm.Name) { Layer = ghost.Layer };
        copy.Transform.SetParent(ghost.Transform, false);
        // Arms keep their offsets within the ghost, so giving the ghost the marker's pose lines up
        // all of them. The colour is not copied, because ApplyGhostColors sets it.
        copy.Transform.LocalPosition = arm.Transform.LocalPosition;
        copy.Transform.LocalRotation = arm.Transform.LocalRotation;
        copy.Transform.LocalScale = arm.Transform.LocalScale;
        var shape = copy.AddComponent<ShapeRenderer>();
        shape.Kind = arm.Kind;
        shape.Size = arm.Size;
        shape.Thickness = arm.Thickness;
        return shape;
    }
}

/*
 * Starts the tweens that write CameraManager's target angles or its kick offset; the manager turns
 * those values into a pose in its own update. Turns and recentring share one tween id, raise
 * IsMoving at the start and drop it in OnCameraTweenCompleted. Offset tweens share another id and
 * leave IsMoving alone. The kick overloads first set the offset outright, then call a plain
 * overload that brings it back to zero.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Camera;

/// <summary>The camera's turn, recentre and kick tweens.</summary>
public static class CameraManagerTweenExtensions
{
    /// <summary>Turns the view a quarter about the vertical, or tilts it to or from the flipped elevation.</summary>
    public static Tween? TORotate(this CameraManager camera, Axis direction, float duration)
    {
        var config = Game.CC.Config;
        float end;
        var horizontal = true;
        switch (direction)
        {
            case Axis.Right:
                camera.HorizontalOrientation = camera.HorizontalOrientation.RotateBy90(Axis.Up, RotationSign.POSITIVE);
                // The end may pass 360 so that the tween runs on in the swiped direction: 315 goes
                // to 405, and completion wraps it to 45.
                end = camera.CurrentXTarget + 90;
                break;
            case Axis.Left:
                camera.HorizontalOrientation = camera.HorizontalOrientation.RotateBy90(Axis.Up, RotationSign.NEGATIVE);
                end = camera.CurrentXTarget - 90;
                break;
            // Up works only from the normal view and Down only from the flipped one.
            case Axis.Up when !camera.IsFlipped:
                camera.IsFlipped = true;
                camera.VerticalOrientation = Axis.Down;
                // An absolute end, the resting elevation mirrored: a setting of 30 tilts to -30.
                end = -config.StaticCameraYRotation;
                horizontal = false;
                break;
            case Axis.Down when camera.IsFlipped:
                camera.IsFlipped = false;
                camera.VerticalOrientation = Axis.Up;
                end = config.StaticCameraYRotation;
                horizontal = false;
                break;
            default:
                // Leaves before any state changes, so callers must accept null, for example for a
                // second Up.
                return null;
        }
        // Raised only once a turn is certain; it falls when the tween completes.
        camera.IsMoving = true;
        var tween = horizontal
            ? Tweens.To(camera, static c => c.CurrentXTarget, static (c, v) => c.CurrentXTarget = v, end, duration)
            : Tweens.To(camera, static c => c.CurrentYTarget, static (c, v) => c.CurrentYTarget = v, end, duration);
        return tween.SetEase(Ease.OutBack).SetId(CC.CAMERA_ROTATE_ID).OnComplete(camera, static c => OnCameraTweenCompleted(c));
    }

    public static Tween TOAngleOffsets(this CameraManager camera, Vector2 endValue, float time, Ease ease) =>
        Tweens.To(camera, static c => c.AngleOffsets, static (c, v) => c.AngleOffsets = v, endValue, time)
            .SetEase(ease)
            .SetId(CC.CAMERA_ANGLE_OFFSETS_ID);

    /// <summary>The offsets from now to <paramref name="endValue"/> along <paramref name="curve"/>; a recyclable tween.</summary>
    public static Tween TOAngleOffsets(this CameraManager camera, Vector2 endValue, float time, ConfigCurve? curve)
    {
        // ApplyKick reads these fields at each step, so the manager can follow one curve kick at a
        // time; starting another redirects the first. The start is the offset at the time of the
        // call.
        camera.KickFrom = camera.AngleOffsets;
        camera.KickTo = endValue;
        camera.KickCurve = curve;
        return Tweens.Float(camera, 0, 1, time, static (c, t) => c.ApplyKick(t))
            .SetEase(Ease.Linear)
            .SetId(CC.CAMERA_ANGLE_OFFSETS_ID)
            .SetRecyclable();
    }

    /// <summary>
    /// The kick: the offset jumps away from the turned axis at once, then returns to zero along the curve.
    /// The tween is recyclable: keep it only through a <see cref="TweenHandle"/>.
    /// </summary>
    public static Tween TOAngleOffsets(this CameraManager camera, Axis axis, float scale01, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideOffsetMultiplier)
    {
        var config = Game.CC.Config;
        // offsetMultiplier counts only when the override is set; otherwise the configured default
        // replaces it.
        var m = overrideOffsetMultiplier ? offsetMultiplier : config.AngleOffsetDefaultMultiplier;
        // With an amount of 4, m of 0.5 and scale01 of 1, Axis.Right gives (-2, 0), which lowers
        // the Y angle by 2 degrees at once.
        camera.AngleOffsets = KickVector(axis, config.CameraSnapOnShuffleAmount) * (m * scale01);
        return camera.TOAngleOffsets(Vector2.Zero, duration, curve ?? config.CameraSnapOnShuffle);
    }

    public static Tween TOAngleOffsets(this CameraManager camera, Axis axis, float offsetMultiplier, float duration, Ease ease)
    {
        // Here the multiplier is used as given, with no configured default or scale.
        camera.AngleOffsets = KickVector(axis, Game.CC.Config.CameraSnapOnShuffleAmount) * offsetMultiplier;
        return camera.TOAngleOffsets(Vector2.Zero, duration, ease);
    }

    /// <summary>Back to the resting angles; the orientations stay as they are.</summary>
    public static Tween TOCenter(this CameraManager camera)
    {
        var config = Game.CC.Config;
        camera.IsMoving = true;
        // Cleared at the start, so an Up swipe is accepted again before the tween ends.
        camera.IsFlipped = false;
        // Both angles travel in one vector, so they arrive together and a single completion ends
        // the move.
        return Tweens.To(camera, static c => new Vector2(c.CurrentXTarget, c.CurrentYTarget), static (c, v) =>
            {
                c.CurrentXTarget = v.X;
                c.CurrentYTarget = v.Y;
            }, new Vector2(config.StaticCameraXRotation, config.StaticCameraYRotation), 0.25f)
            .SetId(CC.CAMERA_ROTATE_ID)
            .OnComplete(camera, static c => OnCameraTweenCompleted(c));
    }

    /// <summary>
    /// Shared end of turns and recentring. Wrapping waits until here because a jump of 360 during
    /// the tween would break its path.
    /// </summary>
    public static void OnCameraTweenCompleted(CameraManager camera)
    {
        camera.IsMoving = false;
        camera.ClampXAngle();
    }

    /// <summary>
    /// X acts on the elevation and Y on the turn. An axis outside the six directions gives zero, so
    /// there is no kick.
    /// </summary>
    private static Vector2 KickVector(Axis axis, float amount) => axis switch
    {
        Axis.Right or Axis.Forward => new Vector2(-amount, 0),
        Axis.Left or Axis.Back => new Vector2(amount, 0),
        Axis.Up => new Vector2(0, -amount),
        Axis.Down => new Vector2(0, amount),
        _ => Vector2.Zero,
    };
}

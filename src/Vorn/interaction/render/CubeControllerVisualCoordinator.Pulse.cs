/*
 * Animates the touched cubelet before a turn begins: a scale pulse, and a pull that tilts and
 * shifts it with the pointer. StartPulseOnTile records the tile in _pulsedTile, which
 * OnPreDirectionLoop and StepPullReset then look up on each step. Scale runs through tweens, while
 * the pull is written as offsets on the cubelet, which take effect through UpdateTransform. Tweens
 * that write the same value are killed before another one starts.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

public sealed partial class CubeControllerVisualCoordinator
{
    public void StartPulseOnTile(TileID tile)
    {
        // Both reset tweens write the same scale as the pulse, so they must stop before the scale
        // is set to one below.
        _pulseResetTween.Kill();
        if (_navResetTweens.TryGetValue(tile, out var navigation))
        {
            navigation.Kill();
            _navResetTweens.Remove(tile);
        }
        _pulsedTile = tile;
        _originalScale = Vector3.One;
        if (CubeletOf(tile) is not { } cubelet)
        {
            return;
        }
        cubelet.Transform.LocalScale = _originalScale;
        var config = Config;
        _pulseTween = cubelet.Transform.TweenScale(_originalScale * config.TouchPulseScaleMultiplier, config.TouchPulseDuration)
            .SetEase(config.TouchPulseEase)
            .SetLoops(config.TouchPulseLoop ? -1 : 1, LoopType.Yoyo)
            .SetRecyclable();
    }

    public void StopPulseAndResetScale(TileID tile)
    {
        _pulseTween.Kill();
        _pulseResetTween.Kill();
        if (CubeletOf(tile) is not { } cubelet)
        {
            return;
        }
        var scale = cubelet.Transform.LocalScale;
        // The distance is squared, so the two limits mean 0.00001 and 0.01. A uniform scale of
        // 1.005 gives 0.000075 and snaps back, while 1.05 gives 0.0075 and is tweened.
        var distance = Vector3.DistanceSquared(scale, _originalScale);
        if (distance < 1e-10f)
        {
            return;
        }
        if (distance <= 0.0001f)
        {
            cubelet.Transform.LocalScale = _originalScale;
            return;
        }
        _pulseResetTween = cubelet.Transform.TweenScale(_originalScale, Config.TouchPulseOutDuration).SetEase(Config.TouchPulseOutEase).SetRecyclable();
    }

    /// <summary>
    /// Keeps one tween per tile, so several cubelets can shrink back at once while the selection
    /// moves on. A finished handle stays in the dictionary until the tile is reset or pulsed again.
    /// </summary>
    public void NavResetScale(TileID tile)
    {
        if (CubeletOf(tile) is not { } cubelet || Vector3.DistanceSquared(cubelet.Transform.LocalScale, Vector3.One) < 1e-10f)
        {
            return;
        }
        if (_navResetTweens.TryGetValue(tile, out var running))
        {
            running.Kill();
        }
        _navResetTweens[tile] = cubelet.Transform.TweenScale(Vector3.One, Config.TouchPulseOutDuration).SetEase(Config.TouchPulseOutEase).SetRecyclable();
    }

    /// <summary>
    /// The tweened path is only for the pulsed tile: the start pose is read from the given tile,
    /// but StepPullReset writes to the cubelet of _pulsedTile. Pass instant when _pulsedTile is
    /// about to change.
    /// </summary>
    public void ResetPullEffect(TileID tile, bool instant)
    {
        if (tile == TileID.NONE)
        {
            return;
        }
        _pullResetTween.Kill();
        // The smoothed values return to rest at once, so the next pull builds up from zero even
        // while the cubelet is still easing back.
        _currentPullTilt = Quaternion.Identity;
        _currentPullTug = Vector3.Zero;
        if (CubeletOf(tile) is not { } cubelet)
        {
            return;
        }
        if (instant)
        {
            cubelet.RotationOffset = Quaternion.Identity;
            cubelet.WorldSpaceOffset = Vector3.Zero;
            cubelet.UpdateTransform();
            return;
        }
        _pullResetStartTilt = cubelet.RotationOffset;
        _pullResetStartTug = cubelet.WorldSpaceOffset;
        _pullResetTween = Tweens.Float(this, 0, 1, Config.TouchPullResetDuration, s_pullReset).SetEase(Config.TouchPullResetEase).SetRecyclable();
    }

    private void StepPullReset(float t)
    {
        if (_pulsedTile == TileID.NONE || CubeletOf(_pulsedTile) is not { } cubelet)
        {
            return;
        }
        cubelet.RotationOffset = Quaternion.Slerp(_pullResetStartTilt, Quaternion.Identity, t);
        // Vector3.Lerp and Quaternion.Slerp do not clamp by themselves. With an ease that
        // overshoots 1, the tilt can swing past rest while the tug stops at zero.
        cubelet.WorldSpaceOffset = Vector3.Lerp(_pullResetStartTug, Vector3.Zero, Math.Clamp(t, 0, 1));
        cubelet.UpdateTransform();
    }

    public void OnPreDirectionLoop(RotationStruct rd)
    {
        if (OutOfMoves || _pulsedTile == TileID.NONE || CubeletOf(_pulsedTile) is not { } cubelet)
        {
            return;
        }
        var config = Config;
        var h = rd.HorizontalDelta;
        var v = rd.VerticalDelta;
        var p = rd.DirectionPickingProgress;
        var length = MathF.Sqrt(h * h + v * v);
        var tilt = Quaternion.Identity;
        if (length > 0.001f)
        {
            var axis = h * Unit(rd.HorizontalAxis) + v * Unit(rd.VerticalAxis);
            // Normalizing a zero vector would give NaN, which happens when both axes are NONE; the
            // tilt then stays at identity.
            axis = axis.Length() > 0.00001f ? Vector3.Normalize(axis) : Vector3.Zero;
            if (axis != Vector3.Zero)
            {
                // Progress and drag length both scale the angle, with the length capped at 1.
                // Progress 0.5 and length 0.5 give a quarter of the maximum, converted from
                // degrees to radians.
                tilt = Quaternion.CreateFromAxisAngle(axis, p * MathF.Min(length, 1) * config.TouchPullTiltMaxAngle * MathF.PI / 180);
            }
        }
        // The shift is built in the face's own plane and then rotated by the face orientation.
        // Unlike the tilt, it grows with the deltas without a cap on their length.
        var tug = Vector3.Transform(new Vector3(p * h * config.TouchPullTugMaxDistance, p * v * config.TouchPullTugMaxDistance, 0), CubeStruct.GetFaceOrientation(rd.Face));
        // Capping the blend factor at 1 lets a long frame land on the target instead of passing
        // it; 0.02 seconds at speed 10 moves a fifth of the way.
        var k = Math.Clamp(Time.DeltaTime * config.TouchPullResponseSpeed, 0, 1);
        _currentPullTilt = Quaternion.Slerp(_currentPullTilt, tilt, k);
        _currentPullTug = Vector3.Lerp(_currentPullTug, tug, k);
        cubelet.RotationOffset = _currentPullTilt;
        cubelet.WorldSpaceOffset = _currentPullTug;
        cubelet.UpdateTransform();
    }

    private static Vector3 Unit(Axis axis) => axis == Axis.NONE ? Vector3.Zero : Core.Model.AxisExtensions.GetUnitVector3(axis);
}

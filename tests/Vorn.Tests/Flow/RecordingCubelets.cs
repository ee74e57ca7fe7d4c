/*
 * Replaces the cube's visual layer with one that has no transforms: the setup, caching, snapping
 * and reset overrides do nothing, while delta and animated turns are appended to lists in call
 * order.
 */
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Flow;

/// <summary>A cubelet manager that records the slices it was asked to show turned, and the scripted turns it animated.</summary>
public sealed class RecordingCubelets : CubeletTransforManager
{
    public List<(TileID Tiles, float Delta, Axis Axis)> Deltas { get; } = new();

    public List<(TileID Tiles, Axis Axis, float Duration)> Animated { get; } = new();

    public override IReadOnlyList<Transform> CubeletVisuals => [];

    public override void Init()
    {
    }

    public override void CacheRotations(TileID tiles)
    {
    }

    public override void SnapRotate(TileID tiles, Axis axis)
    {
    }

    public override void RotateInnerCubesByDelta(TileID tiles, float delta, Axis axis) => Deltas.Add((tiles, delta, axis));

    public override void ResetAllValues()
    {
    }

    public override Tween AnimateDelta(TileID tiles, Axis axisForHighlight, float startDelta, float endDelta, float duration, Ease ease,
        bool shakeCube, float shakeTarget, float shakeDuration)
    {
        Animated.Add((tiles, axisForHighlight, duration));
        // A real tween of the given length is still returned, so a caller that waits for it waits
        // as long, but its update callback does nothing.
        return Tweens.Float(startDelta, endDelta, duration, static _ => { });
    }
}

using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>Stands in for the cubelet manager until it exists; holds no cubelets.</summary>
public sealed class NullCubeletTransforManager : CubeletTransforManager
{
    public override void Init()
    {
    }

    public override void CacheRotations(TileID tiles)
    {
    }

    public override void SnapRotate(TileID tiles, Axis axis)
    {
    }

    public override void RotateInnerCubesByDelta(TileID tiles, float delta, Axis axis)
    {
    }

    public override void ResetAllValues()
    {
    }

    public override IReadOnlyList<Transform> CubeletVisuals => [];

    /// <summary>Takes its time like a real turn and shows nothing.</summary>
    public override Tween AnimateDelta(TileID tiles, Axis axisForHighlight, float startDelta, float endDelta, float duration, Ease ease,
        bool shakeCube, float shakeTarget, float shakeDuration) =>
        Tweens.Float(startDelta, endDelta, duration, static _ => { }).SetEase(ease);
}

using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Control;

/// <summary>Cubelets that are not drawn: a delta animation only takes its time.</summary>
public sealed class NoCubeletTransforms : ICubeletTransforms
{
    private Tween? _deltaTween;

    public Vector3 MainCubeLocalScale => CubeStruct.GetRuntimeCubeScale();

    /// <summary>The last delta written by the running animation.</summary>
    public float LastDelta { get; private set; }

    public Tween AnimateDelta(TileID tiles, Axis axis, float startDelta, float endDelta, float duration, Ease ease, bool shakeCube, float shakeTarget, float shakeDuration)
    {
        _deltaTween?.Kill();
        LastDelta = startDelta;
        _deltaTween = Tweens.Float(this, startDelta, endDelta, duration, static (self, value) => self.LastDelta = value).SetEase(ease);
        return _deltaTween;
    }
}

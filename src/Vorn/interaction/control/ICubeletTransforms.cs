using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Control;

/// <summary>The cubelet transforms as the controller and the rotation animator use them.</summary>
public interface ICubeletTransforms
{
    /// <summary>Local scale of the main cube transform.</summary>
    Vector3 MainCubeLocalScale { get; }

    /// <summary>
    /// Turns the slice <paramref name="tiles"/> about <paramref name="axis"/> from one delta to another
    /// (1 is a +90° quarter turn, 0 the rest position); one such tween runs at a time.
    /// </summary>
    Tween AnimateDelta(TileID tiles, Axis axis, float startDelta, float endDelta, float duration, Ease ease, bool shakeCube, float shakeTarget, float shakeDuration);
}

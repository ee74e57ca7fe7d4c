/*
 * Blends Vector2 values per component for tweens; t outside 0..1 extrapolates.
 */
using System.Numerics;

namespace Vorn.Engine.Tweening;

internal readonly struct Vector2Interpolator : IInterpolator<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}

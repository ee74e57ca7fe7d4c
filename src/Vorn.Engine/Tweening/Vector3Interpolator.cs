/*
 * Blends Vector3 values per component, unclamped: from 0 to 10, t 1.2 gives 12.
 */
using System.Numerics;

namespace Vorn.Engine.Tweening;

internal readonly struct Vector3Interpolator : IInterpolator<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
}

/*
 * Blends rotations by Slerp, which turns at constant speed along the shorter arc.
 */
using System.Numerics;

namespace Vorn.Engine.Tweening;

internal readonly struct QuaternionInterpolator : IInterpolator<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
}

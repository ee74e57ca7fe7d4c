/*
 * Moves the angle offset from KickFrom to KickTo at progress t, shaped by KickCurve, or linearly
 * without a curve or keys.
 */
using System.Numerics;
using Vorn.Core.Config;

namespace Vorn.Interaction.Camera;

public sealed partial class CameraManager
{
    internal Vector2 KickFrom;
    internal Vector2 KickTo;
    internal ConfigCurve? KickCurve;

    internal void ApplyKick(float t)
    {
        var eased = KickCurve == null || KickCurve.Keys.Length == 0 ? t : KickCurve.Evaluate(t);
        _angleOffset = KickFrom + (KickTo - KickFrom) * eased;
    }
}

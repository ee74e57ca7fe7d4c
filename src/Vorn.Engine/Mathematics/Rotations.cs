using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>
/// Quaternions in the game's left-handed world: a positive angle about +Y carries +Z (forward) to +X (right).
/// </summary>
public static class Rotations
{
    private const float Rad = MathF.PI / 180f;

    /// <summary>The rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length but zero).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var length = axis.Length();
        return length > 0 ? Quaternion.CreateFromAxisAngle(axis / length, degrees * Rad) : Quaternion.Identity;
    }

    /// <summary>
    /// The rotation whose +Z is <paramref name="forward"/> and whose +Y lies in the plane of forward and
    /// <paramref name="up"/>, with right = cross(up, forward). A zero forward gives identity; a forward
    /// parallel to up (or a zero up) gives the shortest turn from +Z to forward, a half turn about +Y for −Z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLength = forward.Length();
        if (forwardLength < 1e-6f || !float.IsFinite(forwardLength))
        {
            return Quaternion.Identity;
        }
        var f = forward / forwardLength;
        var upLength = up.Length();
        var right = upLength > 0 && float.IsFinite(upLength) ? Vector3.Cross(up / upLength, f) : Vector3.Zero;
        var rightLength = right.Length();
        if (rightLength < 1e-6f)
        {
            return FromToForward(f);
        }
        right /= rightLength;
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with world up (+Y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    private static Quaternion FromToForward(Vector3 f)
    {
        var dot = f.Z;
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        var axis = Vector3.Cross(Vector3.UnitZ, f);
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }
}

using System.Numerics;

namespace Vorn.Engine.Scene;

/// <summary>Euler angles in degrees, composed as rotation about z, then x, then y.</summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);

    /// <summary>Angles in [0, 360) that give <paramref name="q"/> back through <see cref="ToQuaternion"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector matrix: m.M32 = -sin(x) for the y·x·z order.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}

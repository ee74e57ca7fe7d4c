using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>The plane of points p with Normal · p + Distance = 0; the normal's side is positive.</summary>
public readonly record struct Plane3(Vector3 Normal, float Distance)
{
    /// <summary>The plane with unit <paramref name="normal"/> through <paramref name="point"/>.</summary>
    public static Plane3 FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.Zero;
        return new Plane3(n, -Vector3.Dot(n, point));
    }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>True when <paramref name="point"/> lies strictly on the normal's side.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0;

    /// <summary>
    /// Where <paramref name="ray"/> meets the plane: true with the distance along the ray when it hits in
    /// front of its origin; false with 0 when the ray runs parallel, or with the negative distance when
    /// the plane lies behind.
    /// </summary>
    public bool Raycast(Ray ray, out float distance)
    {
        var along = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(along) < 1e-12f)
        {
            distance = 0;
            return false;
        }
        distance = -GetDistanceToPoint(ray.Origin) / along;
        return distance > 0;
    }
}

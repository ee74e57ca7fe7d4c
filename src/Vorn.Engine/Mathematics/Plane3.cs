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
}

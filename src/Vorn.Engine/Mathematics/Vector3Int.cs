using System.Globalization;
using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>A 3-vector of 32-bit integers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);
    public static readonly Vector3Int One = new(1, 1, 1);
    public static readonly Vector3Int Up = new(0, 1, 0);
    public static readonly Vector3Int Down = new(0, -1, 0);
    public static readonly Vector3Int Right = new(1, 0, 0);
    public static readonly Vector3Int Left = new(-1, 0, 0);
    public static readonly Vector3Int Forward = new(0, 0, 1);
    public static readonly Vector3Int Back = new(0, 0, -1);

    public int SqrMagnitude => X * X + Y * Y + Z * Z;

    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    public static Vector3Int operator *(int k, Vector3Int a) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>Component-wise product.</summary>
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector3Int Round(Vector3 v) =>
        new(FloatMath.RoundToInt(v.X), FloatMath.RoundToInt(v.Y), FloatMath.RoundToInt(v.Z));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}

/*
 * An immutable triple of integers with component-wise sum and difference; conversion to the float
 * Vector3 is an explicit call, and RoundFrom comes back.
 */
using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>An integer 3-vector.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public Vector3 ToVector3() => new(X, Y, Z);

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector3Int RoundFrom(Vector3 v) =>
        new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    /// <summary>
    /// Replaces the text a record would generate with the short form (1, 2, 3).
    /// </summary>
    public override string ToString() => "(" + X + ", " + Y + ", " + Z + ")";
}

/*
 * An immutable pair of integers with component-wise arithmetic, directions in which up is +Y, and
 * a bridge to the float Vector2. Going to Vector2 is implicit, while coming back needs Round,
 * since it drops the fraction.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>A 2-vector of 32-bit integers.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Left = new(-1, 0);

    /// <summary>
    /// Exact while the sum fits in 32 bits, as it does for components up to 32767 either way.
    /// Magnitude takes its root from this value, so it has the same range.
    /// </summary>
    public int SqrMagnitude => X * X + Y * Y;

    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static Vector2Int operator *(int k, Vector2Int a) => new(a.X * k, a.Y * k);

    /// <summary>Component-wise product.</summary>
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>
    /// A float holds integers exactly up to 16777216; larger components may be rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector2Int Round(Vector2 v) => new(FloatMath.RoundToInt(v.X), FloatMath.RoundToInt(v.Y));

    /// <summary>
    /// The invariant culture makes the text the same on every machine, such as (3, -2).
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}

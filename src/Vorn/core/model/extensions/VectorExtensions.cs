/*
 * Makes changed copies of vectors and converts integer or 2D ones to Vector3, with z = 0 for 2D.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model.Extensions;

public static class VectorExtensions
{
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 ToVector3(this Vector3Int v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0);

    public static Vector3 ToVector3(this Vector2Int v) => new(v.X, v.Y, 0);

    /// <summary>
    /// Squaring both sides avoids a square root. The tolerance is a distance, so offsets of 0.3 and
    /// 0.4 count as 0.5.
    /// </summary>
    public static bool Approximately(this Vector3 a, Vector3 b, float eps) => Vector3.DistanceSquared(a, b) <= eps * eps;
}

/*
 * Builds ±90° quaternions for the six axes once, at type initialization, and serves them by axis
 * index. Integer vectors are turned through these tables and rounded back to whole numbers, while
 * RotateVectorAround builds a fresh quaternion for an arbitrary angle. The lookup relies on Axis
 * values 0 to 5 being the six directions.
 */
using System.Numerics;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>Quarter-turn rotations about the six axes, built once.</summary>
public static class RotationHelper
{
    /// <summary>
    /// Indexed by (int)Axis. The array is shared by reference, so writing to an element would
    /// change later lookups.
    /// </summary>
    public static readonly Quaternion[] QuaternionPositive90DegreeCache = BuildCache(MathF.PI / 2);

    public static readonly Quaternion[] QuaternionNegative90DegreeCache = BuildCache(-MathF.PI / 2);

    /// <summary>The cached quarter turn about one of the six axes; any other axis is logged and reads as no turn.</summary>
    public static Quaternion GetRotationQuaternion(Axis rotationAxis, RotationSign sign)
    {
        // The unsigned cast covers both ends with one comparison: −1 becomes 4294967295, which is
        // also ≥ 6.
        if ((uint)rotationAxis >= (uint)QuaternionPositive90DegreeCache.Length)
        {
            Log.Error("Could not find axis. Something went very wrong: " + rotationAxis);
            return Quaternion.Identity;
        }
        return sign == RotationSign.POSITIVE
            ? QuaternionPositive90DegreeCache[(int)rotationAxis]
            : QuaternionNegative90DegreeCache[(int)rotationAxis];
    }

    /// <summary>
    /// Rounding is needed because the float quaternion is inexact: a component may come out as
    /// 0.9999999 and must land on 1.
    /// </summary>
    public static Vector3Int RotateVectorInt90(Vector3Int from, Axis axis, RotationSign sign) =>
        Vector3Int.Round(Vector3.Transform(from.ToVector3(), GetRotationQuaternion(axis, sign)));

    /// <summary>center + R·(from − center) for <paramref name="angle"/> degrees about the axis.</summary>
    public static Vector3 RotateVectorAround(float angle, Vector3 from, Vector3 center, Axis axis, bool round)
    {
        var rotation = Quaternion.CreateFromAxisAngle(axis.GetUnitVector3(), angle * MathF.PI / 180f);
        var result = center + Vector3.Transform(from - center, rotation);
        return round ? new Vector3(MathF.Round(result.X), MathF.Round(result.Y), MathF.Round(result.Z)) : result;
    }

    private static Quaternion[] BuildCache(float radians)
    {
        var cache = new Quaternion[6];
        for (var axis = 0; axis < 6; axis++)
        {
            cache[axis] = Quaternion.CreateFromAxisAngle(((Axis)axis).GetUnitVector3(), radians);
        }
        return cache;
    }
}

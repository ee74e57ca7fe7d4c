/*
 * Reads and replaces vector components by Axis. Opposite axes name the same component with no
 * change of sign, so Left and Right both mean x. GetBiggestScalar returns a pair that
 * ReplaceScalar accepts, and ReplaceWithBiggestScalarFrom chains the two.
 */
using System.Numerics;

namespace Vorn.Core.Model.Extensions;

public static class Vector3ScalarExtensions
{
    /// <summary>
    /// Marks an axis with no component. It is an ordinary number, so check for it before doing
    /// arithmetic.
    /// </summary>
    public const float NoScalar = -9999999;

    public static float GetScalar(this Vector3 v, Axis axis) => axis switch
    {
        Axis.Right or Axis.Left => v.X,
        Axis.Up or Axis.Down => v.Y,
        Axis.Forward or Axis.Back => v.Z,
        _ => NoScalar,
    };

    /// <summary>The largest component (by magnitude with <paramref name="includeNegativeValues"/>), as Right, Up or Forward; ties prefer x, then y.</summary>
    public static (Axis Axis, float Value) GetBiggestScalar(this Vector3 v, bool includeNegativeValues)
    {
        // The pair keeps the signed value even when magnitudes are compared: (1, −3, 2) gives Up
        // with −3 by magnitude, but Forward with 2 otherwise.
        var best = (Axis.Right, v.X);
        if (Key(v.Y, includeNegativeValues) > Key(best.Item2, includeNegativeValues))
        {
            best = (Axis.Up, v.Y);
        }
        if (Key(v.Z, includeNegativeValues) > Key(best.Item2, includeNegativeValues))
        {
            best = (Axis.Forward, v.Z);
        }
        return best;
    }

    /// <summary>
    /// Returns a changed copy; an axis outside the six gives the vector back as it was.
    /// </summary>
    public static Vector3 ReplaceScalar(this Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.Right or Axis.Left => v with { X = value },
        Axis.Up or Axis.Down => v with { Y = value },
        Axis.Forward or Axis.Back => v with { Z = value },
        _ => v,
    };

    public static Vector3 ReplaceScalar(this Vector3 v, (Axis Axis, float Value) scalar) => v.ReplaceScalar(scalar.Axis, scalar.Value);

    public static Vector3 ReplaceWithBiggestScalarFrom(this Vector3 target, Vector3 source, bool includeNegativeValues) =>
        target.ReplaceScalar(source.GetBiggestScalar(includeNegativeValues));

    private static float Key(float value, bool magnitude) => magnitude ? MathF.Abs(value) : value;
}

using System.Numerics;

namespace Vorn.Engine.Mathematics;

/// <summary>Rounding and tolerant comparison of floats.</summary>
public static class FloatMath
{
    /// <summary>The nearest integer; a value exactly halfway goes to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>True when |a − b| is below 1e-6 of the larger magnitude, or below 8 float epsilons near zero.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>True when the two points lie closer than 1e-5 to each other.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;
}

namespace Vorn.Core.Model.Extensions;

public static class FloatExtensions
{
    /// <summary>Approximate equality: within a millionth of the larger magnitude, or a tiny absolute tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static float Abs(this float v) => MathF.Abs(v);

    public static float Sign(this float v) => Approximately(v, 0) ? 0 : v > 0 ? 1 : -1;

    public static bool Approx(this float a, float b, float eps) => MathF.Abs(a - b) <= eps;

    public static bool LessOrApprox(this float a, float b, float eps) => a <= b + eps;

    public static bool GreaterOrApprox(this float a, float b, float eps) => a >= b - eps;

    /// <summary>The angle in [0, 360).</summary>
    public static float ClampAngle(this float angle)
    {
        var a = angle % 360f;
        return a < 0 ? a + 360f : a;
    }
}

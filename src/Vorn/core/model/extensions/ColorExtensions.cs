/*
 * Small colour adjustments and comparisons. Brighten and Darken share ShiftValue, which works in
 * HSV so that hue and saturation are passed through while only the value moves.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model.Extensions;

public static class ColorExtensions
{
    /// <summary>HSV value raised by <paramref name="amount"/>, clamped, opaque.</summary>
    public static Color Brighten(this Color c, float amount) => ShiftValue(c, amount);

    public static Color Darken(this Color c, float amount) => ShiftValue(c, -amount);

    public static Color WithAlpha(this Color c, float a) => c with { A = a };

    /// <summary>
    /// The tolerance applies to each channel separately, alpha included.
    /// </summary>
    public static bool ColorsApproximately(this Color a, Color b, float eps) =>
        MathF.Abs(a.R - b.R) <= eps && MathF.Abs(a.G - b.G) <= eps && MathF.Abs(a.B - b.B) <= eps && MathF.Abs(a.A - b.A) <= eps;

    public static Color Multiply(this Color a, Color b) => a * b;

    private static Color ShiftValue(Color c, float amount)
    {
        Color.RgbToHsv(c, out var h, out var s, out var v);
        // Clamping loses the excess: 0.9 raised by 0.3 stops at 1.
        return Color.HsvToRgb(h, s, Math.Clamp(v + amount, 0f, 1f));
    }
}

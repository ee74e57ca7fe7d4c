using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// The parameters a palette's colour lookup texture is generated from: a colour grade of exposure,
/// contrast, saturation, and a tint mixed into shadows and highlights. <see cref="Identity"/> changes nothing.
/// </summary>
public struct LutParameters
{
    public float Exposure;
    public float Contrast;
    public float Saturation;
    public Color ShadowTint;
    public Color HighlightTint;
    public float TintStrength;

    public static LutParameters Identity => new()
    {
        Exposure = 0,
        Contrast = 1,
        Saturation = 1,
        ShadowTint = Color.White,
        HighlightTint = Color.White,
        TintStrength = 0,
    };

    /// <summary>The graded colour of <paramref name="c"/> (alpha kept).</summary>
    public readonly Color Apply(Color c)
    {
        var gain = MathF.Pow(2, Exposure);
        var r = (c.R * gain - 0.5f) * Contrast + 0.5f;
        var g = (c.G * gain - 0.5f) * Contrast + 0.5f;
        var b = (c.B * gain - 0.5f) * Contrast + 0.5f;
        var grey = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        r = grey + (r - grey) * Saturation;
        g = grey + (g - grey) * Saturation;
        b = grey + (b - grey) * Saturation;
        var lum = Math.Clamp(grey, 0, 1);
        var tint = Color.Lerp(ShadowTint, HighlightTint, lum);
        var graded = new Color(r, g, b, c.A);
        var tinted = new Color(r * tint.R, g * tint.G, b * tint.B, c.A);
        var result = Color.LerpUnclamped(graded, tinted, TintStrength);
        return new Color(Math.Clamp(result.R, 0, 1), Math.Clamp(result.G, 0, 1), Math.Clamp(result.B, 0, 1), c.A);
    }
}

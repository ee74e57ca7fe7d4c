/*
 * Holds a colour as four floats with per-channel arithmetic and conversion to and from hue,
 * saturation and value. The operators don't clamp, so sums, differences and scaled colours may
 * leave 0..1, and they treat alpha like the other channels. The HSV pair carries no alpha:
 * RgbToHsv ignores it and HsvToRgb returns 1.
 */
namespace Vorn.Engine.Mathematics;

/// <summary>A linear RGBA colour with float channels, nominally 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Perceived brightness (Rec. 709 weights).</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        v = max;
        s = max > 0 ? delta / max : 0;
        // A grey has no hue, so 0 stands in and the divisions by delta below are never reached
        // with zero.
        if (delta <= 0)
        {
            h = 0;
            return;
        }
        // The largest channel sets the base (0, 2 or 4) and the other two shift it by up to one
        // sector: (0, 0.5, 1) gives 4 + (0 − 0.5) / 1 = 3.5, so h is about 0.583.
        float sector;
        if (max == c.R)
        {
            sector = (c.G - c.B) / delta;
        }
        else if (max == c.G)
        {
            sector = 2 + (c.B - c.R) / delta;
        }
        else
        {
            sector = 4 + (c.R - c.G) / delta;
        }
        h = sector / 6f;
        // Reds with more blue than green come out negative: (1, 0, 0.5) gives −0.083, which wraps
        // to 0.917.
        if (h < 0)
        {
            h += 1;
        }
    }

    /// <summary>The opaque colour of hue, saturation and value, each 0..1.</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        // Keeps only the fraction of a turn, so 1.25 and −0.75 both act as 0.25, which becomes
        // 1.5: sector 1, f = 0.5.
        h = (h - MathF.Floor(h)) * 6f;
        // A tiny negative hue can round up to exactly 6 above; the remainder returns it to sector
        // 0.
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}

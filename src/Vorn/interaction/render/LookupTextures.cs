using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

/// <summary>
/// Colour lookups stored as 2D strips: a 16 × 16 × 16 grade laid out as 16 slices of 16 × 16 side by
/// side (red across a slice, green up, blue by slice), and the inside blur's fall-off as a 64 × 1 row.
/// </summary>
public static class LookupTextures
{
    public const int LutSize = 16;

    private static readonly Dictionary<int, Texture2D> s_byPalette = new();
    private static Texture2D? _identity;
    private static Texture2D? _insideBlur;

    /// <summary>The neutral lookup, baked from the grade the configuration names.</summary>
    public static Texture2D Identity => _identity ??= Bake(Game.CC.Assets.IdentityGrade);

    public static Texture2D InsideBlur => _insideBlur ??= BakeBlur(Game.CC.Assets.InsideBlur);

    /// <summary>The grade of the palette (made once per palette index); the identity for −1 or no palettes.</summary>
    public static Texture2D ForPalette(int paletteIndex)
    {
        var palettes = Game.CC.PaletteConfig;
        if (paletteIndex == PaletteConfig.NoPalette || palettes.Palettes.Length == 0)
        {
            return Identity;
        }
        if (!s_byPalette.TryGetValue(paletteIndex, out var texture))
        {
            texture = Bake(palettes.GetLUT(paletteIndex));
            s_byPalette.Add(paletteIndex, texture);
        }
        return texture;
    }

    /// <summary>Forgets the textures made so far (a new scene may run on a new graphics device).</summary>
    public static void Reset()
    {
        s_byPalette.Clear();
        _identity = null;
        _insideBlur = null;
    }

    public static Texture2D Bake(LutParameters grade)
    {
        var texture = new Texture2D(LutSize * LutSize, LutSize) { Name = "LUT", Filter = FilterMode.Bilinear };
        const float step = 1f / (LutSize - 1);
        for (var b = 0; b < LutSize; b++)
        {
            for (var g = 0; g < LutSize; g++)
            {
                for (var r = 0; r < LutSize; r++)
                {
                    texture.SetPixel(b * LutSize + r, g, grade.Apply(new Color(r * step, g * step, b * step)));
                }
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A gaussian fall-off from 1 at the left towards 0 at the right.</summary>
    private static Texture2D BakeBlur(InsideBlurShape shape)
    {
        var width = shape.Width;
        var texture = new Texture2D(width, 1) { Name = "InsideBlurLUT", Filter = FilterMode.Bilinear };
        for (var x = 0; x < width; x++)
        {
            var t = x / (float)(width - 1);
            var v = MathF.Exp(-t * t * shape.Falloff);
            texture.SetPixel(x, 0, new Color(v, v, v));
        }
        texture.Apply();
        return texture;
    }
}

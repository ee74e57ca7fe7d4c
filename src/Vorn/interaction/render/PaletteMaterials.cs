/*
 * Looks up shared materials by tile colour and repaints them in place. The two dictionaries are
 * public and nothing here fills them; a colour without an entry yields null. Asking for a material
 * with a palette index has a side effect: every tile that shares the material changes colour.
 * PaletteConfig.NoPalette makes the call a pure lookup, which TweenMaterialsToColor relies on.
 */
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>
/// The shared tile materials by colour (lit for facelets, unlit for goal markers) and their palette
/// recolouring. One material per colour is shared by every tile of that colour.
/// </summary>
public static class PaletteMaterials
{
    public static readonly Dictionary<TileColor, Material> Materials = new();
    public static readonly Dictionary<TileColor, Material> UnlitMaterials = new();

    private static readonly TileColor[] s_tileColors = [TileColor.BLANK, TileColor.COLOR1, TileColor.COLOR2, TileColor.COLOR3];

    public static Material? GetMaterial(this PaletteConfig config, TileColor tileColor, int paletteIndex)
    {
        if (!Materials.TryGetValue(tileColor, out var material))
        {
            return null;
        }
        // An index past the end is logged, but the material is still returned with the colours it
        // had: with three palettes, index 3 takes the error branch.
        if (paletteIndex < config.Palettes.Length)
        {
            if (paletteIndex != PaletteConfig.NoPalette)
            {
                config.ApplyPaletteToMaterial(material, tileColor, paletteIndex);
            }
        }
        else
        {
            Log.Error(paletteIndex + " is not a valid palette index");
        }
        return material;
    }

    public static Material? GetUnlitMaterial(this PaletteConfig config, TileColor tileColor, int paletteIndex)
    {
        if (!UnlitMaterials.TryGetValue(tileColor, out var material))
        {
            return null;
        }
        if (paletteIndex != PaletteConfig.NoPalette)
        {
            // Goal markers take only a colour, scaled by the palette's own multiplier; border and
            // occlusion parameters are not set on unlit materials.
            material.Color = config.GetColor(tileColor, paletteIndex) * config.GetRequestMultiply(paletteIndex);
        }
        return material;
    }

    public static void ApplyPaletteToMaterial(this PaletteConfig config, Material material, TileColor tileColor, int paletteIndex)
    {
        material.Color = config.GetColor(tileColor, paletteIndex);
        material.SetColor(ShaderParams.OcclusionColor, config.GetColor(TileColor.OCCLUSION_SHADOW, paletteIndex));
        // An invalid index yields the default value here instead of reading outside the array.
        var palette = config.IsValidIndex(paletteIndex) ? config.Palettes[paletteIndex] : default;
        // Each colour has its own highlight fields in the palette, while BLANK uses its own tile
        // colour as border colour.
        switch (tileColor)
        {
            case TileColor.BLANK:
                material.SetFloat(ShaderParams.TileBorderIntensity, palette.HighlightNormalStrength);
                material.SetColor(ShaderParams.BorderColor, config.GetColor(TileColor.BLANK, paletteIndex));
                break;
            case TileColor.COLOR1:
                material.SetFloat(ShaderParams.TileBorderIntensity, palette.HighlightNormalStrengthColor1);
                material.SetColor(ShaderParams.BorderColor, palette.HighlightColor1);
                break;
            case TileColor.COLOR2:
                material.SetFloat(ShaderParams.TileBorderIntensity, palette.HighlightNormalStrengthColor2);
                material.SetColor(ShaderParams.BorderColor, palette.HighlightColor2);
                break;
            case TileColor.COLOR3:
                material.SetFloat(ShaderParams.TileBorderIntensity, palette.HighlightNormalStrengthColor3);
                material.SetColor(ShaderParams.BorderColor, palette.HighlightColor3);
                break;
            // Other colours borrow the blank border colour and keep whatever border intensity the
            // material already had.
            default:
                material.SetColor(ShaderParams.BorderColor, config.GetColor(TileColor.BLANK, paletteIndex));
                break;
        }
    }

    /// <summary>The blank and the three colour materials, all four together, towards <paramref name="color"/>.</summary>
    public static Sequence TweenMaterialsToColor(this PaletteConfig config, Color color, float time, Ease ease)
    {
        // Linear on the outer sequence, so that only the ease given to each tween shapes the
        // motion.
        var sequence = Tweens.Sequence().SetEase(Ease.Linear);
        for (var i = 0; i < s_tileColors.Length; i++)
        {
            // NoPalette avoids a repaint, so each tween starts from the colour now on the
            // material. Colours not registered are skipped, which can leave the sequence empty.
            if (config.GetMaterial(s_tileColors[i], PaletteConfig.NoPalette) is { } material)
            {
                sequence.Join(Tweens.To(material, static m => m.Color, static (m, c) => m.Color = c, color, time).SetEase(ease));
            }
        }
        return sequence;
    }
}

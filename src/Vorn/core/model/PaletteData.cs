/*
 * Carries one palette's values, filled by PaletteLoader and read through PaletteConfig, and looks
 * up tile colours by searching a list and arrow colours by a fixed switch.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>One palette: display colours of the tile colours and palette slots, shading, borders, buttons and arrows.</summary>
public struct PaletteData
{
    /// <summary>
    /// Null when the palette has no grade of its own; PaletteConfig.GetLUT then answers with the
    /// identity.
    /// </summary>
    public LutParameters? LUT;
    public string name;
    public TileColorStruct[] Colors;
    public Vector3 Darkness;
    public Vector2 ShadowSize;
    public float RequestMultiplicationValue;
    public float HighlightNormalStrength;
    public float HighlightNormalStrengthColor1;
    public Color HighlightColor1;
    public float HighlightNormalStrengthColor2;
    public Color HighlightColor2;
    public float HighlightNormalStrengthColor3;
    public Color HighlightColor3;
    public bool DisableColorLighting1;
    public bool DisableColorLighting2;
    public bool DisableColorLighting3;
    public ButtonColorBlock ButtonColors;
    public bool ArrowColorsHandTuned;
    public Color ArrowColor1;
    public Color ArrowColor2;
    public Color ArrowColor3;

    /// <summary>
    /// The first entry for the colour wins. A null list or a missing colour gives opaque red and a
    /// warning.
    /// </summary>
    public readonly Color GetTileColor(TileColor tc)
    {
        if (Colors != null)
        {
            for (var i = 0; i < Colors.Length; i++)
            {
                if (Colors[i].tileColor == tc)
                {
                    return Colors[i].colorToUse;
                }
            }
        }
        MissingColourWarnings.Warn(name ?? "", tc);
        return new Color(1, 0, 0, 1);
    }

    /// <summary>
    /// Other colours give alpha 0, which PaletteConfig.GetArrowColor takes as "no arrow colour" and
    /// answers with the tile colour.
    /// </summary>
    public readonly Color GetBakedArrowColor(TileColor tc) => tc switch
    {
        TileColor.COLOR1 => ArrowColor1,
        TileColor.COLOR2 => ArrowColor2,
        TileColor.COLOR3 => ArrowColor3,
        _ => new Color(0, 0, 0, 0),
    };
}

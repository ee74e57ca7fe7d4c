using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// The palettes by palette index, answering every colour question with fixed fallbacks: −1 means no
/// palette; any other index outside the array reads palette 0, and with no palettes at all the
/// answers are red colours and neutral values.
/// </summary>
public sealed class PaletteConfig
{
    public const int NoPalette = -1;

    public PaletteData[] Palettes = [];

    /// <summary>The content listed no palette: the one palette is the built-in one, and every level plays in it.</summary>
    public bool IsBuiltIn;
    public ButtonColorBlock WhiteColorBlock = ButtonColorBlock.Default;

    public Color GetColor(TileColor tileColor, int paletteIndex)
    {
        if (Palettes.Length == 0)
        {
            MissingColourWarnings.Warn("", tileColor);
            return new Color(1, 0, 0, 1);
        }
        return Palettes[ValidOrFirst(paletteIndex)].GetTileColor(tileColor);
    }

    public Color GetArrowColor(TileColor tileColor, int paletteIndex)
    {
        var index = ValidOrFirst(paletteIndex);
        if (tileColor is TileColor.COLOR1 or TileColor.COLOR2 or TileColor.COLOR3 && Palettes.Length > 0)
        {
            var baked = Palettes[index].GetBakedArrowColor(tileColor);
            if (baked.A > 0)
            {
                return baked;
            }
        }
        return GetColor(tileColor, index);
    }

    public float GetRequestMultiply(int i) => Checked(i, out var p) ? p.RequestMultiplicationValue : 1;

    public Vector3 GetDarkness(int i) => Checked(i, out var p) ? p.Darkness : Vector3.Zero;

    public Vector2 GetShadowSize(int i) => Checked(i, out var p) ? p.ShadowSize : Vector2.Zero;

    public float GetHighlightNormalStrength(int i) => Checked(i, out var p) ? p.HighlightNormalStrength : 0;

    public ButtonColorBlock GetButtonColors(int i) => Checked(i, out var p) ? p.ButtonColors : WhiteColorBlock;

    /// <summary>The palette's colour-lookup parameters; the identity grade for −1 or when the palette has none.</summary>
    public LutParameters GetLUT(int i)
    {
        if (i == NoPalette || Palettes.Length == 0)
        {
            return LutParameters.Identity;
        }
        return Palettes[ValidOrFirst(i)].LUT ?? LutParameters.Identity;
    }

    public string GetName(int i)
    {
        if (i == NoPalette)
        {
            return "NONE_FOUND";
        }
        return Checked(i, out var p) ? p.name ?? "" : "NONE_FOUND";
    }

    public bool IsValidIndex(int i) => (uint)i < (uint)Palettes.Length;

    private int ValidOrFirst(int i) => IsValidIndex(i) ? i : 0;

    // These getters expect a valid index; a bad one is reported and read as palette 0.
    private bool Checked(int i, out PaletteData palette)
    {
        if (!IsValidIndex(i))
        {
            Log.Error(i + " is not a valid palette index");
            if (Palettes.Length == 0)
            {
                palette = default;
                return false;
            }
            i = 0;
        }
        palette = Palettes[i];
        return true;
    }
}

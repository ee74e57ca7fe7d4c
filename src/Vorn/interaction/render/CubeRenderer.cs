/*
 * Connects tile colours to what is drawn, through facelet materials and global shader values. Init
 * must run after AllTiles is filled: it builds the lookup by tile number and subscribes to level
 * loads, which then set the palette globals and refresh the materials. RotateHighlightByDelta
 * publishes the turning slice to the shaders until ResetRotationShaderState puts the rest state
 * back. For the finale, each TweenFinalColor call uses one colour and moves FinalColorId on.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>
/// Owns the facelets: gives each the palette material of its tile's colour, sets the palette globals,
/// keeps the turning slice's shader globals current and runs the finale's colour steps.
/// </summary>
public sealed class CubeRenderer : BaseBehaviour
{
    private static readonly Action<TileGraphics, Color> s_setFinaleColor = static (t, c) => t.SetFinaleColor(c);

    public List<TileGraphics> AllTiles = new();
    /// <summary>
    /// Indexed by tile number; an entry is null where no facelet was registered.
    /// </summary>
    private readonly TileGraphics?[] _outerTiles = new TileGraphics?[TileIDHelper.TileCount];
    public Color[] FinalTileColors = [];
    public Color[] FinalBgColors = [];
    public Color[] FinalUIColors = [];
    public int FinalColorId;

    public TileGraphics?[] OuterTiles => _outerTiles;

    /// <summary>
    /// The index is divided by the last index: with five colours, 2 gives 0.5 and 4 gives 1. Fewer
    /// than two colours give 0, which avoids dividing by zero.
    /// </summary>
    public float FinaleProgress => FinalTileColors.Length >= 2 ? FinalColorId / (float)(FinalTileColors.Length - 1) : 0;

    public void Init()
    {
        // Removing the handler before adding it keeps a repeated Init from refreshing everything
        // twice per level.
        Game.onLevelLoaded -= OnLevelChange;
        Game.onLevelLoaded += OnLevelChange;
        Array.Clear(_outerTiles);
        for (var i = 0; i < AllTiles.Count; i++)
        {
            var tile = AllTiles[i];
            // Ids that are NONE or combine several tiles have no single number to index by, so
            // those facelets are reached only through AllTiles.
            if (tile.TileID != TileID.NONE && !TileIDHelper.IsMultipleTiles(tile.TileID))
            {
                _outerTiles[TileIDHelper.GetTileNumber(tile.TileID)] = tile;
            }
        }
    }

    public void OnLevelChange()
    {
        SetChapterGraphicsSettings();
        RefreshMaterials();
    }

    public void SetChapterGraphicsSettings() => ApplyChapterGraphics(Game.LevelStruct.PaletteIndex);

    /// <summary>Another palette's whole look at once: lookup, background, inside, face darkness and shadows.</summary>
    public void ApplyPalette(int paletteIndex)
    {
        // The level's own palette index is not changed, so the next OnLevelChange sets the globals
        // from the level again.
        CubeSceneBuilder.ApplyPalette(paletteIndex);
        ApplyChapterGraphics(paletteIndex);
    }

    public void ForceFaceletMaterial(TileID tile, TileColor color) => GetFacelet(tile)?.ForceMaterial(color);

    /// <summary>The facelets on the outside with their palette material, their borders faded out.</summary>
    public void RefreshOuterFaceletsWithoutBorders()
    {
        for (var i = 0; i < _outerTiles.Length; i++)
        {
            if (_outerTiles[i] is { } tile)
            {
                tile.RefreshMaterial();
                // Comes after the refresh, so the border is removed from the material the tile
                // ends up with.
                tile.CurrentMaterial?.SetFloat(ShaderParams.TileBorderIntensity, 0);
            }
        }
    }

    public Tween? TweenOcclusionColor(Color color, float duration) => TweenMaterials(ShaderParams.OcclusionColor, color, duration);

    private static Tween? TweenMaterials(int property, Color color, float duration)
    {
        var sequence = Tweens.Sequence();
        foreach (var material in PaletteMaterials.Materials.Values)
        {
            // The material and property travel as the tween's target, which lets both lambdas stay
            // static. Join makes all materials fade together; with no materials the result is an
            // empty sequence, not null.
            sequence.Join(Tweens.To((material, property), static s => s.material.GetColor(s.property), static (s, c) => s.material.SetColor(s.property, c), color, duration));
        }
        return sequence;
    }

    private void ApplyChapterGraphics(int index)
    {
        var palettes = Game.CC.PaletteConfig;
        // An unknown index leaves all the globals as the last valid palette set them.
        if (!palettes.IsValidIndex(index))
        {
            return;
        }
        var darkness = palettes.GetDarkness(index);
        Shader.SetGlobalFloat(ShaderParams.G_FaceDarknessX, darkness.X);
        Shader.SetGlobalFloat(ShaderParams.G_FaceDarknessY, darkness.Y);
        Shader.SetGlobalFloat(ShaderParams.G_FaceDarknessZ, darkness.Z);
        Shader.SetGlobalFloat(ShaderParams.ColorMultiplyForParticles, palettes.GetRequestMultiply(index));
        var shadow = palettes.GetShadowSize(index);
        Shader.SetGlobalFloat(ShaderParams.G_InsideGradientStart, shadow.X);
        Shader.SetGlobalFloat(ShaderParams.G_InsideGradientEnd, shadow.Y);
    }

    public void RefreshMaterials()
    {
        for (var i = 0; i < AllTiles.Count; i++)
        {
            AllTiles[i].RefreshMaterial();
        }
    }

    /// <summary>The facelet of one tile; NONE or several tiles log and give null.</summary>
    public TileGraphics? GetFacelet(TileID tile)
    {
        if (tile == TileID.NONE)
        {
            Log.Error("CubeRenderer::GetFacelet Needs a valid tile");
            return null;
        }
        if (TileIDHelper.IsMultipleTiles(tile))
        {
            Log.Error("CubeRenderer::GetFacelet Needs a single tile, got " + tile);
            return null;
        }
        var n = TileIDHelper.GetTileNumber(tile);
        // Null here means a valid tile without a registered facelet, and unlike the cases above it
        // is not logged.
        return n < _outerTiles.Length ? _outerTiles[n] : null;
    }

    /// <summary>
    /// Called with the current angle, not a step: each call overwrites the globals. The sines and
    /// cosine are worked out once here, so the shaders can read them ready-made.
    /// </summary>
    public void RotateHighlightByDelta(float radians, Axis axis, TileID tiles)
    {
        var scale = Game.CubeletTransformManager?.MainCubeTransform.LocalScale ?? Game.CC.Config.CubeScale;
        Shader.SetGlobalVector(ShaderParams.GCubeScale, new Vector4(scale, 0));
        var direction = axis == Axis.NONE ? Vector3.Zero : AxisExtensions.GetUnitVector3(axis);
        // A zero vector cannot be normalized without giving NaN, so an axis of NONE stays zero.
        direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        // Real slices are -1, 0 and 1, so -2 matches none of them and stands for no active slice.
        float slice = -2;
        if (tiles != TileID.NONE && axis != Axis.NONE)
        {
            // One tile is enough, since the tiles of a turning slice share the same coordinate on
            // its axis; the sign reduces that coordinate to -1, 0 or 1.
            slice = MathF.Sign(Game.CubeStruct.GetCoordOnAxis(TileIDHelper.First(tiles), axis));
        }
        Shader.SetGlobalFloat(ShaderParams.G_RotationAngle, radians);
        Shader.SetGlobalFloat(ShaderParams.GSin, MathF.Sin(radians));
        Shader.SetGlobalFloat(ShaderParams.GCos, MathF.Cos(radians));
        Shader.SetGlobalFloat(ShaderParams.G_SinDouble, MathF.Sin(2 * radians));
        Shader.SetGlobalVector(ShaderParams.G_RotationAxis, new Vector4(direction, 0));
        Shader.SetGlobalFloat(ShaderParams.G_ActiveSlice, slice);
    }

    public void ResetRotationShaderState() => ShaderParams.SetRotationRestState();

    /// <summary>One finale step: every facelet of <paramref name="tiles"/> fades to the step's colour; null without colours.</summary>
    public Sequence? TweenFinalColor(TileID tiles, float duration)
    {
        if (FinalTileColors.Length == 0)
        {
            return null;
        }
        // The remainder keeps the index in range even if FinalTileColors has been replaced by a
        // shorter array since the last step.
        var target = FinalTileColors[FinalColorId % FinalTileColors.Length];
        var sequence = Tweens.Sequence();
        for (var n = 0; n < _outerTiles.Length; n++)
        {
            var facelet = _outerTiles[n];
            // Tile ids are bit flags, so a facelet takes part when its bit is set in the mask.
            if (facelet != null && (tiles & facelet.TileID) != 0)
            {
                // Inserting at time 0 starts all the fades together instead of one after another.
                sequence.Insert(0, Tweens.To(facelet, static t => t.CurrentColor, s_setFinaleColor, target, duration));
            }
        }
        // Moves on when the sequence is built, not when it finishes, so FinaleProgress already
        // reports the next step. With three colours the index runs 0, 1, 2 and back to 0.
        FinalColorId = (FinalColorId + 1) % FinalTileColors.Length;
        return sequence;
    }
}

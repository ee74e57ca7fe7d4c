/*
 * Accepts the renderer's calls without acting on them and reports through null that there is no
 * colour tween to wait for.
 */
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>Stands in for the cube renderer until it exists; draws nothing.</summary>
public sealed class NullCubeRenderer : CubeRenderer
{
    public override void Init()
    {
    }

    public override void ResetRotationShaderState()
    {
    }

    public override void RefreshMaterials()
    {
    }

    public override void RefreshOuterFaceletsWithoutBorders()
    {
    }

    public override void ForceFaceletMaterial(TileID tile, TileColor color)
    {
    }

    public override void ApplyPalette(int paletteIndex)
    {
    }

    /// <summary>
    /// Null is a permitted result of this signature, so callers must check it before chaining or
    /// waiting.
    /// </summary>
    public override Tween? TweenTileMaterialColors(Color color, float duration) => null;

    public override Tween? TweenOcclusionColor(Color color, float duration) => null;
}

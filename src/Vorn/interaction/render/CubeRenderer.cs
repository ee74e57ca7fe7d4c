using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>The cube's facelets and materials as the game flow drives them.</summary>
public abstract class CubeRenderer : Component
{
    /// <summary>The palette colour slot that tints the finished cube; 0 is none.</summary>
    public int FinalColorId;

    public abstract void Init();

    /// <summary>Clears the slice highlight of the turn that just ended.</summary>
    public abstract void ResetRotationShaderState();

    /// <summary>Every facelet takes the material of its tile's colour in the live cube.</summary>
    public abstract void RefreshMaterials();

    /// <summary>As <see cref="RefreshMaterials"/>, with the tile borders of the outer facelets' materials off.</summary>
    public abstract void RefreshOuterFaceletsWithoutBorders();

    /// <summary>The facelet of <paramref name="tile"/> shows the material of <paramref name="color"/>, whatever its tile's colour.</summary>
    public abstract void ForceFaceletMaterial(TileID tile, TileColor color);

    /// <summary>The tile materials (blank and the three colours) take the palette's colours and colour lookup.</summary>
    public abstract void ApplyPalette(int paletteIndex);

    /// <summary>Tweens the colour of the blank and the three colour materials to <paramref name="color"/>; the tween, or null.</summary>
    public abstract Tween? TweenTileMaterialColors(Color color, float duration);

    /// <summary>Tweens the colour of the outer occlusion material to <paramref name="color"/>; the tween, or null.</summary>
    public abstract Tween? TweenOcclusionColor(Color color, float duration);
}

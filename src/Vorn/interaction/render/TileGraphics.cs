/*
 * Gives one tile's renderer its palette material or, in the finale, a colour of its own.
 * RefreshMaterial and both ForceMaterial overloads end in SetMaterial, which also drops a finale
 * colour. SetFinaleColor lays its colour over the material through a property block and leaves the
 * material itself unchanged.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>The renderer of one outer tile; its material follows the tile's colour in the live cube.</summary>
public sealed class TileGraphics : BaseBehaviour
{
    public static readonly int ColorPropertyId = Shader.PropertyToID("_Color");

    public TileID TileID = TileID.NONE;

    [GetComponent]
    private MeshRenderer? _renderer = null;

    /// <summary>
    /// Made on the first finale colour and reused for later ones.
    /// </summary>
    private MaterialPropertyBlock? _propertyBlock;
    private Color _finaleColor;
    private bool _hasFinaleColorOverride;

    public Transform CachedTransform { get; private set; } = null!;

    public MeshRenderer? Renderer => _renderer;

    public TileColor TileColor => Game.CubeStruct.GetTileColor(TileID);

    public Material? CurrentMaterial => _renderer?.Material;

    public Material? SharedMaterial => _renderer?.SharedMaterial;

    /// <summary>
    /// The finale colour wins, then the shared material's colour, then white when there is no
    /// renderer or material.
    /// </summary>
    public Color CurrentColor => _hasFinaleColorOverride ? _finaleColor : SharedMaterial?.Color ?? Color.White;

    public bool HasFinaleColorOverride => _hasFinaleColorOverride;

    protected override void Awake()
    {
        base.Awake();
        CachedTransform = Transform;
    }

    public void SetMaterial(Material? m)
    {
        // A missing material leaves the tile as it is, finale colour included.
        if (_renderer == null || m == null)
        {
            return;
        }
        _renderer.SharedMaterial = m;
        // The property block would go on hiding the new material's colour, so it is removed.
        if (_hasFinaleColorOverride)
        {
            _hasFinaleColorOverride = false;
            _renderer.SetPropertyBlock(null);
        }
    }

    public void RefreshMaterial() => SetMaterial(Game.CC.PaletteConfig.GetMaterial(TileColor, Game.LevelStruct.PaletteIndex));

    public void ForceMaterial(TileColor tc) => SetMaterial(Game.CC.PaletteConfig.GetMaterial(tc, Game.LevelStruct.PaletteIndex));

    public void ForceMaterial(Material m) => SetMaterial(m);

    public void SetFinaleColor(Color c)
    {
        if (_renderer == null)
        {
            return;
        }
        _propertyBlock ??= new MaterialPropertyBlock();
        // Reads the renderer's present block first, so its other properties survive when the block
        // is set again.
        _renderer.GetPropertyBlock(_propertyBlock);
        _propertyBlock.SetColor(ColorPropertyId, c);
        _renderer.SetPropertyBlock(_propertyBlock);
        _finaleColor = c;
        _hasFinaleColorOverride = true;
    }
}

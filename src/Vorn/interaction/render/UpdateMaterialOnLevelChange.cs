/*
 * Repaints one renderer for the palette of the loaded level. Start finds the renderer, subscribes
 * to Game.onLevelLoaded and calls OnLevelChange once itself; OnDestroy ends the subscription.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>Keeps its object's renderer in the current level's palette: the blank tile's material or colour.</summary>
public sealed class UpdateMaterialOnLevelChange : Component
{
    public enum MaterialType
    {
        TILE = 0,
        REQUEST = 1,
        UNLIT = 2,
        COLOR = 3,
    }

    public MaterialType type = MaterialType.UNLIT;
    private MeshRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        Game.onLevelLoaded += OnLevelChange;
        // Covers a level that was loaded before this component started.
        OnLevelChange();
    }

    /// <summary>
    /// The event belongs to Game and would otherwise keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => Game.onLevelLoaded -= OnLevelChange;

    public void OnLevelChange()
    {
        var palettes = Game.CC.PaletteConfig;
        var palette = Game.LevelStruct.PaletteIndex;
        // Before the first install there is no palette to follow.
        if (_renderer == null || !palettes.IsValidIndex(palette))
        {
            return;
        }
        switch (type)
        {
            // When the palette has no such material the pattern fails and the renderer keeps its
            // present one.
            case MaterialType.TILE when palettes.GetMaterial(TileColor.BLANK, palette) is { } lit:
                _renderer.SharedMaterial = lit;
                break;
            case MaterialType.UNLIT when palettes.GetUnlitMaterial(TileColor.BLANK, palette) is { } unlit:
                _renderer.SharedMaterial = unlit;
                break;
            case MaterialType.COLOR when _renderer.SharedMaterial is { } shared:
                // Writes into the shared material, so other renderers that use it change colour
                // too.
                shared.Color = palettes.GetColor(TileColor.BLANK, palette);
                break;
        }
    }
}

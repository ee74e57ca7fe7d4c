using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

/// <summary>The cube's shared materials besides the per-colour tile materials.</summary>
public sealed record CubeMaterials(Material Inside, Material Filler, Material MoveCube, Material Blit, Material Solid);

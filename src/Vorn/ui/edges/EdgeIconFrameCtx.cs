using System.Numerics;

namespace Vorn.UI.Edges;

/// <summary>What every icon's drawing shares in one step: the level's palette and the badge row's offset and spacing.</summary>
public readonly record struct EdgeIconFrameCtx(int PaletteIdx, Vector2 BadgeOffset, float BadgeSpacing);

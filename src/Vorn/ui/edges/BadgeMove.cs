using Vorn.Core.Model;

namespace Vorn.UI.Edges;

/// <summary>A colour badge going from one edge icon to another (indices into the flat icon array; −1 when no icon was found).</summary>
public readonly record struct BadgeMove(int SrcIcon, int DstIcon, TileColor Color);

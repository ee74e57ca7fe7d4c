/*
 * Stores one turn as plain fields, with both tile masks held as raw longs; the constructor casts
 * them from TileID and the properties cast them back.
 */
namespace Vorn.Core.Model;

/// <summary>One quarter turn: +90° about <see cref="Axis"/> of the tiles that turn.</summary>
public struct SolutionMove
{
    public Axis Axis;
    public long RotatingTilesRaw;
    public long AnchorTileRaw;
    public int Slice;

    public SolutionMove(Axis axis, TileID rotatingTiles, TileID anchorTile, int slice)
    {
        Axis = axis;
        RotatingTilesRaw = (long)rotatingTiles;
        AnchorTileRaw = (long)anchorTile;
        Slice = slice;
    }

    public readonly TileID RotatingTiles => (TileID)RotatingTilesRaw;

    public readonly TileID AnchorTile => (TileID)AnchorTileRaw;
}

/*
 * Answers questions about single tiles, slices and whole faces without changing the cube. A TileID
 * is a set of bits, and tile bit n belongs to the record at TileStructs[n]; single-tile queries go
 * through TryGetRecord, which checks the id and finds that index. Face queries read the
 * _tilesOnFace masks instead, so those must match the records' current faces. Failed queries
 * return a fallback value rather than throw, and several also log.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

public partial struct CubeStruct
{
    private const string NoTiles = "No tiles in this cube";
    private const string SeveralCoords = "Can't get more than one tile coords at once";

    public readonly TileStruct GetTileStruct(TileID tile) =>
        TryGetRecord(tile, "Can't get more than one tile at once with this method", out var n) ? TileStructs[n] : TileStruct.Invalid;

    /// <summary>
    /// The fallback here is OCCLUSION_OUT, whereas the Invalid record from GetTileStruct carries
    /// BLANK.
    /// </summary>
    public readonly TileColor GetTileColor(TileID tile) =>
        TryGetRecord(tile, "Can't get more than one tile color at once", out var n) ? TileStructs[n].TileColor : TileColor.OCCLUSION_OUT;

    public readonly Axis GetTileFace(TileID tile) =>
        TryGetRecord(tile, "Can't get more than one tile face at once", out var n) ? TileStructs[n].Face : Axis.NONE;

    /// <summary>
    /// The fallback (0, 0) is also the coords of a face's centre tile, so it can't by itself tell a
    /// failure.
    /// </summary>
    public readonly Vector2Int GetTileCoords(TileID tile) =>
        TryGetRecord(tile, SeveralCoords, out var n) ? TileStructs[n].Coords : Vector2Int.Zero;

    /// <summary>The tile's integer world coordinate on the axis's line; −99 when unreadable.</summary>
    public readonly int GetCoordOnAxis(TileID tile, Axis axis) =>
        TryGetRecord(tile, SeveralCoords, out var n) ? TileStruct.CoordOnAxis(TileStructs[n].CubeletPosition, axis) : UnreadableCoord;

    /// <summary>The slice coordinate of the tile as it stands in the live cube; 999 for axis NONE.</summary>
    public readonly int GetTileSlice(TileID tile, Axis axis)
    {
        // Reads Game.CubeStruct rather than this instance, so a call on a copy still answers for
        // the live cube.
        var live = Game.CubeStruct;
        if (!live.TryGetRecord(tile, SeveralCoords, out var n))
        {
            return UnreadableCoord;
        }
        return axis == Axis.NONE ? 999 : TileStruct.CoordOnAxis(live.TileStructs[n].CubeletPosition, axis);
    }

    /// <summary>The slice through the tile: every tile whose coordinate on the axis's line equals the tile's.</summary>
    public readonly TileID GetTileIDsOnAxis(TileID tile, Axis axis)
    {
        if (!TryGetRecord(tile, "Can't get tile axis from more than one tile", out var n))
        {
            return TileID.NONE;
        }
        // Opposite axes read the same component, so Right and Left give the same slice. On a full
        // 3×3×3 cube an outer slice has 9 + 4·3 = 21 tiles and a middle one 4·3 = 12.
        var coord = TileStruct.CoordOnAxis(TileStructs[n].CubeletPosition, axis);
        var slice = tile;
        for (var i = 0; i < TileStructs.Length; i++)
        {
            if (TileStruct.CoordOnAxis(TileStructs[i].CubeletPosition, axis) == coord)
            {
                slice |= TileStructs[i].TileID;
            }
        }
        return slice;
    }

    /// <summary>The tile now standing where <paramref name="tile"/> would land after the quarter turn.</summary>
    public readonly TileID GetRotatedTileID(TileID tile, Axis rotationAxis, RotationSign sign)
    {
        if (!TryGetRecord(tile, "Can't get rotated tile from more than one tile", out var n))
        {
            return TileID.NONE;
        }
        ref readonly var record = ref TileStructs[n];
        // The turn is worked out on a point and the records are only read, so the cube itself
        // stays as it is.
        var from = CubeSpaceHelper.FaceToWorldSpace(record.Face, new Vector3(record.Coords.X, record.Coords.Y, Size * 0.5f));
        var turned = Vector3.Transform(from, RotationHelper.GetRotationQuaternion(rotationAxis, sign));
        // The new face is needed first, since the turned point has to be read in that face's
        // frame.
        var face = record.Face.RotateBy90(rotationAxis, sign);
        var onFace = CubeSpaceHelper.WorldToFaceSpace(face, turned);
        // Rounding matters because the quaternion can give 0.9999999, which a bare cast would cut
        // to 0.
        return GetTileIDFromCoordsAndFace(new Vector2Int((int)MathF.Round(onFace.X), (int)MathF.Round(onFace.Y)), face);
    }

    /// <summary>
    /// Scans only the face's own tiles; coords that match none give NONE without a log.
    /// </summary>
    public readonly TileID GetTileIDFromCoordsAndFace(Vector2Int coords, Axis face)
    {
        if ((uint)face >= FaceCount)
        {
            Log.Error("Can't request a tile with Face == NONE!");
            return TileID.NONE;
        }
        var remaining = (ulong)_tilesOnFace[(int)face];
        while (remaining != 0)
        {
            var n = BitOperations.TrailingZeroCount(remaining);
            // Clears the lowest set bit: 0b1100 yields n = 2 and leaves 0b1000, so the loop runs
            // once per tile.
            remaining &= remaining - 1;
            if (TileStructs[n].Coords == coords)
            {
                return TileStructs[n].TileID;
            }
        }
        return TileID.NONE;
    }

    public readonly TileID GetAllTileIDsOnFace(Axis face)
    {
        // Must come before the mask lookup, as a default cube has no arrays to index.
        if (TileStructs == null || TileStructs.Length == 0)
        {
            Log.Error(NoTiles);
            return TileID.NONE;
        }
        if ((uint)face >= FaceCount)
        {
            Log.Error("Can't request a tile with Face == NONE!");
            return TileID.NONE;
        }
        return _tilesOnFace[(int)face];
    }

    /// <summary>
    /// Visible and Hidden together cover all six faces. There is no empty-cube check here, so the
    /// face masks must already be built.
    /// </summary>
    public readonly TileID GetTilesOnFaces(FaceMask faceMask)
    {
        var tiles = TileID.NONE;
        if ((faceMask & FaceMask.Visible) != 0)
        {
            tiles |= _tilesOnFace[(int)Axis.Right] | _tilesOnFace[(int)Axis.Back] | _tilesOnFace[(int)Axis.Up];
        }
        if ((faceMask & FaceMask.Hidden) != 0)
        {
            tiles |= _tilesOnFace[(int)Axis.Left] | _tilesOnFace[(int)Axis.Down] | _tilesOnFace[(int)Axis.Forward];
        }
        return tiles;
    }

    public readonly TileID GetRandomTile(FaceMask faceMask)
    {
        if (faceMask == FaceMask.All)
        {
            return TileIDHelper.GetRandomTile();
        }
        var tiles = GetTilesOnFaces(faceMask);
        var count = TileIDHelper.Count(tiles);
        // With no tile to choose from, the pick falls back to the helper's and is no longer
        // limited to the mask.
        if (count == 0)
        {
            return TileIDHelper.GetRandomTile();
        }
        var pick = GameRandom.Shared.Range(0, count);
        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            // Counts down through the set tiles: a pick of 2 passes over two and returns the
            // third.
            if (pick-- == 0)
            {
                return enumerator.Current;
            }
        }
        return TileID.NONE;
    }

    /// <summary>
    /// NONE fails silently, while several tiles or an empty cube log an error. The index is
    /// meaningful only when the result is true.
    /// </summary>
    private readonly bool TryGetRecord(TileID tile, string severalMessage, out int index)
    {
        index = -1;
        if (tile == TileID.NONE)
        {
            return false;
        }
        if (TileIDHelper.IsMultipleTiles(tile))
        {
            Log.Error(severalMessage);
            return false;
        }
        if (TileStructs == null || TileStructs.Length == 0)
        {
            Log.Error(NoTiles);
            return false;
        }
        index = TileIDHelper.TrailingZeroCount64((ulong)tile);
        // The index is the bit's position, so 1 << 5 reads record 5. A bit past the last record
        // fails without a log.
        return index < TileStructs.Length;
    }
}

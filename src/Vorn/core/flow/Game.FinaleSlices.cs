using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Flow;

// The finale's model helpers: random slices, slices by position, repainting by position and seed tiles.
public sealed partial class Game
{
    private const int CutsceneSliceDraws = 17;

    private static TileID _lastCutsceneSlice;
    private static readonly TileID[] s_seedPicks = new TileID[27];

    /// <summary>A random slice of the live cube, a different one from the last when 17 draws allow it.</summary>
    public static (Axis Axis, TileID Tiles) PickRandomCutsceneSlice()
    {
        var axis = Axis.NONE;
        var tiles = TileID.NONE;
        for (var draw = 0; draw < CutsceneSliceDraws; draw++)
        {
            var tile = TileIDHelper.GetRandomTile();
            var direction = (Axis)GameRandom.Shared.Range(0, 4);
            axis = _cubeStruct.GetTileFace(tile).GetRotationAxis(direction);
            tiles = _cubeStruct.GetTileIDsOnAxis(tile, axis);
            if (tiles != _lastCutsceneSlice)
            {
                break;
            }
        }
        _lastCutsceneSlice = tiles;
        return (axis, tiles);
    }

    /// <summary>The tiles of the live cube whose cubelet lies in <paramref name="slice"/> (−1, 0, 1) along the axis.</summary>
    public static TileID GetTilesOnCurrentSpatialSlice(Axis axis, int slice)
    {
        if (axis == Axis.NONE)
        {
            return TileID.NONE;
        }
        var tiles = TileID.NONE;
        var records = _cubeStruct.TileStructs;
        for (var n = 0; n < records.Length; n++)
        {
            var position = CubeSpaceHelper.CoordsToWorldSpaceInt(records[n].Face, records[n].Coords);
            var coordinate = axis.IsAxisX() ? position.X : axis.IsAxisY() ? position.Y : position.Z;
            if (coordinate == slice)
            {
                tiles |= records[n].TileID;
            }
        }
        return tiles;
    }

    /// <summary>Blanks the live cube, then gives each place the colour the pattern has there.</summary>
    public static void RepaintCurrentCubeFromSpatialPattern(CubeStruct pattern)
    {
        var records = _cubeStruct.TileStructs;
        for (var n = 0; n < records.Length; n++)
        {
            records[n].TileColor = TileColor.BLANK;
        }
        var source = pattern.TileStructs;
        for (var n = 0; n < source.Length; n++)
        {
            if (source[n].TileColor != TileColor.BLANK)
            {
                _cubeStruct.SetTileColor(_cubeStruct.GetTileIDFromCoordsAndFace(source[n].Coords, source[n].Face), source[n].TileColor);
            }
        }
        _cubeStruct.CacheFaceTiles();
        CubeRenderer?.RefreshMaterials();
    }

    /// <summary>Colours up to <paramref name="count"/> cubelets, drawn uniformly among those with a tile on the faces of the mask.</summary>
    public static void SpawnFinaleSeedTiles(int count, CubeStruct.FaceMask faceMask)
    {
        count = Math.Min(count, s_seedPicks.Length);
        if (count <= 0)
        {
            return;
        }
        var candidates = _cubeStruct.GetTilesOnFaces(faceMask);
        var seenCubelets = 0;
        var cubelets = 0;
        var enumerator = TileIDHelper.GetEnumerator(candidates);
        while (enumerator.MoveNext())
        {
            // Tiles come lowest first, so a cubelet's pick is the first of its tiles met.
            var position = _cubeStruct.GetTileStruct(enumerator.Current).CubeletPosition;
            var bit = 1 << (position.X + 1 + 3 * (position.Y + 1) + 9 * (position.Z + 1));
            if ((seenCubelets & bit) != 0)
            {
                continue;
            }
            seenCubelets |= bit;
            cubelets++;
            if (cubelets <= count)
            {
                s_seedPicks[cubelets - 1] = enumerator.Current;
                continue;
            }
            var c = GameRandom.Shared.Range(0, cubelets);
            if (c < count)
            {
                s_seedPicks[c] = enumerator.Current;
            }
        }
        var chosen = Math.Min(count, cubelets);
        for (var i = 0; i < chosen; i++)
        {
            _cubeStruct.SetTileColor(s_seedPicks[i], TileColor.COLOR1);
        }
        _cubeStruct.CacheFaceTiles();
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Model;

public partial struct CubeStruct
{
    private const ulong AllPlaces = (1UL << CubeTurnTable.PlaceCount) - 1;

    /// <summary>A positive quarter turn of <paramref name="tilesToRotate"/> about the axis (negative: the opposite axis).</summary>
    public void SnapRotateTileStructAxis(Axis rotationAxis, TileID tilesToRotate)
    {
        if (!IsTurnAxis(rotationAxis))
        {
            return;
        }
        var records = TileStructs;
        var places = _placeOfTile;
        var remaining = (ulong)tilesToRotate & (ulong)TileIDHelper.AllTilesMask;
        if (records == null || places == null || places.Length != records.Length || _tilesOnFace == null || _coloredTilesOnFace == null)
        {
            while (remaining != 0)
            {
                var n = BitOperations.TrailingZeroCount(remaining);
                remaining &= remaining - 1;
                TileStructs[n].RotateSelf(rotationAxis, RotationSign.POSITIVE);
            }
            CacheFaceTiles();
            return;
        }
        // Only the turned records change face, so only their bits move between the face masks:
        // `moved` holds them and bit0..bit2 the bits of each one's new face number.
        ulong moved = 0, bit0 = 0, bit1 = 0, bit2 = 0;
        var landings = CubeTurnTable.LandingsAfter(rotationAxis);
        while (remaining != 0)
        {
            var n = BitOperations.TrailingZeroCount(remaining);
            remaining &= remaining - 1;
            int place = places[n];
            if (place == OffCube)
            {
                continue;
            }
            ref readonly var landing = ref landings[place];
            places[n] = (byte)landing.Place;
            ref var record = ref records[n];
            var face = (ulong)landing.Face;
            record.Face = landing.Face;
            record.Coords = landing.Coords;
            var id = (ulong)record.TileID;
            moved |= id;
            bit0 |= id & (0UL - (face & 1));
            bit1 |= id & (0UL - ((face >> 1) & 1));
            bit2 |= id & (0UL - (face >> 2));
        }
        var colored = ColoredTiles(records);
        for (var f = 0; f < FaceCount; f++)
        {
            var arrived = moved & ((f & 1) != 0 ? bit0 : ~bit0) & ((f & 2) != 0 ? bit1 : ~bit1) & ((f & 4) != 0 ? bit2 : ~bit2);
            var onFace = ((ulong)_tilesOnFace[f] & ~moved) | arrived;
            _tilesOnFace[f] = (TileID)onFace;
            _coloredTilesOnFace[f] = (TileID)(onFace & colored);
        }
    }

    /// <summary>True when every one of the 54 positions of <paramref name="other"/> carries the same colour here (blank included).</summary>
    public readonly bool MatchesCubeStruct(CubeStruct other) =>
        TryMatchByPlaceCache(other, out var matches) ? matches : MatchesPlaceByPlace(other.TileStructs);

    // Painting writes colours straight into the records, so the coloured masks are read afresh from all of them.
    private static ulong ColoredTiles(TileStruct[] records)
    {
        var colored = 0UL;
        foreach (ref readonly var record in records.AsSpan())
        {
            colored |= record.TileColor != TileColor.BLANK ? (ulong)record.TileID : 0;
        }
        return colored;
    }

    /// <summary>The win test on both cubes' place caches, when this cube has one record on each place and the other none off the cube.</summary>
    private readonly bool TryMatchByPlaceCache(CubeStruct other, out bool matches)
    {
        matches = false;
        var records = TileStructs;
        var places = _placeOfTile;
        var wanted = other.TileStructs;
        var wantedPlaces = other._placeOfTile;
        if (places == null || wantedPlaces == null || places.Length != records.Length || wantedPlaces.Length != wanted.Length)
        {
            return false;
        }
        Span<int> colourAt = stackalloc int[64];
        ref var colourAt0 = ref MemoryMarshal.GetReference(colourAt);
        ref var place0 = ref MemoryMarshal.GetArrayDataReference(places);
        var filled = 0UL;
        // The place arrays are as long as the record arrays (checked above), and a place masked to 6 bits indexes the 64 colours.
        for (var n = 0; n < records.Length; n++)
        {
            int place = Unsafe.Add(ref place0, n);
            Unsafe.Add(ref colourAt0, place & 63) = (int)records[n].TileColor;
            filled |= 1UL << place;
        }
        // Off-cube records (255) land on bit 63, so a full set of exactly 54 bits means one record per place.
        if (filled != AllPlaces || records.Length != CubeTurnTable.PlaceCount)
        {
            return false;
        }
        var differ = 0;
        var placesSeen = 0;
        ref var wantedPlace0 = ref MemoryMarshal.GetArrayDataReference(wantedPlaces);
        for (var n = 0; n < wanted.Length; n++)
        {
            int place = Unsafe.Add(ref wantedPlace0, n);
            placesSeen |= place;
            differ |= Unsafe.Add(ref colourAt0, place & 63) ^ (int)wanted[n].TileColor;
        }
        if (placesSeen >= 64)
        {
            return false;
        }
        matches = differ == 0;
        return true;
    }

    private readonly bool MatchesPlaceByPlace(TileStruct[] wanted)
    {
        Span<int> colourAt = stackalloc int[CubeTurnTable.PlaceCount];
        var filled = 0UL;
        // Backwards, so that of two records on one place the lower-numbered one is read, as a lookup would.
        for (var n = TileStructs.Length - 1; n >= 0; n--)
        {
            ref readonly var record = ref TileStructs[n];
            var place = CubeTurnTable.PlaceOf(record.Face, record.Coords);
            if (place != CubeTurnTable.NoPlace)
            {
                colourAt[place] = (int)record.TileColor;
                filled |= 1UL << place;
            }
        }
        for (var n = 0; n < wanted.Length; n++)
        {
            ref readonly var record = ref wanted[n];
            var place = CubeTurnTable.PlaceOf(record.Face, record.Coords);
            if (place == CubeTurnTable.NoPlace)
            {
                if ((uint)record.Face >= FaceCount)
                {
                    Log.Error(FaceNoneMessage);
                }
                return false;
            }
            if ((filled & (1UL << place)) == 0 || colourAt[place] != (int)record.TileColor)
            {
                return false;
            }
        }
        return true;
    }
}

/*
 * Answers gesture questions that depend on face, tile and drag direction by scanning the
 * configuration tables from the front. Arc lookups find a face's entry through FindArcConfig, then
 * build the pair in FromFaceEntry or FromTileOverride, with default arcs as the fallback. Turn
 * clamps, rotation caps and delta multipliers share one path: ToDragSign reduces the signed delta
 * to a direction and MatchesEntry tests the entry. The first match wins, so the order of a table
 * is its priority. Nothing is cached, so a changed table takes effect at the next call.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    /// <summary>
    /// Reads the first entry for the face and ignores its tile overrides. A face without an entry
    /// is logged as an error but still yields a usable pair.
    /// </summary>
    public ArcPairSet GetArcPair(Axis face)
    {
        var index = FindArcConfig(face, 0);
        if (index < 0)
        {
            Log.Error("[GeneralConfig] No arc settings found for face " + face + ". Using defaults.");
            return MakeDefaultArcPairSet(DefaultPrimaryAxis);
        }
        return FromFaceEntry(ArcConfigs![index]);
    }

    /// <summary>The arcs for a press on <paramref name="tile"/>, read at its current coords in the live cube.</summary>
    public ArcPairSet GetArcPair(Axis face, TileID tile)
    {
        var index = FindArcConfig(face, 0);
        if (index < 0)
        {
            // The face overload searches again, finds nothing, and so logs the error and returns
            // the defaults.
            return GetArcPair(face);
        }
        var entry = ArcConfigs![index];
        // The live cube is read just for a real tile on a face that has overrides; other presses
        // go straight to the face's own arcs.
        if (entry.TileOverrides is { Length: > 0 } overrides && tile != TileID.NONE)
        {
            var coords = Game.CubeStruct.GetTileCoords(tile);
            for (var i = 0; i < overrides.Length; i++)
            {
                if (overrides[i].TileCoords == coords)
                {
                    return FromTileOverride(overrides[i]);
                }
            }
        }
        return FromFaceEntry(entry);
    }

    /// <summary>
    /// Unlike the tile overload, this one passes over entries whose override list is null and tries
    /// the next entry for the same face. An empty list is not null, so it ends the search with that
    /// entry's face arcs.
    /// </summary>
    public ArcPairSet GetArcPair(Axis face, Vector2Int coords)
    {
        for (var index = FindArcConfig(face, 0); index >= 0; index = FindArcConfig(face, index + 1))
        {
            var entry = ArcConfigs![index];
            if (entry.TileOverrides == null)
            {
                continue;
            }
            for (var i = 0; i < entry.TileOverrides.Length; i++)
            {
                if (entry.TileOverrides[i].TileCoords == coords)
                {
                    return FromTileOverride(entry.TileOverrides[i]);
                }
            }
            return FromFaceEntry(entry);
        }
        // Reached when the face has no entry or its entries have null override lists, as the
        // default tables do; the first entry's face arcs then apply.
        return GetArcPair(face);
    }

    /// <summary>
    /// Builds two opposite windows, centred on 0 and 180 degrees and equally wide to both sides.
    /// With a half angle of 18 they span -18 to 18 and 162 to 198.
    /// </summary>
    public ArcPairSet MakeDefaultArcPairSet(PrimaryAxisForFace primary)
    {
        var h = DefaultPrimaryHalfAngleDeg;
        return new ArcPairSet(primary, new ArcSpec(0, h, h), new ArcSpec(180, h, h));
    }

    public bool IsSplitArcTile(Axis face, Vector2Int coords)
    {
        if (!UseSplitArcForTile || face != SplitArcFace || SplitArcTileCoords == null)
        {
            return false;
        }
        for (var i = 0; i < SplitArcTileCoords.Length; i++)
        {
            if (SplitArcTileCoords[i] == coords)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Does not test the tile itself; IsSplitArcTile answers whether the split applies.
    /// </summary>
    public (PrimaryAxisForFace Axis, ArcSpec Arc) GetSplitArc(bool isRightSide) =>
        isRightSide ? (SplitRightAxis, SplitRightArc) : (SplitLeftAxis, SplitLeftArc);

    /// <summary>How far a turn may follow the finger, never more than half a quarter turn.</summary>
    public float GetTurnClampFraction(Axis face, Vector2Int coords, PrimaryAxisForFace dragAxis, float signedDelta)
    {
        var fraction = DefaultTurnFraction;
        var sign = ToDragSign(signedDelta);
        if (TurnClamps != null)
        {
            for (var i = 0; i < TurnClamps.Length; i++)
            {
                var e = TurnClamps[i];
                if (MatchesEntry(e.Faces, e.XCoords, e.YCoords, e.DragAxis, e.Sign, face, coords, dragAxis, sign))
                {
                    // The entry replaces the default fraction instead of scaling it. With the
                    // default table, a positive horizontal drag on the Right face at x = 1 gives
                    // 0.25, and a negative one keeps 0.5.
                    fraction = e.MaxTurnFraction;
                    break;
                }
            }
        }
        return Math.Clamp(fraction, 0f, 0.5f);
    }

    /// <summary>The cap in degrees, or −1 for none.</summary>
    public float GetVectorRotationCapDeg(Axis face, Vector2Int coords, PrimaryAxisForFace dragAxis, float signedDelta)
    {
        if (NoVectorRotation == null)
        {
            return -1;
        }
        var sign = ToDragSign(signedDelta);
        for (var i = 0; i < NoVectorRotation.Length; i++)
        {
            var e = NoVectorRotation[i];
            if (MatchesEntry(e.Faces, e.XCoords, e.YCoords, e.DragAxis, e.Sign, face, coords, dragAxis, sign))
            {
                // A cap of 0 is a real answer, so callers have to test for a negative result to
                // detect "none".
                return e.MaxRotationDeg;
            }
        }
        return -1;
    }

    public DeltaMultData GetDeltaMultiplierEntry(Axis face, Vector2Int coords, PrimaryAxisForFace dragAxis, float signedDelta)
    {
        if (DeltaMultiplierEntries == null)
        {
            return DeltaMultData.Default;
        }
        var sign = ToDragSign(signedDelta);
        for (var i = 0; i < DeltaMultiplierEntries.Length; i++)
        {
            var e = DeltaMultiplierEntries[i];
            if (MatchesEntry(e.Faces, e.XCoords, e.YCoords, e.DragAxis, e.Sign, face, coords, dragAxis, sign))
            {
                // The argument order differs from the entry's: the edge flag comes last here,
                // while in the entry it follows the multiplier.
                return new DeltaMultData(e.DeltaMultiplier, e.NearScreenEdgeMultiplier, e.ScreenEdgeDistanceDp, e.Edge, e.ScreenEdgeHasDifferentDeltaMultiplier);
            }
        }
        return DeltaMultData.Default;
    }

    /// <summary>
    /// The cast to uint turns negative values into large ones, so one comparison rejects both ends
    /// of the range. Value 2 becomes 1 &lt;&lt; 2 = 4, which is FaceMask.Up, so the bits of
    /// FaceMask must follow the numbering of Axis.
    /// </summary>
    public static FaceMask ToFaceMask(Axis face) => (uint)face < 6 ? (FaceMask)(1 << (int)face) : FaceMask.None;

    /// <summary>
    /// A coordinate outside -1 to 1 becomes None, which MatchesEntry rejects even against
    /// CoordMask.All.
    /// </summary>
    public static CoordMask ToCoordMask(int c) => c switch
    {
        -1 => CoordMask.Neg1,
        0 => CoordMask.Zero,
        1 => CoordMask.Pos1,
        _ => CoordMask.None,
    };

    /// <summary>
    /// Zero, and also NaN, gives Any.
    /// </summary>
    public static DragSign ToDragSign(float d) => d > 0 ? DragSign.Positive : d < 0 ? DragSign.Negative : DragSign.Any;

    /// <summary>
    /// Any is a wildcard on the entry's side alone: a query sign of Any, from a zero delta, matches
    /// just the entries that are themselves Any. The drag axis has no wildcard and must be equal.
    /// </summary>
    public static bool MatchesEntry(FaceMask faces, CoordMask xCoords, CoordMask yCoords, PrimaryAxisForFace dragAxis, DragSign sign,
        Axis face, Vector2Int coords, PrimaryAxisForFace queryAxis, DragSign querySign)
    {
        var faceBit = ToFaceMask(face);
        var x = ToCoordMask(coords.X);
        var y = ToCoordMask(coords.Y);
        return faceBit != FaceMask.None && (faces & faceBit) != 0
            && x != CoordMask.None && (xCoords & x) != 0
            && y != CoordMask.None && (yCoords & y) != 0
            && dragAxis == queryAxis
            && (sign == DragSign.Any || sign == querySign);
    }

    /// <summary>
    /// Null and empty arrays count as zero; a single arc with an opening makes the result false.
    /// </summary>
    public static bool AllZero(ArcSpec[]? arcs)
    {
        if (arcs == null)
        {
            return true;
        }
        for (var i = 0; i < arcs.Length; i++)
        {
            if (!AllZero(arcs[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The centre offset plays no part, so an arc of (180, 0, 0) counts as zero. Writing the test
    /// as a negated "greater than" makes negative and NaN openings count as zero too.
    /// </summary>
    public static bool AllZero(ArcSpec arc) => !(MathF.Max(arc.CwAngleDeg, arc.CcwAngleDeg) > 0);

    /// <summary>
    /// The start index lets a caller resume after an earlier hit. A result of 0 or more also proves
    /// that ArcConfigs is not null, which the callers' "!" relies on.
    /// </summary>
    private int FindArcConfig(Axis face, int from)
    {
        if (ArcConfigs == null)
        {
            return -1;
        }
        for (var i = from; i < ArcConfigs.Length; i++)
        {
            if (ArcConfigs[i].Face == face)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// One closed arc discards both: (0, 30, 30) with (180, 0, 0) becomes the default pair, and the
    /// 30 is lost. The entry's own primary axis is kept.
    /// </summary>
    private ArcPairSet FromFaceEntry(FaceArcConfig entry) =>
        AllZero(entry.PositiveArc) || AllZero(entry.NegativeArc)
            ? MakeDefaultArcPairSet(entry.PrimaryAxis)
            : new ArcPairSet(entry.PrimaryAxis, entry.PositiveArc, entry.NegativeArc);

    /// <summary>
    /// A closed arc here falls back to the default windows, not to the arcs of the face entry that
    /// holds the override.
    /// </summary>
    private ArcPairSet FromTileOverride(FaceTileArcs tile) =>
        AllZero(tile.PositiveArc) || AllZero(tile.NegativeArc)
            ? MakeDefaultArcPairSet(tile.PrimaryAxis)
            : new ArcPairSet(tile.PrimaryAxis, tile.PositiveArc, tile.NegativeArc);
}

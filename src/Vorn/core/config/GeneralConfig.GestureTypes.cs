/*
 * Defines the enums, masks and table rows that the gesture tables are made of and the lookups
 * compare. Rows select by face mask, coordinate masks, drag axis and sign, then carry their
 * payload. The zero values matter, because a default row is built from them: its empty masks match
 * nothing.
 */
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    public enum PrimaryAxisForFace
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum ArcOrigin
    {
        TapStart = 0,
        TileCenter = 1,
    }

    /// <summary>
    /// Any is zero, so a row that leaves out its sign accepts both directions.
    /// </summary>
    public enum DragSign
    {
        Any = 0,
        Positive = 1,
        Negative = 2,
    }

    /// <summary>
    /// The bit for a face is 1 shifted by its Axis value, and All is the sum of the six bits, 63.
    /// Reordering the members would make rows match the wrong faces.
    /// </summary>
    [Flags]
    public enum FaceMask
    {
        None = 0,
        Right = 1,
        Left = 2,
        Up = 4,
        Down = 8,
        Forward = 16,
        Back = 32,
        All = 63,
    }

    /// <summary>
    /// One bit for each of the coordinates -1, 0 and 1; All is 1 + 2 + 4 = 7.
    /// </summary>
    [Flags]
    public enum CoordMask
    {
        None = 0,
        Neg1 = 1,
        Zero = 2,
        Pos1 = 4,
        All = 7,
    }

    public enum ScreenEdge
    {
        DragDirection = 0,
        Left = 1,
        Right = 2,
        Top = 3,
        Bottom = 4,
    }

    /// <summary>An angular window around a direction, offset by <see cref="CenterOffsetDeg"/>.</summary>
    public record struct ArcSpec(float CenterOffsetDeg, float CwAngleDeg, float CcwAngleDeg);

    public readonly record struct ArcPairSet(PrimaryAxisForFace Primary, ArcSpec Positive, ArcSpec Negative);

    public record struct FaceTileArcs(Vector2Int TileCoords, PrimaryAxisForFace PrimaryAxis, ArcSpec PositiveArc, ArcSpec NegativeArc);

    /// <summary>
    /// Null and empty TileOverrides differ: the lookup by coordinates skips an entry with null and
    /// stops at one with an empty list.
    /// </summary>
    public record struct FaceArcConfig(Axis Face, PrimaryAxisForFace PrimaryAxis, ArcSpec PositiveArc, ArcSpec NegativeArc, FaceTileArcs[]? TileOverrides);

    public record struct TurnClampEntry(FaceMask Faces, CoordMask XCoords, CoordMask YCoords, PrimaryAxisForFace DragAxis, DragSign Sign, float MaxTurnFraction);

    public record struct NoVectorRotationEntry(FaceMask Faces, CoordMask XCoords, CoordMask YCoords, PrimaryAxisForFace DragAxis, DragSign Sign, float MaxRotationDeg);

    public record struct DeltaMultiplierEntry(
        FaceMask Faces,
        CoordMask XCoords,
        CoordMask YCoords,
        PrimaryAxisForFace DragAxis,
        DragSign Sign,
        float DeltaMultiplier,
        bool ScreenEdgeHasDifferentDeltaMultiplier,
        float NearScreenEdgeMultiplier,
        float ScreenEdgeDistanceDp,
        ScreenEdge Edge);

    public readonly record struct DeltaMultData(float Multiplier, float NearEdgeMultiplier, float EdgeThresholdDp, ScreenEdge Edge, bool EdgeGateEnabled)
    {
        /// <summary>
        /// Neutral result for a drag without a matching row: both multipliers are 1 and the edge
        /// gate is off.
        /// </summary>
        public static DeltaMultData Default => new(1, 1, 0, ScreenEdge.DragDirection, false);

        /// <summary>
        /// The flag alone is not enough; with a threshold of 0 the gate stays off.
        /// </summary>
        public bool HasEdgeGate => EdgeGateEnabled && EdgeThresholdDp > 0;
    }

    public record struct EdgePairEntry(Axis FaceA, int ColumnXA, Axis FaceB, int ColumnXB);

    public record struct EdgeSlotRotationMapping(Axis DirectedRotationAxis, Axis VisibleFace, Axis TargetEdge);
}

/*
 * Settles which of two tiles beside a cube edge a vertical drag was meant for. DisambiguateEdge
 * finds the tile across the edge, checks that the press fell in a narrow screen band around it,
 * and compares how well the drag fits the vertical arcs of each tile. If the other tile fits
 * better, the gesture record is rebuilt on it. The EdgeDisambig properties record the figures of
 * the latest run; the decision itself uses local values.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// True only when the latest run moved the gesture to the other tile.
    /// </summary>
    public bool EdgeDisambigSwapped { get; set; }
    public float EdgeDisambigDotCurrent { get; set; }
    public float EdgeDisambigDotOther { get; set; }
    public float EdgeDisambigEdgeScreenX { get; set; }
    public float EdgeDisambigNearScreenX { get; set; }
    public float EdgeDisambigFarScreenX { get; set; }
    public Axis EdgeDisambigOtherFace { get; set; } = Axis.NONE;
    public bool EdgeDisambigInZone { get; set; }
    public Vector2 EdgeDisambigCurVerA { get; set; }
    public Vector2 EdgeDisambigCurVerB { get; set; }
    public Vector2 EdgeDisambigOtherVerA { get; set; }
    public Vector2 EdgeDisambigOtherVerB { get; set; }
    public Vector2 EdgeDisambigDragDir { get; set; }

    /// <summary>The tile across the configured edge from this column, or NONE.</summary>
    public TileID GetEdgePairTile(Axis face, Vector2Int coords, ref Axis otherFace)
    {
        // Each pair is tried in both directions and the first match wins. The row is kept and the
        // column swapped: if column 1 of FaceA meets column -1 of FaceB, (1, 0) on A leads to (-1,
        // 0) on B.
        var pairs = Config.EdgePairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var e = pairs[i];
            if (face == e.FaceA && coords.X == e.ColumnXA)
            {
                otherFace = e.FaceB;
                return Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(e.ColumnXB, coords.Y), e.FaceB);
            }
            if (face == e.FaceB && coords.X == e.ColumnXB)
            {
                otherFace = e.FaceA;
                return Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(e.ColumnXA, coords.Y), e.FaceA);
            }
        }
        otherFace = Axis.NONE;
        return TileID.NONE;
    }

    /// <summary>The press lies in the band between this tile's inner edge line and the pair tile's.</summary>
    public bool IsInEdgeAmbiguousZone(Axis face, Vector2Int coords, Axis otherFace, Vector2Int otherCoords, Vector2 touchScreen,
        ref float edgeScreenX, ref float nearScreenX, ref float farScreenX)
    {
        var b = Config.EdgeDisambiguationBuffer;
        // The sign picks the side of the tile that touches the edge; column 0 counts as positive.
        var sigma = coords.X < 0 ? -1f : 1f;
        var sigmaOther = otherCoords.X < 0 ? -1f : 1f;
        edgeScreenX = EdgePointScreenX(face, coords, sigma * 0.5f);
        // Positions are fractions of a tile from its centre, with the edge at 0.5. A buffer of 0.2
        // puts this line at 0.4, and the next one equally far inside the other tile.
        nearScreenX = EdgePointScreenX(face, coords, sigma * (0.5f - b / 2));
        farScreenX = EdgePointScreenX(otherFace, otherCoords, sigmaOther * (0.5f - b / 2));
        // Which line lies further left depends on the view, so the two are sorted first.
        var low = MathF.Min(nearScreenX, farScreenX);
        var high = MathF.Max(nearScreenX, farScreenX);
        // Only the horizontal position is tested, with both ends included.
        return touchScreen.X >= low && touchScreen.X <= high;
    }

    /// <summary>Unit centres of the two vertical arcs of a tile's face on screen.</summary>
    public void ComputeVerticalArcCenters(Axis face, TileID tile, ref Vector2 centerA, ref Vector2 centerB)
    {
        var s = Config.GetArcPair(face, tile);
        if (s.Primary == PrimaryAxisForFace.Vertical)
        {
            // The configured arcs are the vertical ones here, so their offsets are simply added to
            // the face's up direction on screen.
            var a = AngleDeg(ScreenDir(face.GetRelativeDirection(Axis.Up), face));
            centerA = UnitDeg(a + s.Positive.CenterOffsetDeg);
            centerB = UnitDeg(a + s.Negative.CenterOffsetDeg);
            return;
        }
        // Here the configured arcs are horizontal, and the vertical ones are the gaps between
        // them. Each centre is the mean of the two arc borders that enclose the gap.
        var r = AngleDeg(ScreenDir(face.GetRelativeDirection(Axis.Right), face));
        var p = r + s.Positive.CenterOffsetDeg;
        var n = r + s.Negative.CenterOffsetDeg;
        // With r = 0, offsets of 0 and 180 and each side angle 40, the borders are 40 and 140,
        // which gives 90.
        centerA = UnitDeg((s.Positive.CcwAngleDeg + p + n - s.Negative.CwAngleDeg) / 2);
        // The second gap crosses the full circle, so 360 is added before halving: borders 220 and
        // 320 give 270. Without it the result would be 90, the same as the first gap.
        centerB = UnitDeg((s.Negative.CcwAngleDeg + n + p - s.Positive.CwAngleDeg + 360) / 2);
    }

    /// <summary>After a vertical pick near an edge: moves the gesture across it when the other tile's vertical arcs fit the drag better.</summary>
    private void DisambiguateEdge(ref RotationStruct rd, Vector2 v, Vector2 drag)
    {
        // Cleared before any early return, so the read-outs cannot show an earlier gesture.
        ResetEdgeReadOuts();
        if (!Config.EnableEdgeDisambiguation)
        {
            return;
        }
        var otherFace = Axis.NONE;
        var pair = GetEdgePairTile(rd.Face, rd.Coords, ref otherFace);
        if (pair == TileID.NONE)
        {
            return;
        }
        var pairCoords = Game.CubeStruct.GetTileCoords(pair);
        float edgeX = 0, nearX = 0, farX = 0;
        // Tests where the press began, not where the pointer is now.
        var inZone = IsInEdgeAmbiguousZone(rd.Face, rd.Coords, otherFace, pairCoords, InitialMousePositionScreen, ref edgeX, ref nearX, ref farX);
        Vector2 a = default, bCentre = default, otherA = default, otherB = default;
        var d = SafeNormalize(v);
        ComputeVerticalArcCenters(rd.Face, rd.Tile, ref a, ref bCentre);
        ComputeVerticalArcCenters(otherFace, pair, ref otherA, ref otherB);
        // The absolute value lets a drag fit an arc in either direction. A bias above 1 favours
        // the present tile: 0.8 with a bias of 1.1 counts as 0.88, which the other tile must
        // exceed.
        var dotCurrent = MathF.Max(MathF.Abs(Vector2.Dot(a, d)), MathF.Abs(Vector2.Dot(bCentre, d))) * Config.EdgeDisambiguationBias;
        var dotOther = MathF.Max(MathF.Abs(Vector2.Dot(otherA, d)), MathF.Abs(Vector2.Dot(otherB, d)));
        StoreEdgeReadOuts(otherFace, edgeX, nearX, farX, inZone, a, bCentre, otherA, otherB, d, dotCurrent, dotOther);
        // A tie stays on the present tile.
        if (!inZone || !(dotOther > dotCurrent))
        {
            return;
        }
        // The record is moved to the pair tile first, since the preparation and the family pick
        // that follow work from it; the same drag is used again.
        rd.PrepareRotationData(pair, true);
        PrepareGesture(ref rd);
        PickFamily(ref rd, false, drag);
        EdgeDisambigSwapped = true;
        // The figures are those from before the swap, so the Cur values still describe the tile
        // that was pressed.
        StoreEdgeReadOuts(otherFace, edgeX, nearX, farX, inZone, a, bCentre, otherA, otherB, d, dotCurrent, dotOther);
    }

    private void StoreEdgeReadOuts(Axis otherFace, float edgeX, float nearX, float farX, bool inZone,
        Vector2 a, Vector2 b, Vector2 otherA, Vector2 otherB, Vector2 d, float dotCurrent, float dotOther)
    {
        EdgeDisambigOtherFace = otherFace;
        EdgeDisambigEdgeScreenX = edgeX;
        EdgeDisambigNearScreenX = nearX;
        EdgeDisambigFarScreenX = farX;
        // Outside the band only the face and the three lines are kept; arcs, drag and scores stay
        // at their reset values.
        if (!inZone)
        {
            return;
        }
        EdgeDisambigInZone = true;
        EdgeDisambigCurVerA = a;
        EdgeDisambigCurVerB = b;
        EdgeDisambigOtherVerA = otherA;
        EdgeDisambigOtherVerB = otherB;
        EdgeDisambigDragDir = d;
        EdgeDisambigDotCurrent = dotCurrent;
        EdgeDisambigDotOther = dotOther;
    }

    private void ResetEdgeReadOuts()
    {
        EdgeDisambigSwapped = false;
        EdgeDisambigDotCurrent = EdgeDisambigDotOther = 0;
        EdgeDisambigEdgeScreenX = EdgeDisambigNearScreenX = EdgeDisambigFarScreenX = 0;
        EdgeDisambigOtherFace = Axis.NONE;
        EdgeDisambigInZone = false;
        EdgeDisambigCurVerA = EdgeDisambigCurVerB = EdgeDisambigOtherVerA = EdgeDisambigOtherVerB = EdgeDisambigDragDir = Vector2.Zero;
    }

    /// <summary>
    /// Screen X of a point on the tile's horizontal midline, alongX tiles from its centre. The
    /// cube's present scale is applied before projection, so the band follows the cube's drawn
    /// size.
    /// </summary>
    private static float EdgePointScreenX(Axis face, Vector2Int coords, float alongX)
    {
        var facePoint = CubeSpaceHelper.CoordsToFaceSpace(face, coords) + new Vector3(alongX, 0, 0);
        var world = CubeSpaceHelper.FaceToWorldSpace(face, facePoint) * InteractionHost.Current.Cubelets.MainCubeLocalScale;
        return ToScreen(world).X;
    }
}

/*
 * Decides when a drag has gone far enough to become a turn, and which turn it is. UpdateGesture
 * calls TrySelectDirection while no direction is set; it builds a distance gate, reports progress
 * toward it and, once the gate is passed, calls PickDirection. PickDirection compares an angle
 * with the arcs configured for the start tile to choose the horizontal or vertical family.
 * PickFamily then writes axis, tiles, sense and multiplier, and a vertical pick also goes through
 * DisambiguateEdge. The anchor, drag directions and frame counters must have been set by
 * PrepareGesture.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Interaction.Input;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// A config value of zero or less selects the built-in default, here and in the getters below.
    /// </summary>
    public float GetEarlyLockAngleDeg() => Config.EarlyLockAngleDeg > 0 ? Config.EarlyLockAngleDeg : 10;

    public int GetEarlyLockConsistentFrames() => Config.EarlyLockConsistentFrames > 0 ? Config.EarlyLockConsistentFrames : 2;

    public float GetEarlyGateFraction() => Config.EarlyGateFraction > 0 ? Math.Clamp(Config.EarlyGateFraction, 0, 1) : 0.5f;

    public float GetAmbiguousLockAngleDeg() => Config.AmbiguousLockAngleDeg > 0 ? Config.AmbiguousLockAngleDeg : 22.5f;

    public int GetAmbiguousLockConsistentFrames() => Config.AmbiguousLockConsistentFrames > 0 ? Config.AmbiguousLockConsistentFrames : 2;

    public float GetAmbiguousGateMultiplier() => Config.AmbiguousGateMultiplier > 0 ? MathF.Max(Config.AmbiguousGateMultiplier, 1) : 1.35f;

    public float GetGatePlaneCapMultiplier() => Config.GatePlaneCapMultiplier > 0 ? Config.GatePlaneCapMultiplier : 1.35f;

    /// <summary>The gate: reports progress toward a pick while the pointer moves, and picks once it has moved far enough.</summary>
    public void TrySelectDirection(ref RotationStruct rd)
    {
        if ((_limits.Allowed & (GestureAxes.Horizontal | GestureAxes.Vertical)) == 0)
        {
            return;
        }
        var config = Config;
        var cur = InitialMousePositionScreen + CurrentMouseDirScreen;
        var w = InputManager.ScreenToCameraPlane2D(cur);
        var dist = (w - _startPlanePos).Length();
        // Resting frames, half a pixel or less, neither report progress nor pick, and leave the
        // streak counters untouched.
        if (_frameDelta.LengthSquared() <= 0.25f)
        {
            return;
        }
        _movementFrames++;
        var u = SafeNormalize(CurrentMouseDirScreen);
        // Both rates are measured over a 12 pixel probe along the drag, to convert the threshold
        // from cube space to pixels and then to plane units. With threshold 0.1, cubeRate 0.005
        // and planeRate 0.01, thresholdPx is 20 and the gate g is 0.2.
        var planeRate = (InputManager.ScreenToCameraPlane2D(cur + 12 * u) - w).Length() / 12;
        var cubeRate = (MousePosInCubeSpace(cur + 12 * u) - MousePosInCubeSpace(cur)).Length() / 12;
        var thresholdPx = cubeRate > 1e-5f ? MathF.Max(config.StartDragThreshold, 1e-4f) / cubeRate : 0;
        var g = planeRate * thresholdPx;
        var alignment = MathF.Max(MathF.Abs(Vector2.Dot(u, SafeNormalize(HorScreenDragDir))), MathF.Abs(Vector2.Dot(u, SafeNormalize(VerScreenDragDir))));
        // Alignment is a cosine, so larger means closer to a drag direction: at 10 degrees the
        // limit is about 0.985. One moving frame outside it restarts the streak.
        _earlyAlignFrames = alignment >= MathF.Cos(GetEarlyLockAngleDeg() * MathF.PI / 180) ? _earlyAlignFrames + 1 : 0;
        _ambiguousFrames = alignment <= MathF.Cos(GetAmbiguousLockAngleDeg() * MathF.PI / 180) ? _ambiguousFrames + 1 : 0;
        var otherFace = Axis.NONE;
        // At most one factor applies, and an edge tile takes precedence over both streaks.
        if (config.EdgeDisambigForcesAmbiguousGate && GetEdgePairTile(rd.Face, rd.Coords, ref otherFace) != TileID.NONE)
        {
            g *= GetAmbiguousGateMultiplier();
        }
        else if (_earlyAlignFrames >= GetEarlyLockConsistentFrames())
        {
            g *= GetEarlyGateFraction();
        }
        else if (_ambiguousFrames >= GetAmbiguousLockConsistentFrames())
        {
            g *= GetAmbiguousGateMultiplier();
        }
        if (config.UseGatePlaneCap)
        {
            // Applied after the factors, so it also bounds a widened gate; the cap itself is never
            // below 0.02.
            g = MathF.Min(g, MathF.Max(GetGatePlaneCapMultiplier() * Game.CC.InputConfig.MinSwipeStepUnits, 0.02f));
        }
        if (g <= 0)
        {
            rd.DirectionPickingProgress = 0;
            RaisePreDirectionLoop();
            Host.OnDragExplore(0, rd.HorizontalDelta, rd.VerticalDelta);
            return;
        }
        rd.DirectionPickingProgress = FloatMath.Clamp01(dist / g);
        // Stored before the event, so that handlers reading RotationData see this frame's progress
        // even if rd is a separate copy.
        RotationData = rd;
        RaisePreDirectionLoop();
        Host.OnDragExplore(rd.DirectionPickingProgress, rd.HorizontalDelta, rd.VerticalDelta);
        if (_movementFrames >= config.MinMovementFrames && dist >= g)
        {
            if (config.EnableEarlyTileStabilization && !_hasEarlyTileStabilized && ResolveEarlyTileStabilization(ref rd, cur))
            {
                return;
            }
            PickDirection(ref rd);
        }
    }

    /// <summary>Chooses the family and sense of the drag by the arcs of the start tile.</summary>
    public void PickDirection(ref RotationStruct rd)
    {
        if ((_limits.Allowed & (GestureAxes.Horizontal | GestureAxes.Vertical)) == 0)
        {
            return;
        }
        var config = Config;
        var drag = CurrentMouseDirScreen;
        var offset = InitialMousePositionScreen + drag - TileCentreOnScreen(rd.Face, rd.Coords);
        var v = config.ArcMeasurementOrigin == ArcOrigin.TapStart ? drag : offset;
        // Written as a negation so that NaN also falls back to the drag.
        if (!(v.LengthSquared() > float.Epsilon))
        {
            v = drag;
        }
        // The side of the tile centre the pointer is on chooses the arc; a direction outside that
        // arc falls through to the tile's arc pair.
        if (config.IsSplitArcTile(rd.Face, rd.Coords) && MathF.Abs(offset.X) > float.Epsilon)
        {
            var (primary, arc) = config.GetSplitArc(offset.X > 0);
            var baseDir = primary == PrimaryAxisForFace.Vertical ? VerScreenDragDir : HorScreenDragDir;
            if (InArc(v, baseDir, arc))
            {
                PickFamily(ref rd, primary == PrimaryAxisForFace.Horizontal, drag);
                return;
            }
        }
        var arcs = config.GetArcPair(rd.Face, rd.Tile);
        var primaryDir = arcs.Primary == PrimaryAxisForFace.Vertical ? VerScreenDragDir : HorScreenDragDir;
        var inside = InArc(v, primaryDir, arcs.Positive) || InArc(v, primaryDir, arcs.Negative);
        // Inside an arc selects the primary family, outside the other one: primary Vertical with
        // inside false compares false == false, so horizontal is true.
        var horizontal = inside == (arcs.Primary == PrimaryAxisForFace.Horizontal);
        PickFamily(ref rd, horizontal, drag);
        if (!horizontal && rd.FinalAbsoluteDirection != Axis.NONE)
        {
            DisambiguateEdge(ref rd, v, drag);
        }
    }

    private void PickFamily(ref RotationStruct rd, bool horizontal, Vector2 drag)
    {
        if (horizontal)
        {
            if ((_limits.Allowed & GestureAxes.Horizontal) == 0)
            {
                // Leaves the direction as it was, so while it is NONE the gate tries again in a
                // later moving frame.
                return;
            }
            rd.FinalAxis = rd.HorizontalAxis;
            rd.FinalRotationTiles = rd.HorizontalTiles;
            var k = Vector2.Dot(drag, HorScreenDragDir);
            rd.FinalAbsoluteDirection = k >= 0 ? Axis.Right : Axis.Left;
            ActiveDeltaMultiplier = PickMultiplier(k >= 0 ? _multHorPos : _multHorNeg);
        }
        else
        {
            if ((_limits.Allowed & GestureAxes.Vertical) == 0)
            {
                return;
            }
            rd.FinalAxis = rd.VerticalAxis;
            rd.FinalRotationTiles = rd.VerticalTiles;
            var k = Vector2.Dot(drag, VerScreenDragDir);
            rd.FinalAbsoluteDirection = k >= 0 ? Axis.Up : Axis.Down;
            ActiveDeltaMultiplier = PickMultiplier(k >= 0 ? _multVerPos : _multVerNeg);
        }
    }

    private static float PickMultiplier(DeltaMultData data) => data.Multiplier > 0 ? data.Multiplier : 1;

    /// <summary>angle(v) lies within the arc about the base direction turned by the arc's centre offset.</summary>
    private static bool InArc(Vector2 v, Vector2 baseDir, ArcSpec arc)
    {
        // Wrap keeps the difference right across the 180 degree seam: v at 170 and an arc centre
        // at -170 differ by 340, which becomes -20 and lies inside if CwAngleDeg is at least 20.
        var delta = Wrap(AngleDeg(v) - (AngleDeg(baseDir) + arc.CenterOffsetDeg));
        return -arc.CwAngleDeg <= delta && delta <= arc.CcwAngleDeg;
    }

    private static float AngleDeg(Vector2 v)
    {
        var n = SafeNormalize(v);
        return MathF.Atan2(n.Y, n.X) * 180 / MathF.PI;
    }

    /// <summary>Into (−180, 180].</summary>
    private static float Wrap(float degrees)
    {
        // Floor brings negative angles into the range from 0 up to 360 first: -190 becomes 170.
        var x = degrees - 360 * MathF.Floor(degrees / 360);
        return x > 180 ? x - 360 : x;
    }

    private static Vector2 UnitDeg(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Vector2(cos, sin);
    }
}

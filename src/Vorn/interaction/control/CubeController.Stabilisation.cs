/*
 * Corrects a gesture that started on one tile but spent its first movement mostly on another.
 * SampleEarlyTile collects the tiles under the pointer for a short time and notes where it first
 * left the starting tile. ResolveEarlyTileStabilization then takes the most frequent tile, checks
 * that switching is worthwhile, and calls ReanchorAt to restart the drag there. The decision is
 * normally made once per gesture, guarded by _hasEarlyTileStabilized, and ChooseFinalRotation can
 * also trigger it on release.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Input;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// Only the first _earlyTileSampleCount entries are valid; what lies beyond may be left from
    /// before.
    /// </summary>
    private readonly TileID[] _earlyTileSamples = new TileID[EarlyTileCap];
    private int _earlyTileSampleCount;
    private bool _hasEarlyTileStabilized;
    private bool _earlyTileCrossDetected;
    /// <summary>
    /// Pointer positions just before and after the first change to another tile; meaningful only
    /// while _earlyTileCrossDetected is true.
    /// </summary>
    private Vector2 _earlyTileCrossBefore;
    private Vector2 _earlyTileCrossAfter;
    private bool _gestureHadReanchor;

    /// <summary>Moves the gesture to the tile that dominated its first movement; true when it moved.</summary>
    public bool ResolveEarlyTileStabilization(ref RotationStruct rd, Vector2 curScreen)
    {
        if (_hasEarlyTileStabilized)
        {
            return false;
        }
        // Marked as done before the checks, so a refusal below is final. Only a failed reanchor
        // opens it again.
        _hasEarlyTileStabilized = true;
        if (_earlyTileSampleCount < 2)
        {
            return false;
        }
        var majorityCount = 0;
        var tile = GetMajorityTile(_earlyTileSamples, _earlyTileSampleCount, ref majorityCount);
        var config = Config;
        // The dominant tile must be a new one, hold a large enough share of the samples (3 of 4 is
        // 0.75) and, if required, be less than 2 tiles away.
        if (tile == TileID.NONE || tile == rd.Tile
            || majorityCount / (float)_earlyTileSampleCount < config.EarlyTileStabilizationThreshold
            || (config.EarlyTileStabilizationRequireAdjacent && TileIDHelper.TileDistance(rd.Tile, tile) >= 2))
        {
            return false;
        }
        // Without a recorded crossing, the drag keeps its original starting point.
        var anchor = InitialMousePositionScreen;
        if (_earlyTileCrossDetected)
        {
            var before = _earlyTileCrossBefore;
            var after = _earlyTileCrossAfter;
            var third = before + (after - before) / 3;
            var twoThirds = before + 2 * (after - before) / 3;
            // Looks for an early point on the new tile along the crossing step. From x = 90 to x =
            // 120 it tries 100, then 110, and settles for 120. An anchor near the border keeps as
            // much of the drag as possible.
            anchor = InputManager.castTile(third) == tile ? third : InputManager.castTile(twoThirds) == tile ? twoThirds : after;
        }
        Axis axis1 = Axis.NONE, axis2 = Axis.NONE;
        TileID tiles1 = TileID.NONE, tiles2 = TileID.NONE;
        // The two refusals below apply only if both drags project to a slice; otherwise the move
        // goes ahead unchecked.
        if (TryGetProjectedRotation(rd.Tile, curScreen, InitialMousePositionScreen, ref axis1, ref tiles1)
            && TryGetProjectedRotation(tile, curScreen, anchor, ref axis2, ref tiles2))
        {
            // Refuses a switch whose slice would hold only blank tiles, except on the last level.
            if (!Host.IsLastLevel && IsAllBlank(tiles2))
            {
                return false;
            }
            // Same axis, and the new slice contains the old tile: both tiles would turn the same
            // slice, so switching gains nothing.
            if (!axis1.IsDifferentAxis(axis2) && (tiles2 & rd.Tile) != TileID.NONE)
            {
                return false;
            }
        }
        if (ReanchorAt(ref rd, anchor, true, tile))
        {
            _prevScreen = curScreen;
            // Set again because ReanchorAt runs PrepareGesture; the gesture counts as resolved
            // whatever that call did to the flag.
            _hasEarlyTileStabilized = true;
            return true;
        }
        _hasEarlyTileStabilized = false;
        return false;
    }

    /// <summary>The first sample that reaches a strictly higher count than any before it.</summary>
    public static TileID GetMajorityTile(TileID[] samples, int count, ref int majorityCount)
    {
        var best = TileID.NONE;
        majorityCount = 0;
        for (var i = 0; i < count; i++)
        {
            var sample = samples[i];
            if (sample == TileID.NONE)
            {
                continue;
            }
            var n = 0;
            for (var j = 0; j < count; j++)
            {
                if (samples[j] == sample)
                {
                    n++;
                }
            }
            // The strict comparison lets the earlier sample win a tie: A, B, B, A gives A with a
            // count of 2. The winner needn't hold more than half.
            if (n > majorityCount)
            {
                majorityCount = n;
                best = sample;
            }
        }
        return best;
    }

    /// <summary>The slice a drag from origin to cur would choose on that tile by its arcs alone.</summary>
    public bool TryGetProjectedRotation(TileID tile, Vector2 curScreenPos, Vector2 arcOrigin, ref Axis rotationAxis, ref TileID rotationTiles)
    {
        rotationAxis = Axis.NONE;
        rotationTiles = TileID.NONE;
        var config = Config;
        // Only logged: the projection goes on and still returns a result, which may differ from
        // the real choice.
        if (config.ArcMeasurementOrigin != ArcOrigin.TapStart)
        {
            Log.Error("[TryGetProjectedRotation] ArcMeasurementOrigin is not TapStart — projection will diverge from TrySelectDirection");
        }
        var v = curScreenPos - arcOrigin;
        // Without a drag there is no direction to judge, so both outputs stay NONE.
        if (!(v.LengthSquared() > float.Epsilon))
        {
            return false;
        }
        var cube = Game.CubeStruct;
        var face = cube.GetTileFace(tile);
        var coords = cube.GetTileCoords(tile);
        var right = ScreenDir(face.GetRelativeDirection(Axis.Right), face);
        var up = ScreenDir(face.GetRelativeDirection(Axis.Up), face);
        var axisH = face.GetRotationAxis(Axis.Right);
        var axisV = face.GetRotationAxis(Axis.Up);
        if (face == Axis.Down)
        {
            axisH = axisH.ToOpposite();
            axisV = axisV.ToOpposite();
        }
        var centreX = TileCentreOnScreen(face, coords).X;
        var decided = false;
        // On a split tile, the side of the tile's centre the pointer is on selects a special arc.
        // A drag outside that arc is left to the ordinary pair below.
        if (config.IsSplitArcTile(face, coords) && MathF.Abs(curScreenPos.X - centreX) > float.Epsilon)
        {
            var (primary, arc) = config.GetSplitArc(curScreenPos.X > centreX);
            if (InArc(v, primary == PrimaryAxisForFace.Vertical ? up : right, arc))
            {
                rotationAxis = primary == PrimaryAxisForFace.Vertical ? axisV : axisH;
                decided = true;
            }
        }
        if (!decided)
        {
            var arcs = config.GetArcPair(face, tile);
            var primaryDir = arcs.Primary == PrimaryAxisForFace.Vertical ? up : right;
            var inside = InArc(v, primaryDir, arcs.Positive) || InArc(v, primaryDir, arcs.Negative);
            // Inside either arc means the primary axis, outside means the other one. Outside with
            // a horizontal primary compares false with false, which gives vertical.
            var vertical = inside == (arcs.Primary == PrimaryAxisForFace.Vertical);
            rotationAxis = vertical ? axisV : axisH;
        }
        rotationTiles = cube.GetTileIDsOnAxis(tile, rotationAxis);
        return true;
    }

    /// <summary>Moves the drag's anchor (and with <paramref name="rebaseTile"/> the gesture's tile) to a screen point.</summary>
    public bool ReanchorAt(ref RotationStruct rd, Vector2 newAnchorScreen, bool rebaseTile, TileID newTile)
    {
        if (rebaseTile)
        {
            if (newTile == TileID.NONE)
            {
                newTile = InputManager.castTile(newAnchorScreen);
            }
            // Leaves before anything is changed, so a false result means the gesture is as it was.
            if (newTile == TileID.NONE || newTile == rd.Tile)
            {
                return false;
            }
            var oldTile = rd.Tile;
            rd.PrepareRotationData(newTile, true);
            PrepareGesture(ref rd);
            RaiseTileChanged(oldTile, newTile);
            Host.OnTileChanged();
        }
        InitialMousePositionScreen = newAnchorScreen;
        _gestureHadReanchor = true;
        // Start and last positions are set to the same point in both spaces, so the drag counts
        // from zero at the new anchor.
        _startCube = _lastCube = MousePosInCubeSpace(newAnchorScreen);
        _startPlanePos = _lastPlanePos = InputManager.ScreenToCameraPlane2D(newAnchorScreen);
        _prevScreen = newAnchorScreen;
        // Makes the next RecordPlaneSample take a new anchor.
        _planeAnchored = false;
        return true;
    }

    /// <summary>
    /// Reanchors at a tile crossing but keeps the pointer's present position as the previous one,
    /// so the next movement is measured from there and not from the crossing. If no move happens,
    /// early stabilisation is left open.
    /// </summary>
    public bool ReanchorWithMomentum(ref RotationStruct rd, Vector2 crossingPoint, Vector2 curScreen, TileID newTile)
    {
        var moved = ReanchorAt(ref rd, crossingPoint, true, newTile);
        _hasEarlyTileStabilized = moved;
        if (moved)
        {
            _prevScreen = curScreen;
        }
        return moved;
    }

    /// <summary>Samples the tile under the pointer during the first movement, or resolves once the sampling time is over.</summary>
    private void SampleEarlyTile(ref RotationStruct rd, Vector2 cur)
    {
        var config = Config;
        if (!config.EnableEarlyTileStabilization || _hasEarlyTileStabilized)
        {
            return;
        }
        if (_movementTime >= config.EarlyTileStabilizationDuration)
        {
            ResolveEarlyTileStabilization(ref rd, cur);
            return;
        }
        // Skips moves of up to half a pixel (0.25 squared), so a resting pointer can't fill the
        // samples with one tile. The first sample is taken regardless.
        if (Vector2.DistanceSquared(cur, _prevScreen) <= 0.25f && _earlyTileSampleCount > 0)
        {
            return;
        }
        var tile = InputManager.castTile(cur);
        if (tile == TileID.NONE)
        {
            return;
        }
        if (_earlyTileSampleCount < EarlyTileCap)
        {
            _earlyTileSamples[_earlyTileSampleCount++] = tile;
        }
        // Still checked when the sample array is full. It needs _prevScreen to hold the position
        // before cur, so that may only be advanced after this call.
        if (!_earlyTileCrossDetected && tile != rd.Tile)
        {
            _earlyTileCrossDetected = true;
            _earlyTileCrossBefore = _prevScreen;
            _earlyTileCrossAfter = cur;
        }
    }

    /// <summary>
    /// One coloured tile settles it as false; a set that yields no tiles counts as blank.
    /// </summary>
    private static bool IsAllBlank(TileID tiles)
    {
        var cube = Game.CubeStruct;
        foreach (var tile in TileIDHelper.GetEnumerator(tiles))
        {
            if (cube.GetTileColor(tile) != TileColor.BLANK)
            {
                return false;
            }
        }
        return true;
    }
}

/*
 * Holds the working state of one drag. A pressed tile gives three candidate turns (horizontal,
 * vertical, circular), each with its tiles, axis, quarter-turn pair and raw, smoothed and extreme
 * deltas. PrepareRotationData comes first, because it fills the candidates and zeroes the deltas;
 * UpdateSmoothing and TrackDeltaExtremes then work from the raw deltas, which callers write. The
 * GetCurrent methods pick one candidate by FinalAbsoluteDirection and give zero or NONE while that
 * is Axis.NONE. This is a mutable struct, so changes made to a copy do not reach the original.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.Core.Model;

/// <summary>The record of one drag gesture and, once decided, of the committed move.</summary>
public struct RotationStruct
{
    /// <summary>
    /// Game time in seconds; GetGestureDurationMs measures from it.
    /// </summary>
    public float StartTime;
    public TileID Tile;
    public Axis Face;
    public Vector2Int Coords;
    public TileID HorizontalTiles;
    public TileID VerticalTiles;
    public TileID CircularTiles;
    public Axis HorizontalDirectionRelativeToFace;
    public Axis VerticalDirectionRelativeToface;
    public Axis CircularDirectionRelativeToFace;
    public Axis HorizontalAxis;
    public Axis VerticalAxis;
    public Axis CircularAxis;
    public float VerticalDelta;
    public float HorizontalDelta;
    public float CircularDelta;
    public float SmoothedVerticalDelta;
    public float SmoothedHorizontalDelta;
    public float SmoothedCircularDelta;
    /// <summary>
    /// After preparation the extremes start at 0, so a maximum stays at 0 if the delta only ever
    /// goes negative, and a minimum stays at 0 if it only goes positive.
    /// </summary>
    public float MaxHorizontalDelta;
    public float MinHorizontalDelta;
    public float MaxVerticalDelta;
    public float MinVerticalDelta;
    public float MaxCircularDelta;
    public float MinCircularDelta;
    public float DirectionPickingProgress;
    public Quaternion VerticalPositiveRotation;
    public Quaternion VerticalNegativeRotation;
    public Quaternion CircularPositiveRotation;
    public Quaternion HorizontalPositiveRotation;
    public Quaternion HorizontalNegativeRotation;
    public Quaternion CircularNegativeRotation;
    /// <summary>
    /// Scales the smoothing rate. It starts at 0 and converges to 1, so the smoothed deltas follow
    /// weakly at first and then at the full configured rate.
    /// </summary>
    public float SmoothingSpeedMultiplier;
    public bool Finalized;
    public MoveType FinalType;
    /// <summary>
    /// Selects the candidate: Right or Left is horizontal, Up or Down vertical, Forward or Back
    /// circular.
    /// </summary>
    public Axis FinalAbsoluteDirection;
    public TileID FinalRotationTiles;
    public Axis FinalAxis;
    public Quaternion FinalRotation;
    public float FinalDelta;
    public string? FinalMethod;
    public float DeltaOnMouseUp;

    /// <summary>Prepares the record for a press on <paramref name="tile"/> of the live cube.</summary>
    public void PrepareRotationData(TileID tile, bool preserveStartTime)
    {
        var cube = Game.CubeStruct;
        // Keeping the start time lets the record be prepared again, for another tile say, without
        // restarting the gesture's clock.
        if (!preserveStartTime)
        {
            StartTime = Time.GameTime;
        }
        Tile = tile;
        Face = cube.GetTileFace(tile);
        Coords = cube.GetTileCoords(tile);
        VerticalDirectionRelativeToface = Face.GetRelativeDirection(Axis.Up);
        HorizontalDirectionRelativeToFace = Face.GetRelativeDirection(Axis.Right);
        // The circular candidate spins the face about its own axis, so Face serves as both
        // direction and axis.
        CircularDirectionRelativeToFace = Face;
        HorizontalAxis = Face.GetRotationAxis(Axis.Right);
        VerticalAxis = Face.GetRotationAxis(Axis.Up);
        CircularAxis = Face;
        // The axes must be assigned before this point, since they choose which tiles are
        // collected.
        HorizontalTiles = cube.GetTileIDsOnAxis(tile, HorizontalAxis);
        VerticalTiles = cube.GetTileIDsOnAxis(tile, VerticalAxis);
        CircularTiles = cube.GetTileIDsOnAxis(tile, Face);
        HorizontalPositiveRotation = Turn(HorizontalAxis, RotationSign.POSITIVE);
        HorizontalNegativeRotation = Turn(HorizontalAxis, RotationSign.NEGATIVE);
        VerticalPositiveRotation = Turn(VerticalAxis, RotationSign.POSITIVE);
        VerticalNegativeRotation = Turn(VerticalAxis, RotationSign.NEGATIVE);
        CircularPositiveRotation = Turn(CircularAxis, RotationSign.POSITIVE);
        CircularNegativeRotation = Turn(CircularAxis, RotationSign.NEGATIVE);
        // On the Down face each positive and negative quaternion trade places. The axis fields
        // keep their values, so on this face a positive rotation is the −90° turn about its axis.
        if (Face == Axis.Down)
        {
            (HorizontalPositiveRotation, HorizontalNegativeRotation) = (HorizontalNegativeRotation, HorizontalPositiveRotation);
            (VerticalPositiveRotation, VerticalNegativeRotation) = (VerticalNegativeRotation, VerticalPositiveRotation);
            (CircularPositiveRotation, CircularNegativeRotation) = (CircularNegativeRotation, CircularPositiveRotation);
        }
        // From here on the previous decision and motion are cleared, so that old deltas or
        // extremes do not leak into the new gesture.
        Finalized = false;
        FinalType = MoveType.UNKNOWN;
        FinalAbsoluteDirection = Axis.NONE;
        FinalAxis = Axis.NONE;
        FinalDelta = 0;
        DeltaOnMouseUp = 0;
        SmoothingSpeedMultiplier = 0;
        VerticalDelta = HorizontalDelta = CircularDelta = 0;
        SmoothedVerticalDelta = SmoothedHorizontalDelta = SmoothedCircularDelta = 0;
        MaxHorizontalDelta = MinHorizontalDelta = MaxVerticalDelta = MinVerticalDelta = MaxCircularDelta = MinCircularDelta = 0;
        FinalRotation = Quaternion.Identity;
    }

    public void UpdateSmoothing(float deltaTime)
    {
        var config = Game.CC.Config;
        // The multiplier is advanced before the rate is computed; from 0 it would otherwise give a
        // rate of 0 and no movement on the first update.
        SmoothingSpeedMultiplier = SmoothingSpeedMultiplier.Converge(1, config.DeltaSmoothingSmoothingConvergeSpeed);
        var rate = config.TouchDragSmoothing * SmoothingSpeedMultiplier;
        // Only the target is clamped; the raw field keeps its overshoot. With a raw delta of 2.5
        // the target is 1, and a step that leaves half the gap moves the smoothed value from 0 to
        // 0.5.
        SmoothedHorizontalDelta = SmoothedHorizontalDelta.Converge(Math.Clamp(HorizontalDelta, -1, 1), rate, deltaTime);
        SmoothedVerticalDelta = SmoothedVerticalDelta.Converge(Math.Clamp(VerticalDelta, -1, 1), rate, deltaTime);
        SmoothedCircularDelta = SmoothedCircularDelta.Converge(Math.Clamp(CircularDelta, -1, 1), rate, deltaTime);
    }

    /// <summary>
    /// Call this after the raw deltas change, as values between calls are not seen.
    /// </summary>
    public void TrackDeltaExtremes()
    {
        Track(HorizontalDelta, ref MaxHorizontalDelta, ref MinHorizontalDelta);
        Track(VerticalDelta, ref MaxVerticalDelta, ref MinVerticalDelta);
        Track(CircularDelta, ref MaxCircularDelta, ref MinCircularDelta);
    }

    /// <summary>
    /// Unlike PrepareRotationData, this keeps the extremes, the smoothing multiplier and the chosen
    /// direction, so the gesture's history survives.
    /// </summary>
    public void ResetAllDeltas()
    {
        FinalDelta = 0;
        VerticalDelta = HorizontalDelta = CircularDelta = 0;
        SmoothedVerticalDelta = SmoothedHorizontalDelta = SmoothedCircularDelta = 0;
    }

    /// <summary>
    /// The sign of the result matters: GetCurrentRotationAxis uses it to choose between an axis and
    /// its opposite.
    /// </summary>
    public readonly float GetCurrentRotationDelta() => FinalAbsoluteDirection switch
    {
        Axis.Right or Axis.Left => HorizontalDelta,
        Axis.Up or Axis.Down => VerticalDelta,
        Axis.Forward or Axis.Back => CircularDelta,
        Axis.NONE => 0,
        _ => Unexpected("GetCurrentRotationDelta: unexpected axis "),
    };

    /// <summary>
    /// Picks by the same rule as GetCurrentRotationDelta, but reads the values last moved by
    /// UpdateSmoothing, which trail the raw ones.
    /// </summary>
    public readonly float GetCurrentSmoothedDelta() => FinalAbsoluteDirection switch
    {
        Axis.Right or Axis.Left => SmoothedHorizontalDelta,
        Axis.Up or Axis.Down => SmoothedVerticalDelta,
        Axis.Forward or Axis.Back => SmoothedCircularDelta,
        Axis.NONE => 0,
        _ => Unexpected("GetCurrentSmoothedDelta: unexpected axis "),
    };

    public readonly TileID GetCurrentRotatingTiles()
    {
        switch (FinalAbsoluteDirection)
        {
            case Axis.Right or Axis.Left:
                return HorizontalTiles;
            case Axis.Up or Axis.Down:
                return VerticalTiles;
            case Axis.Forward or Axis.Back:
                return CircularTiles;
            case Axis.NONE:
                return TileID.NONE;
            default:
                Log.Error("GetCurrentRotatingTiles: unexpected axis " + FinalAbsoluteDirection);
                return TileID.NONE;
        }
    }

    /// <summary>
    /// Folds the drag's sign into the axis, so the caller needs no separate sign. With a horizontal
    /// delta of 0.4 the result is HorizontalAxis, with −0.4 its opposite; a delta of exactly 0 also
    /// gives the opposite.
    /// </summary>
    public readonly Axis GetCurrentRotationAxis()
    {
        var axis = FinalAbsoluteDirection switch
        {
            Axis.Right or Axis.Left => HorizontalAxis,
            Axis.Up or Axis.Down => VerticalAxis,
            Axis.Forward or Axis.Back => CircularAxis,
            _ => Axis.NONE,
        };
        // Covers both an undecided direction and a candidate whose own axis is NONE, before an
        // opposite is asked for.
        if (axis == Axis.NONE)
        {
            return Axis.NONE;
        }
        return GetCurrentRotationDelta() > 0 ? axis : axis.ToOpposite();
    }

    public readonly string GetDirectionName() => FinalAbsoluteDirection switch
    {
        Axis.Right or Axis.Left => "horizontal",
        Axis.Up or Axis.Down => "vertical",
        Axis.Forward or Axis.Back => "circular",
        _ => "none",
    };

    public readonly int GetGestureDurationMs()
    {
        var ms = (Time.GameTime - StartTime) * 1000f;
        // A start time later than the current clock gives a negative span, which reads as 0, as
        // does an infinite one.
        if (ms < 0 || float.IsInfinity(ms))
        {
            return 0;
        }
        // A start at 2 s and a clock at 2.35 s give 350; exact halves go to the even number, so
        // 12.5 becomes 12.
        return (int)MathF.Round(ms, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Changes only the axis and type; the direction and deltas stay, so the GetCurrent methods
    /// still report the dragged slice.
    /// </summary>
    public void CancelMove()
    {
        FinalAxis = Axis.NONE;
        FinalType = MoveType.MOVE_CANCELLED;
    }

    /// <summary>
    /// Checks the range first so that an axis such as NONE quietly becomes no turn, where
    /// RotationHelper would log an error.
    /// </summary>
    private static Quaternion Turn(Axis axis, RotationSign sign) =>
        (uint)axis < 6 ? RotationHelper.GetRotationQuaternion(axis, sign) : Quaternion.Identity;

    /// <summary>
    /// Updates one pair in place through the refs. One delta cannot be above the maximum and below
    /// the minimum while min ≤ max, so else-if is enough: 0.3 then −0.2 leaves 0.3 and −0.2.
    /// </summary>
    private static void Track(float delta, ref float max, ref float min)
    {
        if (delta > max)
        {
            max = delta;
        }
        else if (delta < min)
        {
            min = delta;
        }
    }

    /// <summary>
    /// Returns a float so that a switch arm can log and still yield a value.
    /// </summary>
    private readonly float Unexpected(string message)
    {
        Log.Error(message + FinalAbsoluteDirection);
        return 0;
    }
}

/*
 * Exercises RotationStruct, the record of one turning gesture, from the press on a tile to its
 * final or cancelled move. PrepareRotationData fills in the axes, tile slices and rotations for
 * the pressed tile; later deltas are written, smoothed and tracked, and the query methods answer
 * for the family (horizontal, vertical or circular) chosen by FinalAbsoluteDirection. Preparation
 * reads the shared live cube, so those tests call PaintLive first. Tests that depend on time reset
 * the static clock and advance it by hand with Time.BeginFrame.
 */
using Vorn.Core.Model;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class RotationStructTests
{
    [Fact]
    public void PressOnBackCentrePreparesItsSlices()
    {
        FreshCC();
        PaintLive();
        var record = default(RotationStruct);
        record.PrepareRotationData(Tile(49), false);
        Assert.Equal((Axis.Down, Axis.Right, Axis.Back), (record.HorizontalAxis, record.VerticalAxis, record.CircularAxis));
        // Turning about Back moves the whole outer layer: 9 face tiles plus 3 on each of 4 sides,
        // 21 in all. The other two slices pass through the middle and hold 4 * 3 = 12.
        Assert.Equal(21, TileIDHelper.Count(record.CircularTiles));
        Assert.Equal(12, TileIDHelper.Count(record.HorizontalTiles));
        Assert.Equal(12, TileIDHelper.Count(record.VerticalTiles));
    }

    [Fact]
    public void PressOnDownSwapsThePositiveAndNegativeTurns()
    {
        FreshCC();
        PaintLive();
        var record = default(RotationStruct);
        // Tile 31 is the centre of face 3 (3 * 9 + 4). For a press there, the fields for the
        // positive turn hold the quaternions of the negative one.
        record.PrepareRotationData(Tile(31), false);
        Assert.Equal(RotationHelper.GetRotationQuaternion(record.HorizontalAxis, RotationSign.NEGATIVE), record.HorizontalPositiveRotation);
        Assert.Equal(RotationHelper.GetRotationQuaternion(record.CircularAxis, RotationSign.NEGATIVE), record.CircularPositiveRotation);
    }

    [Fact]
    public void CurrentAxisOfAZeroDeltaIsTheOpposite()
    {
        // The delta is left at zero. The direction Right selects the horizontal family, whose axis
        // is Down, and a delta that is not above zero answers with the opposite axis, Up.
        var record = new RotationStruct { FinalAbsoluteDirection = Axis.Right, HorizontalAxis = Axis.Down };
        Assert.Equal(Axis.Up, record.GetCurrentRotationAxis());
        Assert.Equal("horizontal", record.GetDirectionName());
        Assert.False(MoveTypeHelper.IsValidMove(MoveType.MOVE_CANCELLED));
        Assert.True(MoveTypeHelper.IsValidMove(MoveType.REDO));
    }

    /// <summary>A second preparation (a gesture moved to another tile) resets the outcome but keeps what the controller wrote.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PreparingAgainResetsTheOutcomeAndKeepsTheControllersFields(bool preserveStartTime)
    {
        FreshCC();
        PaintLive();
        Time.Reset(new ManualClock());
        // The first preparation happens at 0.5 s and the second, after another 0.25 s, at 0.75 s;
        // the start time checked below tells which one was kept.
        Time.BeginFrame(0.5f);
        var record = default(RotationStruct);
        record.PrepareRotationData(Tile(49), false);
        // From here each field gets a value unlike its default, so that a field which was reset
        // can be told from one which was kept.
        record.HorizontalDelta = record.SmoothedHorizontalDelta = record.MaxHorizontalDelta = 0.7f;
        record.FinalAbsoluteDirection = Axis.Right;
        record.FinalAxis = Axis.Down;
        record.FinalType = MoveType.MOVE;
        record.FinalDelta = record.DeltaOnMouseUp = 0.7f;
        record.SmoothingSpeedMultiplier = 0.9f;
        record.Finalized = true;
        record.FinalRotationTiles = record.HorizontalTiles;
        record.FinalMethod = "drag";
        record.DirectionPickingProgress = 0.6f;
        Time.BeginFrame(0.25f);
        record.PrepareRotationData(Tile(4), preserveStartTime);
        Assert.Equal(preserveStartTime ? 0.5f : 0.75f, record.StartTime);
        Assert.Equal((Axis.NONE, Axis.NONE, MoveType.UNKNOWN, false), (record.FinalAbsoluteDirection, record.FinalAxis, record.FinalType, record.Finalized));
        Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f), (record.HorizontalDelta, record.SmoothedHorizontalDelta, record.MaxHorizontalDelta, record.FinalDelta, record.DeltaOnMouseUp, record.SmoothingSpeedMultiplier));
        Assert.Equal(System.Numerics.Quaternion.Identity, record.FinalRotation);
        // The final tiles are not cleared by preparing again, so a reader must not take them as a
        // sign that the new gesture is finished.
        Assert.NotEqual(TileID.NONE, record.FinalRotationTiles);
        Assert.Equal("drag", record.FinalMethod);
        Assert.Equal(0.6f, record.DirectionPickingProgress);
    }

    /// <summary>Picked direction: the family's raw delta, smoothed delta and slice, and the name telemetry and audio use.</summary>
    public static TheoryData<Axis, float, float, string> Families => new()
    {
        { Axis.Right, 0.1f, 0.01f, "horizontal" },
        { Axis.Left, 0.1f, 0.01f, "horizontal" },
        { Axis.Up, 0.2f, 0.02f, "vertical" },
        { Axis.Down, 0.2f, 0.02f, "vertical" },
        { Axis.Forward, 0.3f, 0.03f, "circular" },
        { Axis.Back, 0.3f, 0.03f, "circular" },
        { Axis.NONE, 0f, 0f, "none" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void TheFamilyOfThePickedDirectionAnswersTheQueries(Axis direction, float raw, float smoothed, string name)
    {
        // Each family has its own delta, smoothed delta, tile and axis, so reading from the wrong
        // family changes the answer.
        var record = new RotationStruct
        {
            FinalAbsoluteDirection = direction,
            HorizontalDelta = 0.1f, SmoothedHorizontalDelta = 0.01f, HorizontalTiles = Tile(1), HorizontalAxis = Axis.Down,
            VerticalDelta = 0.2f, SmoothedVerticalDelta = 0.02f, VerticalTiles = Tile(2), VerticalAxis = Axis.Right,
            CircularDelta = 0.3f, SmoothedCircularDelta = 0.03f, CircularTiles = Tile(3), CircularAxis = Axis.Back,
        };
        // The deltas in the table are positive for every real direction, so the family's axis is
        // expected as stored and not reversed.
        var (tiles, axis) = name switch
        {
            "horizontal" => (Tile(1), Axis.Down),
            "vertical" => (Tile(2), Axis.Right),
            "circular" => (Tile(3), Axis.Back),
            _ => (TileID.NONE, Axis.NONE),
        };
        Assert.Equal(raw, record.GetCurrentRotationDelta());
        Assert.Equal(smoothed, record.GetCurrentSmoothedDelta());
        Assert.Equal(tiles, record.GetCurrentRotatingTiles());
        Assert.Equal(axis, record.GetCurrentRotationAxis());
        Assert.Equal(name, record.GetDirectionName());
    }

    [Fact]
    public void AnUnknownDirectionLogsEachQueryByNameAndAnswersNothing()
    {
        using var capture = new LogCapture();
        // 9 is outside the six faces. The raw deltas are all 1, so an answer of 0 must come from
        // the fallback and not from an empty record.
        var record = new RotationStruct { FinalAbsoluteDirection = (Axis)9, HorizontalDelta = 1, VerticalDelta = 1, CircularDelta = 1 };
        Assert.Equal(0f, record.GetCurrentRotationDelta());
        Assert.Equal(0f, record.GetCurrentSmoothedDelta());
        Assert.Equal(TileID.NONE, record.GetCurrentRotatingTiles());
        Assert.Equal(Axis.NONE, record.GetCurrentRotationAxis());
        Assert.Equal("none", record.GetDirectionName());
        // The message carries the query's own name, which shows which call met the bad direction.
        foreach (var query in new[] { "GetCurrentRotationDelta", "GetCurrentSmoothedDelta", "GetCurrentRotatingTiles" })
        {
            Assert.Contains(capture.Lines, l => l.Message == query + ": unexpected axis 9");
        }
    }

    [Fact]
    public void ExtremesFollowTheRawDeltasAndSurviveADeltaReset()
    {
        var record = default(RotationStruct);
        // Both series cross zero, because the extremes start at 0: horizontal ends with 0.5 and
        // -0.2, circular with 0.2 and -0.6.
        float[] horizontal = [0.3f, -0.2f, 0.1f, 0.5f];
        float[] circular = [-0.4f, -0.1f, 0.2f, -0.6f];
        for (var i = 0; i < horizontal.Length; i++)
        {
            record.HorizontalDelta = horizontal[i];
            record.CircularDelta = circular[i];
            // Samples the current raw deltas, so it has to run after each write; a value
            // overwritten before the call would be missed.
            record.TrackDeltaExtremes();
        }
        // Clears the raw, smoothed and final deltas but leaves the extremes, so they can still be
        // read after the gesture's deltas are gone.
        record.ResetAllDeltas();
        Assert.Equal((0.5f, -0.2f), (record.MaxHorizontalDelta, record.MinHorizontalDelta));
        Assert.Equal((0f, 0f), (record.MaxVerticalDelta, record.MinVerticalDelta));
        Assert.Equal((0.2f, -0.6f), (record.MaxCircularDelta, record.MinCircularDelta));
        Assert.Equal((0f, 0f, 0f), (record.HorizontalDelta, record.SmoothedCircularDelta, record.FinalDelta));
    }

    [Fact]
    public void SmoothingStartsFrozenAndSettlesOnTheClampedRawDelta()
    {
        FreshCC();
        Time.Reset(new ManualClock());
        // 1/64 is exact in binary, so adding up frames brings no rounding error into the clock.
        const float frame = 1 / 64f;
        var record = new RotationStruct { HorizontalDelta = 2, VerticalDelta = -0.5f };
        Time.BeginFrame(frame);
        record.UpdateSmoothing(frame);
        // The speed multiplier starts at 0 and grows towards 1, so the first frame moves the
        // smoothed value a little and does not jump to the target.
        Assert.True(record.SmoothedHorizontalDelta is > 0 and < 0.5f, "first frame " + record.SmoothedHorizontalDelta);
        // Together with the first frame this is 121 / 64, about 1.9 seconds, enough to settle
        // within three decimals.
        for (var i = 0; i < 120; i++)
        {
            Time.BeginFrame(frame);
            record.UpdateSmoothing(frame);
        }
        // The raw delta of 2 is limited to 1 before smoothing, while -0.5 is within range and is
        // reached unchanged.
        Assert.Equal(1f, record.SmoothedHorizontalDelta, 3);
        Assert.Equal(-0.5f, record.SmoothedVerticalDelta, 3);
        Assert.Equal(1f, record.SmoothingSpeedMultiplier, 3);
    }

    /// <summary>Start time relative to now (seconds; infinities allowed): the gesture's length in whole milliseconds.</summary>
    [Theory]
    [InlineData(-0.25f, 250)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(float.NegativeInfinity, 0)]
    public void GestureDurationIsWholeMillisecondsAndNeverNegative(float startOffset, int expected)
    {
        Time.Reset(new ManualClock());
        Time.BeginFrame(1);
        // An offset of -0.25 means the gesture began a quarter second ago, giving 250 ms. A start
        // in the future or at minus infinity gives 0, not a negative or overflowing number.
        var record = new RotationStruct { StartTime = Time.GameTime + startOffset };
        Assert.Equal(expected, record.GetGestureDurationMs());
    }

    [Fact]
    public void CancellingClearsTheAxisAndMarksTheMoveCancelled()
    {
        var record = new RotationStruct { FinalAxis = Axis.Up, FinalType = MoveType.MOVE };
        // Cancelling overwrites the type as well as the axis, so IsValidMove rejects the record
        // afterwards.
        record.CancelMove();
        Assert.Equal((Axis.NONE, MoveType.MOVE_CANCELLED), (record.FinalAxis, record.FinalType));
        Assert.False(MoveTypeHelper.IsValidMove(record.FinalType));
        Assert.True(MoveTypeHelper.IsUndoOrRedo(MoveType.UNDO) && !MoveTypeHelper.IsUndoOrRedo(MoveType.MOVE));
    }
}

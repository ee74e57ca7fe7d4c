/*
 * Checks how a gesture passes from the pressed tile to a neighbour in its first frames. The main
 * theory takes a pointer path from Plan and a rule change from Apply, plays press, crossing and
 * slide through a ControlHarness, then reads the tile, anchor and tile-change sound. Further tests
 * call the controller's resolver, its majority count and its projection directly. Apply edits the
 * cube and settings, so it has to run before the press.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Control;

namespace Vorn.Tests.Control;

/// <summary>A finger that lands on one tile and slides at once onto a neighbour: whether the gesture moves, and where it is anchored.</summary>
public sealed class TileStabilisationTests
{
    public enum Path
    {
        /// <summary>From just below the Back (0,0)|(0,1) edge over it, then along row 1.</summary>
        OverTheEdgeThenAlong,
        /// <summary>From just below the same edge straight up column 0.</summary>
        UpTheColumn,
        /// <summary>From the top of Back (0,−1) in one step past (0,0) into (0,1), then along row 1.</summary>
        TwoRowsThenAlong,
    }

    /// <summary>
    /// Where the drag is expected to start from once the tile is settled; anything but Press means
    /// the gesture changed tile.
    /// </summary>
    public enum Anchor
    {
        Press,
        ThirdOfCrossing,
        AfterCrossing,
    }

    /// <summary>
    /// The change Apply makes before the press; None leaves the harness as it was built.
    /// </summary>
    public enum Setup
    {
        None,
        NeighbourSliceBlank,
        NeighbourSliceBlankOnLastLevel,
        AnyDistance,
        UnreachableThreshold,
    }

    /// <summary>
    /// The first four rows play the same path and differ only in setup, so a different result comes
    /// from the rule and not from the movement.
    /// </summary>
    public static TheoryData<string, Path, Setup, int, int, Anchor> Cases => new()
    {
        // name, path, setup, expected tile (x, y) on Back, expected anchor
        { "slides onto the neighbour: moves, anchored a third across the crossing", Path.OverTheEdgeThenAlong, Setup.None, 0, 1, Anchor.ThirdOfCrossing },
        { "neighbour's slice all blank: stays", Path.OverTheEdgeThenAlong, Setup.NeighbourSliceBlank, 0, 0, Anchor.Press },
        { "neighbour's slice all blank on the last level: moves", Path.OverTheEdgeThenAlong, Setup.NeighbourSliceBlankOnLastLevel, 0, 1, Anchor.ThirdOfCrossing },
        { "neighbour below the threshold: stays", Path.OverTheEdgeThenAlong, Setup.UnreachableThreshold, 0, 0, Anchor.Press },
        { "both tiles would turn the same column: stays", Path.UpTheColumn, Setup.None, 0, 0, Anchor.Press },
        { "majority two steps away: stays", Path.TwoRowsThenAlong, Setup.None, 0, -1, Anchor.Press },
        { "majority two steps away, adjacency not required: moves, anchored after the crossing", Path.TwoRowsThenAlong, Setup.AnyDistance, 0, 1, Anchor.AfterCrossing },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tile_that_dominates_the_first_movement_takes_the_gesture(string name, Path path, Setup setup, int x, int y, Anchor anchor)
    {
        using var h = new ControlHarness();
        var c = h.Controller;
        Apply(h, setup);
        var (press, crossed, step) = Plan(h, path);
        // The press, the crossing and the slide are separate frames, because the tile is judged
        // from samples taken frame by frame.
        h.Press(press);
        h.Source.MousePosition = crossed;
        h.Step();
        // Six more frames give the new tile time to outnumber the first one and a direction time
        // to be picked, which is asserted below.
        for (var i = 0; i < 6; i++)
        {
            h.Source.MousePosition += step;
            h.Step();
        }
        var rd = c.RotationData;
        Assert.True(h.TileAt(Axis.Back, x, y) == rd.Tile, name + ": on " + rd.Face + rd.Coords);
        Assert.NotEqual(Axis.NONE, rd.FinalAbsoluteDirection);
        // The host records "tile" when told of a tile change, so the sound must be there exactly
        // when the anchor moved.
        var moved = anchor != Anchor.Press;
        Assert.Equal(moved, h.Host.Sounds.Contains("tile"));
        // In OverTheEdgeThenAlong the crossing is 9 up and 20 along, so a third of it is 3 up and
        // about 6.7 along. The press was 1.3 short of the edge, which puts the anchor 1.7 past it,
        // on the neighbour.
        var expected = anchor switch
        {
            Anchor.ThirdOfCrossing => press + (crossed - press) / 3,
            Anchor.AfterCrossing => crossed,
            _ => c.InitialMousePositionScreen,
        };
        Assert.True(Vector2.Distance(expected, c.InitialMousePositionScreen) < 0.01f, name + ": anchored at " + c.InitialMousePositionScreen);
        if (moved)
        {
            // The tiles to turn must be worked out again for the new tile; a set left from the old
            // one would turn the wrong layer.
            Assert.Equal(rd.GetCurrentRotatingTiles(), rd.FinalRotationTiles);
            // Tile IDs are bit flags, so an AND equal to NONE means that (0,0) is not in the
            // turning layer.
            Assert.Equal(TileID.NONE, rd.FinalRotationTiles & h.TileAt(Axis.Back, 0, 0));
        }
    }

    /// <summary>
    /// The crossing counts as the first moving frame: with 1 the loop below does not run, with 2 it
    /// adds one step along the row.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_single_sample_never_moves_the_gesture(int movingFrames, bool moves)
    {
        using var h = new ControlHarness();
        var c = h.Controller;
        var (press, crossed, step) = Plan(h, Path.OverTheEdgeThenAlong);
        h.Press(press);
        h.Source.MousePosition = crossed;
        h.Step();
        for (var i = 1; i < movingFrames; i++)
        {
            h.Source.MousePosition += step;
            h.Step();
        }
        // No direction may have been picked yet, so the next line calls the resolver on a gesture
        // that is still undecided.
        Assert.Equal(Axis.NONE, c.RotationData.FinalAbsoluteDirection);
        Assert.Equal(moves, c.ResolveEarlyTileStabilization(ref c.RotationData, h.Source.MousePosition));
        Assert.Equal(h.TileAt(Axis.Back, 0, moves ? 1 : 0), c.RotationData.Tile);
        Assert.False(c.ResolveEarlyTileStabilization(ref c.RotationData, h.Source.MousePosition), "resolves once per gesture");
    }

    public static TheoryData<int[], int, int, int> Majorities => new()
    {
        // samples (tile numbers, −1 none), count, expected tile number (−1 none), expected count
        { new[] { 4, 4, 5 }, 3, 4, 2 },
        { new[] { 4, 5, 5 }, 3, 5, 2 },
        { new[] { 4, 5 }, 2, 4, 1 },
        { new[] { 4, 5, 5, 5 }, 2, 4, 1 },
        { new[] { -1, 7, -1 }, 3, 7, 1 },
        { new[] { -1, -1 }, 2, -1, 0 },
        { new[] { 3, 9, 3, 9, 9 }, 5, 9, 3 },
    };

    /// <summary>
    /// With 4, 5, 5 the tie at one each keeps 4, then the second 5 reaches two and wins. With 4, 5,
    /// 5, 5 and a count of 2 only the first two entries are read, so 4 stays. NONE samples are not
    /// counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Majorities))]
    public void The_majority_is_the_first_sample_to_reach_a_strictly_higher_count(int[] numbers, int count, int tile, int expectedCount)
    {
        var samples = new TileID[numbers.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            // A tile number is a bit position, so 4 becomes 16. The shift is on a long because an
            // int shift would wrap from 32 on.
            samples[i] = numbers[i] < 0 ? TileID.NONE : (TileID)(1L << numbers[i]);
        }
        // Starting at −1 shows that the count is written even when no tile is found, where 0 is
        // expected.
        var n = -1;
        var majority = CubeController.GetMajorityTile(samples, count, ref n);
        Assert.Equal(tile < 0 ? TileID.NONE : (TileID)(1L << tile), majority);
        Assert.Equal(expectedCount, n);
    }

    [Fact]
    public void A_projection_measured_from_the_tile_centre_is_reported_on_every_call()
    {
        using var h = new ControlHarness();
        h.Config.ArcMeasurementOrigin = GeneralConfig.ArcOrigin.TileCenter;
        var errors = new List<string>();
        void Collect(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        // The log event is shared by the whole process, so the handler is removed in the finally
        // block; otherwise a failed assertion would leave it collecting from later tests.
        Log.MessageLogged += Collect;
        try
        {
            var axis = Axis.NONE;
            var tiles = TileID.NONE;
            var origin = h.TileScreen(Axis.Back, 0, 0);
            // This pointer is 30 away from the origin and gives a rotation. The next call has the
            // pointer on the origin and gives none, yet both must log the error, hence the count
            // of two below.
            Assert.True(h.Controller.TryGetProjectedRotation(h.TileAt(Axis.Back, 0, 0), origin + Vector2.Normalize(h.TileScreen(Axis.Back, 1, 0) - origin) * 30, origin, ref axis, ref tiles));
            Assert.False(h.Controller.TryGetProjectedRotation(h.TileAt(Axis.Back, 0, 0), origin, origin, ref axis, ref tiles));
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal("[TryGetProjectedRotation] ArcMeasurementOrigin is not TapStart — projection will diverge from TrySelectDirection", e));
    }

    /// <summary>Screen press point, the point after the first (crossing) frame, and the step of each later frame.</summary>
    private static (Vector2 Press, Vector2 Crossed, Vector2 Step) Plan(ControlHarness h, Path path)
    {
        // Distances are taken from projected tile centres, so the paths follow the cube's place on
        // the screen; half of up leads from the centre of (0,0) to its edge with (0,1).
        var centre = h.TileScreen(Axis.Back, 0, 0);
        var up = h.TileScreen(Axis.Back, 0, 1) - centre;
        var along = Vector2.Normalize(h.TileScreen(Axis.Back, 1, 0) - centre);
        var upDir = Vector2.Normalize(up);
        // A little left of the column's middle, so that the slide along row 1 stays on column 0.
        var edge = centre + up / 2 - along * 26;
        // UpTheColumn adds the 26 back to run up the middle of the column. The last path starts 4
        // below the lower edge of (0,0) and jumps 1.2 tile heights, so no frame samples (0,0)
        // itself.
        return path switch
        {
            Path.OverTheEdgeThenAlong => (edge - upDir * 1.3f, edge - upDir * 1.3f + upDir * 9 + along * 20, along * 12),
            Path.UpTheColumn => (edge + along * 26 - upDir * 1.3f, edge + along * 26 + upDir * 12, upDir * 12),
            _ => (edge - up - upDir * 4, edge - up - upDir * 4 + up * 1.2f, along * 12),
        };
    }

    private static void Apply(ControlHarness h, Setup setup)
    {
        switch (setup)
        {
            case Setup.NeighbourSliceBlank:
            case Setup.NeighbourSliceBlankOnLastLevel:
                var row = h.TileAt(Axis.Back, 0, 1);
                // Takes the layer that would turn if the neighbour were dragged along its row, not
                // just the one tile, since the rule looks at the whole slice.
                var slice = Game.CubeStruct.GetTileIDsOnAxis(row, Game.CubeStruct.GetTileFace(row).GetRotationAxis(Axis.Right));
                foreach (var tile in TileIDHelper.GetEnumerator(slice))
                {
                    Game.CubeStruct.SetTileColor(tile, TileColor.BLANK);
                }
                // Both setups blank the same slice; only this flag separates staying from moving.
                h.Host.IsLastLevel = setup == Setup.NeighbourSliceBlankOnLastLevel;
                break;
            case Setup.AnyDistance:
                h.Config.EarlyTileStabilizationRequireAdjacent = false;
                break;
            case Setup.UnreachableThreshold:
                // The path is the one that moves under Setup.None, so the raised threshold alone
                // has to keep the gesture on the pressed tile.
                h.Config.EarlyTileStabilizationThreshold = 1.01f;
                break;
        }
    }
}

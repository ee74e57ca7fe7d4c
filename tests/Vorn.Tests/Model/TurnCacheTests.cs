/*
 * Compares a cube's cached face masks, slice turns and win test with slower answers worked out
 * from its tile records. Each entry of Changes alters a scrambled cube, and the main theory then
 * runs the three Assert helpers in rounds; the last helper turns the cube, so the next round meets
 * a new layout. A second theory writes single records into unusual places and checks matching and
 * turning there. Seeds come from the row's own data, so a failing layout comes back on the next
 * run.
 */
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using static Vorn.Tests.Model.ModelFixture;
using static Vorn.Tests.Model.ScrambledCubes;

namespace Vorn.Tests.Model;

/// <summary>
/// The face masks and places a turn and the win test read from stay in step with the records through
/// every way the game changes a cube.
/// </summary>
public class TurnCacheTests
{
    /// <summary>
    /// Scrambled layouts tried for each row; with three rounds of checks each, a row of Changes
    /// gets 75 rounds.
    /// </summary>
    private const int Layouts = 25;

    /// <summary>A way the game changes a cube; gives the cube to check afterwards.</summary>
    public delegate CubeStruct Change(CubeStruct cube, Random random);

    /// <summary>
    /// The last row ignores the cube it is given, because Scrambled already moves records directly
    /// and ends by rebuilding the caches.
    /// </summary>
    public static TheoryData<string, Change> Changes() => new()
    {
        { "ten slice turns", static (cube, random) => TurnRandomly(cube, random, 10) },
        { "a turn and its undo", static (cube, random) => TurnAndUndo(cube, random) },
        { "a turn through a value copy", static (cube, random) => TurnThroughCopy(cube, random) },
        { "a level painted onto the cube", static (cube, random) => PaintLevel(cube, random) },
        { "tiles painted one by one", static (cube, random) => PaintTiles(cube, random) },
        { "colours written straight into the records", static (cube, random) => WriteColours(cube, random) },
        { "a deep copy, its source turned afterwards", static (cube, random) => CopyThenTurnSource(cube, random) },
        { "records moved directly, then the caches rebuilt", static (cube, random) => Scrambled(random) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TurnAndWinTestStayInStepWithTheRecords(string name, Change change)
    {
        // The seed uses the length of the name, since string hash codes differ between runs. "ten
        // slice turns" has 15 characters and gives 465; renaming a row can change its layouts.
        var random = new Random(name.Length * 31);
        for (var layout = 0; layout < Layouts; layout++)
        {
            var cube = change(Scrambled(random), random);
            for (var check = 0; check < 3; check++)
            {
                AssertFaceMasks(cube, name);
                AssertWinTestAgreesWithLookup(cube, random, name);
                AssertNextTurnEqualsQuaternionTurn(cube, random, name);
            }
        }
    }

    /// <summary>
    /// Tile, coordinates and face to force onto one record. Coordinates on a face run from -1 to 1,
    /// so (2, 0) lies beside it.
    /// </summary>
    public static TheoryData<string, int, Vector2Int, Axis> UnusualPlacements() => new()
    {
        { "two records on one place", 4, new Vector2Int(1, 1), Axis.Right },
        { "a record beside its face", 4, new Vector2Int(2, 0), Axis.Right },
        { "a record on no face", 49, new Vector2Int(0, 0), Axis.NONE },
    };

    // Written directly, as a test fixture or tool may; the cube's own turns never make these.
    [Theory]
    [MemberData(nameof(UnusualPlacements))]
    public void WinTestOnUnusualPlacementsEqualsLookupByPlace(string name, int tile, Vector2Int coords, Axis face)
    {
        // Both rows for tile 4 get seed 9 and so start from the same scrambles; the row for tile
        // 49 gets 54.
        var random = new Random(5 + tile);
        for (var layout = 0; layout < Layouts; layout++)
        {
            var cube = Scrambled(random);
            var other = Scrambled(random);
            // The loop variable is a copy of the struct, but its record array is shared, so these
            // writes reach cube and other.
            foreach (var moved in new[] { cube, other })
            {
                moved.TileStructs[tile].Face = face;
                moved.TileStructs[tile].Coords = coords;
                moved.CacheFaceTiles();
            }
            var target = SameColoursAtHome(cube);
            Assert.True(LookupMatches(cube, target) == cube.MatchesCubeStruct(target), name);
            Assert.True(LookupMatches(target, cube) == target.MatchesCubeStruct(cube), name);
            Assert.True(LookupMatches(cube, other) == cube.MatchesCubeStruct(other), name);
            var before = Snapshot(cube);
            // Only the moved tile is turned. A record on no face gives no axis to turn about, so
            // Back stands in for it.
            cube.SnapRotateTileStructAxis(face == Axis.NONE ? Axis.Back : face, Tile(tile));
            // Testing X alone is enough for the rows above: (1, 1) on Right must turn, while (2,
            // 0) and the record on NONE must stay. A row that leaves the face along Y or below -1
            // would need a wider test.
            var onCube = face != Axis.NONE && coords.X <= 1;
            Assert.True(onCube == (Snapshot(cube) != before), name + (onCube ? ": the record did not turn" : ": a record off the cube moved"));
            AssertFaceMasks(cube, name);
        }
    }

    /// <summary>
    /// The records are shared with the caller's struct, so its cube turns too, even when the
    /// returned value is ignored.
    /// </summary>
    private static CubeStruct TurnRandomly(CubeStruct cube, Random random, int turns)
    {
        for (var turn = 0; turn < turns; turn++)
        {
            var axis = AxisTableTests.Six[random.Next(6)];
            cube.SnapRotateTileStructAxis(axis, LevelReader.SliceTiles(ref cube, axis, random.Next(-1, 2)));
        }
        return cube;
    }

    /// <summary>
    /// Turns the copy but returns the first struct, so the checks show whether a turn made through
    /// one value is seen through another, in the caches as well as the records.
    /// </summary>
    private static CubeStruct TurnThroughCopy(CubeStruct cube, Random random)
    {
        var copy = cube;
        copy.SnapRotateTileStructAxis(Axis.Up, LevelReader.SliceTiles(ref copy, Axis.Up, random.Next(-1, 2)));
        return cube;
    }

    private static CubeStruct TurnAndUndo(CubeStruct cube, Random random)
    {
        var axis = AxisTableTests.Six[random.Next(6)];
        // The mask is taken once and used for both turns, so the second moves exactly the tiles
        // the first did. Turning about the opposite axis reverses the direction.
        var tiles = LevelReader.SliceTiles(ref cube, axis, random.Next(-1, 2));
        cube.SnapRotateTileStructAxis(axis, tiles);
        cube.SnapRotateTileStructAxis(axis.ToOpposite(), tiles);
        return cube;
    }

    private static CubeStruct PaintLevel(CubeStruct cube, Random random)
    {
        var shapes = new ShapeStruct[6];
        for (var face = 0; face < 6; face++)
        {
            var grid = new TileColor[9];
            for (var i = 0; i < 9; i++)
            {
                grid[i] = (TileColor)random.Next(0, 6);
            }
            shapes[face] = new ShapeStruct((Axis)face, grid);
        }
        LevelStruct.PopulateStructFromShapes(ref cube, shapes);
        // A few turns after painting show that the painted cube can still be turned correctly.
        return TurnRandomly(cube, random, 3);
    }

    private static CubeStruct PaintTiles(CubeStruct cube, Random random)
    {
        for (var i = 0; i < 20; i++)
        {
            cube.SetTileColor(Tile(random.Next(54)), (TileColor)random.Next(0, 6));
        }
        return cube;
    }

    private static CubeStruct WriteColours(CubeStruct cube, Random random)
    {
        for (var n = 0; n < 54; n++)
        {
            // Written past SetTileColor with no cache rebuilt afterwards, so the win test must see
            // colours as the records now hold them.
            cube.TileStructs[n].TileColor = (TileColor)random.Next(0, 6);
        }
        return cube;
    }

    private static CubeStruct CopyThenTurnSource(CubeStruct cube, Random random)
    {
        var copy = CubeStruct.CreateEmptyCubeStructAlloc();
        copy.CopyFrom(ref cube);
        // Turning the source after the copy exposes any cache the two still share, because it
        // would no longer fit the copy's own records.
        TurnRandomly(cube, random, 5);
        return copy;
    }

    private static void AssertFaceMasks(CubeStruct cube, string name)
    {
        for (var face = 0; face < 6; face++)
        {
            Assert.True(OnFace(cube.TileStructs, (Axis)face) == cube.GetAllTileIDsOnFace((Axis)face), $"{name}: the mask of face {(Axis)face}");
        }
    }

    private static void AssertWinTestAgreesWithLookup(CubeStruct cube, Random random, string name)
    {
        var target = SameColoursAtHome(cube);
        var scrambledTarget = Scrambled(random);
        foreach (var other in new[] { target, scrambledTarget })
        {
            Assert.True(LookupMatches(cube, other) == cube.MatchesCubeStruct(other), name);
            Assert.True(LookupMatches(other, cube) == other.MatchesCubeStruct(cube), name);
        }
        Assert.True(cube.MatchesCubeStruct(target), name + ": the same colours at every place did not match");
        // One place gets the next colour, and COLOR5 goes back to BLANK, so the new colour is a
        // defined one and differs from the old. A win test that misses a single wrong tile fails
        // here.
        var place = Tile(random.Next(54));
        target.SetTileColor(place, target.GetTileColor(place) == TileColor.COLOR5 ? TileColor.BLANK : target.GetTileColor(place) + 1);
        Assert.False(cube.MatchesCubeStruct(target), name + ": a place painted differently matched");
    }

    private static void AssertNextTurnEqualsQuaternionTurn(CubeStruct cube, Random random, string name)
    {
        var axis = AxisTableTests.Six[random.Next(6)];
        var slice = random.Next(-1, 2);
        // The clone keeps the reference turn away from the cube's own records; otherwise the slice
        // would be turned twice.
        var expected = (CubeStruct.TileStruct[])cube.TileStructs.Clone();
        var tiles = TileID.NONE;
        for (var n = 0; n < 54; n++)
        {
            if (CoordOn(expected[n].CubeletPosition, axis) == slice)
            {
                // The mask is gathered from positions before the turn, and each record is looked
                // at once, so a moved record cannot be picked again.
                tiles |= Tile(n);
                QuaternionTurn(ref expected[n], axis, RotationSign.POSITIVE);
            }
        }
        cube.SnapRotateTileStructAxis(axis, tiles);
        Assert.True(Snapshot(new CubeStruct { TileStructs = expected }) == Snapshot(cube), $"{name}: the turn of slice {slice} about {axis}");
    }

    /// <summary>A cube at home holding, place by place, the colours of <paramref name="cube"/>.</summary>
    private static CubeStruct SameColoursAtHome(CubeStruct cube)
    {
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var n = 0; n < 54; n++)
        {
            var record = cube.TileStructs[n];
            var here = target.GetTileIDFromCoordsAndFace(record.Coords, record.Face);
            // A record off the cube has no home tile and is skipped. When two records share a
            // place, the one with the higher number sets its colour.
            if (here != TileID.NONE)
            {
                target.SetTileColor(here, record.TileColor);
            }
        }
        return target;
    }
}

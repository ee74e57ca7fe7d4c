/*
 * Exercises the 54-tile cube model: its home layout, slice turns, win comparison, copying,
 * painting and the cached coloured-tile check. Tests paint the live cube, pick a slice with
 * GetTileIDsOnAxis, turn it with SnapRotateTileStructAxis, then read faces, coordinates or a
 * snapshot. CubeStruct copies share their tile records, so a turn or a paint through one copy
 * shows in Game.CubeStruct; CopyFrom gives independent records. Tile ids travel with their tiles,
 * so a position has to be looked up by face and coordinates after a turn.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class CubeStructTests
{
    /// <summary>
    /// Three slices for each of the six axes, 18 cases. Opposite axes reach the same layers but
    /// turn them the other way.
    /// </summary>
    public static TheoryData<Axis, int> Slices()
    {
        var data = new TheoryData<Axis, int>();
        foreach (var axis in AxisTableTests.Six)
        {
            for (var slice = -1; slice <= 1; slice++)
            {
                data.Add(axis, slice);
            }
        }
        return data;
    }

    /// <summary>
    /// Pins the numbering that other tests take for granted: nine ids per face, with x running
    /// fastest from (-1, -1). So 9 is the first tile of Left, 4 the centre of Right and 53 the last
    /// tile of Back.
    /// </summary>
    [Fact]
    public void HomeLayout()
    {
        var live = PaintLive();
        Assert.Equal(Axis.Left, live.GetTileFace(Tile(9)));
        Assert.Equal(C(-1, -1), live.GetTileCoords(Tile(9)));
        Assert.Equal(Tile(53), live.GetTileIDFromCoordsAndFace(C(1, 1), Axis.Back));
        Assert.Equal(Tile(4), live.GetTileIDFromCoordsAndFace(C(0, 0), Axis.Right));
    }

    [Theory]
    [MemberData(nameof(Slices))]
    public void FourTurnsAreIdentityAndATurnAndItsOppositeRestoreEveryRecord(Axis axis, int slice)
    {
        var live = PaintLive((45, TileColor.COLOR1), (4, TileColor.COLOR2), (22, TileColor.COLOR3));
        var before = Snapshot(live);
        // Collected once and reused for all the turns: the ids move with their tiles, so the set
        // still names the whole slice after each turn.
        var tiles = SliceThrough(live, axis, slice);
        // An outer slice holds a full face plus three tiles on each of four sides, 9 + 12 = 21;
        // the middle one has only the 12.
        Assert.Equal(slice == 0 ? 12 : 21, TileIDHelper.Count(tiles));
        for (var i = 0; i < 4; i++)
        {
            live.SnapRotateTileStructAxis(axis, tiles);
            // The first three turns must leave a changed snapshot, or a turn that does nothing
            // would pass the identity check. The fourth is exempt since it restores the start.
            Assert.True(i == 3 || Snapshot(live) != before, "a single turn must move something");
        }
        Assert.Equal(before, Snapshot(live));
        live.SnapRotateTileStructAxis(axis, tiles);
        live.SnapRotateTileStructAxis(axis.ToOpposite(), tiles);
        Assert.Equal(before, Snapshot(live));
    }

    /// <summary>
    /// The top row keeps its face coordinates while changing face, so (-1, 1) on Right arrives at
    /// (-1, 1) on Back.
    /// </summary>
    [Fact]
    public void PositiveTurnAboutUpCarriesRightToBack()
    {
        var live = PaintLive();
        var tile = live.GetTileIDFromCoordsAndFace(C(-1, 1), Axis.Right);
        live.SnapRotateTileStructAxis(Axis.Up, live.GetTileIDsOnAxis(tile, Axis.Up));
        Assert.Equal(Axis.Back, live.GetTileFace(tile));
        Assert.Equal(C(-1, 1), live.GetTileCoords(tile));
    }

    /// <summary>
    /// Tile 6 sits at (-1, 1) on Right. The answer is the id of the tile now occupying the place it
    /// would reach, not tile 6 itself, and the snapshot proves that asking turns nothing.
    /// </summary>
    [Fact]
    public void GetRotatedTileIDNamesTheTileAtTheDestinationWithoutMoving()
    {
        var live = PaintLive();
        var before = Snapshot(live);
        Assert.Equal(live.GetTileIDFromCoordsAndFace(C(-1, 1), Axis.Back), live.GetRotatedTileID(Tile(6), Axis.Up, RotationSign.POSITIVE));
        Assert.Equal(before, Snapshot(live));
    }

    [Fact]
    public void SliceSizes()
    {
        var live = PaintLive();
        Assert.Equal(21, TileIDHelper.Count(live.GetTileIDsOnAxis(Tile(49), Axis.Back)));
        // A Back tile at height 0 lies in the middle layer about Up, whereas tile 49, the centre
        // of Back, selects the whole Back layer.
        var middleEdge = live.GetTileIDFromCoordsAndFace(C(1, 0), Axis.Back);
        Assert.Equal(12, TileIDHelper.Count(live.GetTileIDsOnAxis(middleEdge, Axis.Up)));
    }

    [Fact]
    public void WinTestComparesAllFiftyFourPositionsBlankIncluded()
    {
        var live = PaintLive((45, TileColor.COLOR1), (4, TileColor.COLOR2));
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        target.CopyFrom(ref live);
        Assert.True(live.MatchesCubeStruct(target));
        // Each round starts from a fresh copy and spoils a single position, so a position left out
        // of the comparison is named by the failure message.
        for (var n = 0; n < 54; n++)
        {
            var wrong = CubeStruct.CreateEmptyCubeStructAlloc();
            wrong.CopyFrom(ref live);
            var colour = wrong.GetTileColor(Tile(n));
            // A blank tile gets a colour and a coloured tile goes blank, so a comparison that
            // skipped blank targets would wrongly match and fail the test.
            wrong.SetTileColor(Tile(n), colour == TileColor.BLANK ? TileColor.COLOR3 : TileColor.BLANK);
            Assert.False(live.MatchesCubeStruct(wrong), $"position of tile {n} was not compared");
        }
    }

    /// <summary>
    /// The colour starts on tile 4 at the centre of Right, while the target wants it at the centre
    /// of Back. One turn of the middle layer about Up brings it there, and the cubes match although
    /// the coloured tiles have different ids.
    /// </summary>
    [Fact]
    public void WinTestFollowsPositionsNotIdentities()
    {
        var live = PaintLive((4, TileColor.COLOR1));
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        target.SetTileColor(Tile(49), TileColor.COLOR1);
        live.SnapRotateTileStructAxis(Axis.Up, live.GetTileIDsOnAxis(Tile(4), Axis.Up));
        Assert.True(live.MatchesCubeStruct(target));
    }

    [Fact]
    public void CopiesShareRecordsAndCopyFromDoesNot()
    {
        var live = PaintLive((45, TileColor.COLOR1));
        var scratch = CubeStruct.CreateEmptyCubeStructAlloc();
        scratch.CopyFrom(ref live);
        // A plain assignment still refers to the live records, so turning the alias moves tile 45
        // from Back to Up in Game.CubeStruct, while the earlier CopyFrom copy keeps it on Back.
        var alias = Game.CubeStruct;
        alias.SnapRotateTileStructAxis(Axis.Right, alias.GetTileIDsOnAxis(Tile(45), Axis.Right));
        Assert.Equal(Axis.Up, Game.CubeStruct.GetTileFace(Tile(45)));
        Assert.Equal(Axis.Back, scratch.GetTileFace(Tile(45)));
    }

    /// <summary>
    /// Grid index is (y + 1) * 3 + (x + 1): 0 is (-1, -1), 2 is (1, -1) and 8 is (1, 1).
    /// </summary>
    [Fact]
    public void PaintingReadsRowZeroAsTheBottomRow()
    {
        var live = Game.CubeStruct;
        var grid = new TileColor[9];
        grid[0] = TileColor.COLOR1;
        grid[2] = TileColor.COLOR2;
        grid[8] = TileColor.COLOR3;
        var level = LevelStruct.EmptyLevel;
        level.CubeShapes = AllBlank();
        level.CubeShapes[(int)Axis.Up] = new ShapeStruct(Axis.Up, grid);
        level.PopulateCubeStruct(ref live);
        Assert.Equal(TileColor.COLOR1, live.GetTileColor(live.GetTileIDFromCoordsAndFace(C(-1, -1), Axis.Up)));
        Assert.Equal(TileColor.COLOR2, live.GetTileColor(live.GetTileIDFromCoordsAndFace(C(1, -1), Axis.Up)));
        Assert.Equal(TileColor.COLOR3, live.GetTileColor(live.GetTileIDFromCoordsAndFace(C(1, 1), Axis.Up)));
        Assert.False(live.HasColoredTilesOnBackFaces);
    }

    [Fact]
    public void ColouredCachesFollowTurnsNotPainting()
    {
        var live = PaintLive((45, TileColor.COLOR1));
        Assert.False(live.HasColoredTilesOnBackFaces);
        // A turn about Left takes the Back tile down to the hidden Down face, and the check
        // changes only now.
        live.SnapRotateTileStructAxis(Axis.Left, live.GetTileIDsOnAxis(Tile(45), Axis.Left));
        Assert.Equal(Axis.Down, live.GetTileFace(Tile(45)));
        Assert.True(live.HasColoredTilesOnBackFaces);
    }

    /// <summary>Painting never rebuilds the coloured caches: the hidden-face check reads what the cube
    /// held at the last turn, copy or empty, until the next turn rebuilds it.</summary>
    public static TheoryData<string, int[], Action<CubeStruct>, bool, bool> StalePaintings() => new()
    {
        { "a Left tile painted onto an emptied cube", [], static cube => cube.SetTileColor(Tile(9), TileColor.COLOR1), false, true },
        { "the Left face painted from a shape", [], static cube => cube.SetFaceFromShapeStruct(LeftShape(TileColor.COLOR2)), false, true },
        { "a level painted with a coloured Forward face", [], static cube => PaintLevelOnForward(cube), false, true },
        { "a coloured Left tile painted blank", [9], static cube => cube.SetTileColor(Tile(9), TileColor.BLANK), true, false },
        { "the coloured Left face painted blank from a shape", [9, 13], static cube => cube.SetFaceFromShapeStruct(LeftShape(TileColor.BLANK)), true, false },
    };

    /// <summary>
    /// Reads the hidden-face check twice, after painting and after a turn. For a coloured tile 9
    /// painted blank it still says true at first and turns false only once a slice has moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(StalePaintings))]
    public void PaintingLeavesTheColouredCachesAsOfTheLastTurn(string name, int[] colouredAtStart, Action<CubeStruct> paint, bool beforeTurn, bool afterTurn)
    {
        var start = new (int, TileColor)[colouredAtStart.Length];
        for (var i = 0; i < start.Length; i++)
        {
            start[i] = (colouredAtStart[i], TileColor.COLOR3);
        }
        var live = PaintLive(start);
        // The delegate takes the cube by value, yet its painting reaches the live cube because the
        // copy shares the records.
        paint(live);
        Assert.True(beforeTurn == live.HasColoredTilesOnBackFaces, $"{name}: painting rebuilt the coloured caches");
        // The Right slice touches no Left tile, so only the rebuild changes what the check reads.
        live.SnapRotateTileStructAxis(Axis.Right, live.GetTileIDsOnAxis(Tile(4), Axis.Right));
        Assert.True(afterTurn == live.HasColoredTilesOnBackFaces, $"{name}: the turn did not rebuild the coloured caches");
    }

    private static ShapeStruct LeftShape(TileColor color)
    {
        var grid = new TileColor[9];
        Array.Fill(grid, color);
        return new ShapeStruct(Axis.Left, grid);
    }

    private static void PaintLevelOnForward(CubeStruct cube)
    {
        var grid = new TileColor[9];
        grid[4] = TileColor.COLOR1;
        var level = LevelStruct.EmptyLevel;
        level.CubeShapes = AllBlank();
        // Replaces the Forward entry, with only the centre cell, index 4, coloured.
        level.CubeShapes[(int)Axis.Forward] = new ShapeStruct(Axis.Forward, grid);
        level.PopulateCubeStruct(ref cube);
    }

    /// <summary>
    /// One shape for each face, stored at the index equal to the face's enum value, so callers can
    /// replace a single face through (int)Axis.
    /// </summary>
    internal static ShapeStruct[] AllBlank()
    {
        var shapes = new ShapeStruct[6];
        for (var f = 0; f < 6; f++)
        {
            shapes[f] = new ShapeStruct((Axis)f, new TileColor[9]);
        }
        return shapes;
    }

    /// <summary>
    /// Finds the first tile whose coordinate along the axis equals the slice, then returns the
    /// whole layer through it. NONE comes back when no tile fits, which the caller's count check
    /// would catch.
    /// </summary>
    private static TileID SliceThrough(CubeStruct cube, Axis axis, int slice)
    {
        for (var n = 0; n < 54; n++)
        {
            if (cube.GetCoordOnAxis(Tile(n), axis) == slice)
            {
                return cube.GetTileIDsOnAxis(Tile(n), axis);
            }
        }
        return TileID.NONE;
    }
}

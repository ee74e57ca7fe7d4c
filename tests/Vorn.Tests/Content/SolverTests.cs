/*
 * Tests the solver by replaying its answers on the game's CubeStruct, so a mistake in the solver's
 * own picture of a turn cannot confirm itself. Scrambled makes a start and a target a known number
 * of turns apart, LevelBudgets.Colours converts both for the solver, and Replay makes the returned
 * moves on a copy of the start. Short scrambles are also compared with an exhaustive search; long
 * ones only with the scramble's length. Hand-made layouts check the limit and the switches for
 * middle slices and the back.
 */
using Vorn.Core.Model;
using Vorn.LevelTool;

namespace Vorn.Tests.Content;

/// <summary>The level tool's solver against the game's own cube: its ways are real turns, and none is longer than it must be.</summary>
public sealed class SolverTests
{
    /// <summary>
    /// Each row gives the tiles of each colour, the number of turns and the random seed, which
    /// makes a failure repeatable. In [3, 1] three tiles have the first colour and one the second;
    /// six nines colour all 54 tiles.
    /// </summary>
    public static TheoryData<int[], int, int> ShortScrambles() => new()
    {
        { [1], 1, 1 },
        { [1], 2, 2 },
        { [1], 3, 3 },
        { [2], 3, 4 },
        { [3, 1], 2, 5 },
        { [2, 2, 2], 3, 6 },
        { [4, 4, 4], 3, 7 },
        { [9, 9, 9, 9, 9, 9], 3, 8 },
    };

    [Theory]
    [MemberData(nameof(ShortScrambles))]
    public void TheWayFoundIsAsShortAsAnExhaustiveSearchOnTheGamesCube(int[] tilesPerColour, int scramble, int seed)
    {
        var (start, target) = Scrambled(tilesPerColour, scramble, new Random(seed));
        // The scramble itself is a way of this length, so the limit is always enough and null
        // would be a fault.
        var way = Solver.Solve(LevelBudgets.Colours(start), LevelBudgets.Colours(target), scramble);
        Assert.NotNull(way);
        Assert.True(Replay(start, way!).MatchesCubeStruct(target), "the way does not reach the target on the game's cube");
        // The answer may be shorter than the scramble, since random turns can cancel out, so it is
        // measured against the search and not the scramble.
        Assert.Equal(ExhaustiveFewest(start, target, scramble), way!.Length);
    }

    /// <summary>
    /// With 18 turns to choose from at each step, 8 steps already make about 11 thousand million
    /// sequences, so these rows are not searched exhaustively.
    /// </summary>
    public static TheoryData<int[], int, int> LongScrambles() => new()
    {
        { [3, 3, 3], 8, 11 },
        { [4, 4, 3], 10, 12 },
        { [6, 6, 6], 9, 13 },
    };

    [Theory]
    [MemberData(nameof(LongScrambles))]
    public void ALongWayIsMadeOfRealTurnsAndNoLongerThanTheScramble(int[] tilesPerColour, int scramble, int seed)
    {
        var (start, target) = Scrambled(tilesPerColour, scramble, new Random(seed));
        var way = Solver.Solve(LevelBudgets.Colours(start), LevelBudgets.Colours(target), scramble);
        Assert.NotNull(way);
        Assert.True(way!.Length <= scramble, way.Length + " moves for a scramble of " + scramble);
        Assert.True(Replay(start, way).MatchesCubeStruct(target), "the way does not reach the target on the game's cube");
    }

    // Coloured positions of the start and the target (position n = face n / 9, grid index n mod 9); -1: no way within the limit.
    public static TheoryData<string, int[], int[], int, bool, bool, int> Rules() => new()
    {
        { "already there", [4], [4], 3, true, true, 0 },
        { "the middle slice", [4], [2 * 9 + 4], 6, true, true, 1 },
        { "a face centre turns only with a middle slice", [4], [2 * 9 + 4], 6, false, true, -1 },
        { "through the back", [2 * 9 + 7, 5 * 9 + 8], [1, 5 * 9 + 8], 3, true, true, 2 },
        { "not through the back", [2 * 9 + 7, 5 * 9 + 8], [1, 5 * 9 + 8], 3, true, false, -1 },
        { "a half turn of Right", [1], [7], 2, false, false, 2 },
        { "beyond the limit", [1], [7], 1, true, true, -1 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void KeepsToTheLimitAndTheMovesAllowed(string name, int[] startTiles, int[] targetTiles, int maxMoves, bool middle, bool hidden, int expected)
    {
        var way = Solver.Solve(Layout(startTiles), Layout(targetTiles), maxMoves, middle, hidden);
        // No way counts as -1, which keeps it apart from an empty way of 0 moves when start and
        // target already match. Turns are quarter turns, so the half turn from 1 to 7 needs 2 and
        // fails with a limit of 1.
        Assert.True(expected == (way?.Length ?? -1), name + ": " + (way == null ? "no way" : way.Length + " moves"));
    }

    private static byte[] Layout(int[] coloured)
    {
        var colours = new byte[PackedLayout.Positions];
        foreach (var p in coloured)
        {
            colours[p] = 1;
        }
        return colours;
    }

    private static (CubeStruct Start, CubeStruct Target) Scrambled(int[] tilesPerColour, int moves, Random random)
    {
        var start = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var colour = 0; colour < tilesPerColour.Length; colour++)
        {
            for (var k = 0; k < tilesPerColour[colour]; k++)
            {
                TileID tile;
                // Draws again until the tile is blank, so no tile is coloured twice. The counts
                // must not add up to more than the tiles there are, or this would never end.
                do
                {
                    tile = TileIDHelper.GetTileIDFromNumber(random.Next(TileIDHelper.TileCount));
                }
                while (start.GetTileColor(tile) != TileColor.BLANK);
                start.SetTileColor(tile, (TileColor)(colour + 1));
            }
        }
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        target.CopyFrom(ref start);
        for (var i = 0; i < moves; i++)
        {
            // Next(6) picks one of the six axes and Next(3) - 1 a slice from -1 to 1, the middle
            // one included.
            Turn(ref target, (Axis)random.Next(6), random.Next(3) - 1);
        }
        return (start, target);
    }

    private static CubeStruct Replay(CubeStruct start, int[] way)
    {
        // The turns go onto a fresh cube, because the caller still needs the start for the
        // exhaustive search.
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        cube.CopyFrom(ref start);
        foreach (var move in way)
        {
            // The solver's moves are indexes into this table. The full name is needed because
            // plain Layout would mean the method of this class.
            var (axis, slice) = Vorn.LevelTool.Layout.Moves[move];
            Turn(ref cube, axis, slice);
        }
        return cube;
    }

    /// <summary>
    /// The tiles are looked up on the cube as it stands at each turn, since earlier turns change
    /// which tiles a slice holds.
    /// </summary>
    private static void Turn(ref CubeStruct cube, Axis axis, int slice) => cube.SnapRotateTileStructAxis(axis, LevelReader.SliceTiles(ref cube, axis, slice));

    // Every sequence of turns up to the limit, shortest first, on the game's cube.
    private static int ExhaustiveFewest(CubeStruct start, CubeStruct target, int limit)
    {
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        cube.CopyFrom(ref start);
        // Depth grows one turn at a time, so the first depth that reaches the target is the
        // fewest; -1 means none up to the limit did.
        for (var depth = 0; depth <= limit; depth++)
        {
            if (Reaches(ref cube, target, depth))
            {
                return depth;
            }
        }
        return -1;
    }

    /// <summary>
    /// Tries every sequence of exactly depth turns. All levels of the recursion work on the same
    /// cube, so each must hand it back as it received it.
    /// </summary>
    private static bool Reaches(ref CubeStruct cube, CubeStruct target, int depth)
    {
        if (depth == 0)
        {
            return cube.MatchesCubeStruct(target);
        }
        for (var axis = Axis.Right; axis <= Axis.Back; axis++)
        {
            for (var slice = -1; slice <= 1; slice++)
            {
                var tiles = LevelReader.SliceTiles(ref cube, axis, slice);
                cube.SnapRotateTileStructAxis(axis, tiles);
                var reached = Reaches(ref cube, target, depth - 1);
                // The same tiles turned about the opposite axis undo the turn. This comes before
                // the result is looked at, so the cube is restored on success too.
                cube.SnapRotateTileStructAxis(axis.ToOpposite(), tiles);
                if (reached)
                {
                    return true;
                }
            }
        }
        return false;
    }
}

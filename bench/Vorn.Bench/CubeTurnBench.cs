using System.Diagnostics;
using System.Numerics;
using Vorn.Core.Model;

namespace Vorn.Bench;

/// <summary>
/// Nanoseconds and bytes per quarter turn of an outer slice, and per win test, on a painted cube:
/// the game's code and, in the same run, the code before the face masks were kept in step.
/// </summary>
public static class CubeTurnBench
{
    private const int Turns = 2_000_000;
    private const int Batches = 40;

    public static void Run()
    {
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var n = 0; n < 54; n += 5)
        {
            cube.SetTileColor((TileID)(1L << n), (TileColor)(1 + n % 3));
        }
        var target = CubeStruct.CreateEmptyCubeStructAlloc();
        target.CopyFrom(ref cube);
        var slice = cube.GetTileIDsOnAxis((TileID)(1L << 49), Axis.Back);

        Measure("quarter turn, before", ref cube, (ref CubeStruct c) => TurnBefore(ref c, Axis.Back, slice));
        cube.CacheFaceTiles();
        Measure("quarter turn", ref cube, (ref CubeStruct c) => c.SnapRotateTileStructAxis(Axis.Back, slice));
        // What a turn costs whatever it moves: reading the 54 colours and writing the twelve masks.
        Measure("quarter turn of no tile", ref cube, static (ref CubeStruct c) => c.SnapRotateTileStructAxis(Axis.Back, TileID.NONE));
        var matches = 0;
        Measure("win test, before", ref cube, (ref CubeStruct c) => matches += MatchesBefore(c, target) ? 1 : 0);
        Measure("win test", ref cube, (ref CubeStruct c) => matches += c.MatchesCubeStruct(target) ? 1 : 0);
        Console.WriteLine("(matched " + matches + " times)");
    }

    private delegate void Step(ref CubeStruct cube);

    // The turn as it was: each record through the table, then both face masks rebuilt from all 54 records
    // (here into the bench's own arrays, as the cube's are private).
    private static readonly TileID[] s_onFaceBefore = new TileID[6];
    private static readonly TileID[] s_coloredBefore = new TileID[6];

    private static void TurnBefore(ref CubeStruct cube, Axis axis, TileID tiles)
    {
        var remaining = (ulong)tiles;
        while (remaining != 0)
        {
            var n = BitOperations.TrailingZeroCount(remaining);
            remaining &= remaining - 1;
            cube.TileStructs[n].RotateSelf(axis, RotationSign.POSITIVE);
        }
        Span<ulong> onFace = stackalloc ulong[6];
        Span<ulong> colored = stackalloc ulong[6];
        foreach (ref readonly var record in cube.TileStructs.AsSpan())
        {
            var face = (uint)record.Face;
            if (face >= 6)
            {
                continue;
            }
            var bit = (ulong)record.TileID;
            onFace[(int)face] |= bit;
            colored[(int)face] |= record.TileColor != TileColor.BLANK ? bit : 0;
        }
        for (var f = 0; f < 6; f++)
        {
            s_onFaceBefore[f] = (TileID)onFace[f];
            s_coloredBefore[f] = (TileID)colored[f];
        }
    }

    // The win test as it was: a colour per place from the records, a lookup per wanted record.
    private static bool MatchesBefore(CubeStruct cube, CubeStruct other)
    {
        Span<int> colourAt = stackalloc int[CubeTurnTable.PlaceCount];
        var filled = 0UL;
        for (var n = cube.TileStructs.Length - 1; n >= 0; n--)
        {
            ref readonly var record = ref cube.TileStructs[n];
            var place = CubeTurnTable.PlaceOf(record.Face, record.Coords);
            if (place != CubeTurnTable.NoPlace)
            {
                colourAt[place] = (int)record.TileColor;
                filled |= 1UL << place;
            }
        }
        for (var n = 0; n < other.TileStructs.Length; n++)
        {
            ref readonly var wanted = ref other.TileStructs[n];
            var place = CubeTurnTable.PlaceOf(wanted.Face, wanted.Coords);
            if (place == CubeTurnTable.NoPlace || (filled & (1UL << place)) == 0 || colourAt[place] != (int)wanted.TileColor)
            {
                return false;
            }
        }
        return true;
    }

    // Batches, so that the fastest batch shows the cost on a machine busy with other work.
    private static void Measure(string name, ref CubeStruct cube, Step step)
    {
        for (var i = 0; i < 100_000; i++)
        {
            step(ref cube);
        }
        var batches = new double[Batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Turns / Batches; i++)
            {
                step(ref cube);
            }
            batches[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / (Turns / Batches);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(batches);
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: {batches[0]:F1} ns per call in the fastest batch, {batches[Batches / 2]:F1} ns median, {bytes} bytes allocated over {Turns} calls"));
    }
}

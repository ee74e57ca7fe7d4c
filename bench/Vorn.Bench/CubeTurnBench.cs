using System.Diagnostics;
using Vorn.Core.Model;

namespace Vorn.Bench;

/// <summary>Nanoseconds and bytes per quarter turn of an outer slice, and per win test, on a painted cube.</summary>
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

        Measure("quarter turn", ref cube, (ref CubeStruct c) => c.SnapRotateTileStructAxis(Axis.Back, slice));
        var matches = 0;
        Measure("win test", ref cube, (ref CubeStruct c) => matches += c.MatchesCubeStruct(target) ? 1 : 0);
        Console.WriteLine("(matched " + matches + " times)");
    }

    private delegate void Step(ref CubeStruct cube);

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

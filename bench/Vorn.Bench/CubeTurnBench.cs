using System.Diagnostics;
using Vorn.Core.Model;

namespace Vorn.Bench;

/// <summary>Nanoseconds and bytes per quarter turn of an outer slice, and per win test, on a painted cube.</summary>
public static class CubeTurnBench
{
    private const int Turns = 2_000_000;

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

    private static void Measure(string name, ref CubeStruct cube, Step step)
    {
        for (var i = 0; i < 10_000; i++)
        {
            step(ref cube);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Turns; i++)
        {
            step(ref cube);
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var ns = clock.Elapsed.TotalMilliseconds * 1e6 / Turns;
        Console.WriteLine(FormattableString.Invariant($"{name}: {ns:F1} ns per call, {bytes} bytes allocated over {Turns} calls"));
    }
}

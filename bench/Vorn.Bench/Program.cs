/*
 * Picks a benchmark by the first argument and returns its result as the process exit code. No
 * argument or an unknown name prints the usage and returns 0.
 */
using Vorn.Bench;

return (args.Length > 0 ? args[0] : "") switch
{
    "frameloop" => FrameLoopBench.Run(),
    "tweens" => RunVoid(TweenBench.Run),
    "cubeturn" => RunVoid(CubeTurnBench.Run),
    "gameloop" => GameLoopBench.Run(),
    "gamedrag" => GameDragBench.Run(),
    "render" => RunVoid(RenderBench.Run),
    "cuberender" => RunVoid(CubeRenderBench.Run),
    "gamerender" => GameRenderBench.Run(),
    "pixelcheck" => PixelCheck.Run(args[1..]),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Vorn.Bench -- <benchmark>");
    Console.WriteLine("benchmarks: frameloop, tweens, cubeturn, gameloop, gamedrag, render, cuberender, gamerender (the last three need a display)");
    Console.WriteLine("pixelcheck <folder> [<earlier folder>]: the frames a drawing change must keep, written and compared (needs a display)");
    return 0;
}

// Adapts benchmarks that return nothing to the switch, which needs an int; they report 0 unless
// they throw.
static int RunVoid(Action benchmark)
{
    benchmark();
    return 0;
}

using Vorn.Bench;

return (args.Length > 0 ? args[0] : "") switch
{
    "frameloop" => FrameLoopBench.Run(),
    "gameloop" => GameLoopBench.Run(),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Vorn.Bench -- <benchmark>");
    Console.WriteLine("benchmarks: frameloop, gameloop");
    return 0;
}

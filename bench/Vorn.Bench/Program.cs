if (args is ["render"])
{
    Vorn.Bench.RenderBench.Run();
    return 0;
}
Console.WriteLine("usage: dotnet run -c Release --project bench/Vorn.Bench -- <benchmark>");
return 0;

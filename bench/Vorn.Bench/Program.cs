Console.WriteLine("usage: dotnet run -c Release --project bench/Vorn.Bench -- <benchmark>");
return 0;

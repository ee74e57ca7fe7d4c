// Usage: send <count> | drain | life <count> <quit|drain>. Reads VORN_DATA_DIR and VORN_TELEMETRY_URL.
// "send" queues <count> events, printing "Q <session> <event id>" once each is queued, then keeps
// sending until killed. "drain" sends what the queue file holds and exits 0 once all is delivered.
// "life" plays one run as the game does: the first event comes before any runner exists, frames run
// on the headless loop, and the quit is the engine's; then it exits at once or once all is delivered.
#if VORN_PLAYTESTING
using System.Diagnostics;
using Vorn.Engine.Diagnostics;
using Vorn.Services.Telemetry;

Log.ConsoleLevel = LogLevel.Error;
Analytics.Init("crash-test");
if (args.Length == 3 && args[0] == "life")
{
    return Vorn.Tests.TelemetryChild.Life.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2] == "drain");
}
var runner = Analytics.EnsureRunner();
var clock = Stopwatch.StartNew();
// Pauses between batches pass twenty times faster than real time so a short life sends several.
void Frame()
{
    runner.Tick((float)clock.Elapsed.TotalSeconds * 20);
    Thread.Sleep(2);
}

Console.WriteLine("READY " + Analytics.SessionId);
if (args.Length == 2 && args[0] == "send")
{
    var count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
    for (var i = 0; i < count; i++)
    {
        Analytics.Event("MOVE", new MoveEvent { method = "crash-test", slice = i });
        Console.WriteLine("Q " + Analytics.SessionId + " " + i);
        Frame();
    }
    while (clock.Elapsed < TimeSpan.FromSeconds(30))
    {
        Frame();
    }
    return 0;
}
if (args.Length == 1 && args[0] == "drain")
{
    while (Analytics.AnalyticsRunner.Queue.Count > 0 || runner.IsSending)
    {
        if (clock.Elapsed > TimeSpan.FromSeconds(30))
        {
            return 1;
        }
        Frame();
    }
    return 0;
}
Console.Error.WriteLine("usage: send <count> | drain");
return 2;
#else
Console.Error.WriteLine("the crash test child needs a playtest build (-p:Playtesting=true)");
return 2;
#endif

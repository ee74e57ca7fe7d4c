#if VORN_PLAYTESTING
using Vorn.Engine.Loop;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.TelemetryChild;

/// <summary>One run of the game's telemetry: a session start, some moves, the quit.</summary>
internal static class Life
{
    public static int Run(int moves, bool drain)
    {
        var backend = new HeadlessBackend();
        var loop = new FrameLoop(backend);
        Analytics.Event("SESSION_START");
        Console.WriteLine("SESSION " + Analytics.SessionId);
        for (var i = 0; i < moves; i++)
        {
            loop.Step();
            Analytics.Event("MOVE", new MoveEvent { method = "restart-test", slice = i });
        }
        loop.Step();
        SceneManager.BroadcastApplicationQuit();
        if (!drain)
        {
            return 0;
        }
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (Analytics.AnalyticsRunner.Queue.Count > 0 || Analytics.Runner!.IsSending)
        {
            if (DateTime.UtcNow > deadline)
            {
                return 1;
            }
            loop.Step();
            Thread.Sleep(1);
        }
        return 0;
    }
}
#endif

#if VORN_PLAYTESTING
using System.Diagnostics;
using System.Text.Json;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

/// <summary>Telemetry with a loopback server and a hand-stepped unscaled clock that only moves while no batch is in flight.</summary>
public abstract class DeliveryFixture : TelemetryFixture
{
    protected DeliveryFixture()
    {
        Analytics.ServerUrl = Server.BaseUrl;
        Analytics.Init("tester");
    }

    protected LoopbackServer Server { get; } = new();

    /// <summary>Unscaled seconds handed to the runner.</summary>
    protected float Now { get; private set; }

    /// <summary>The unscaled time at which each batch was started.</summary>
    protected List<float> BatchStarts { get; } = new();

    protected static Analytics.AnalyticsRunner Runner => Analytics.EnsureRunner();

    protected static void Queue(int count, string name = "LEVEL_LOAD")
    {
        for (var i = 0; i < count; i++)
        {
            Analytics.Event(name);
        }
    }

    /// <summary>Steps the runner until <paramref name="done"/> holds; fails after 15 s of real time.</summary>
    protected void PumpUntil(Func<bool> done, string what, float step = 0.25f)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "gave up waiting for " + what);
            var wasSending = Runner.IsSending;
            Runner.Tick(Now);
            if (Runner.IsSending)
            {
                if (!wasSending)
                {
                    BatchStarts.Add(Now);
                }
                Thread.Sleep(1);
            }
            else
            {
                Now += step;
            }
        }
    }

    protected void PumpFor(float seconds)
    {
        var until = Now + seconds;
        PumpUntil(() => Now >= until, seconds + " s of unscaled time");
    }

    protected static int EventId(JsonElement e) => e.GetProperty("event_id").GetInt32();

    protected override void StopServices() => Server.Dispose();
}
#endif

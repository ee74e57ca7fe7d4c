#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

public sealed class SessionTests : TelemetryFixture
{
    private List<string?> QueuedNames() => QueuedJson().ConvertAll(static j => System.Text.Json.JsonDocument.Parse(j).RootElement.GetProperty("event").GetString());

    [Fact]
    public void A_short_absence_resumes_the_session()
    {
        Analytics.Init("u");
        var session = Analytics.SessionId;
        Analytics.EnsureRunner().HandleFocus(false);
        Clock.Advance(TimeSpan.FromMinutes(29));
        Analytics.Runner!.HandleFocus(true);

        Assert.Equal(new[] { "APP_PAUSED", "APP_RESUMED" }, QueuedNames());
        Assert.Equal(session, Analytics.SessionId);
        Assert.Equal(1, QueuedEvent(1).GetProperty("event_id").GetInt32());
        Assert.Equal(QueuedJson(), FileRecords());
    }

    [Fact]
    public void Thirty_minutes_away_start_a_new_session_continuing_from_the_old_one()
    {
        Analytics.Init("u");
        var session = Analytics.SessionId;
        Analytics.EnsureRunner().HandleFocus(false);
        Clock.Advance(TimeSpan.FromMinutes(31));
        Analytics.Runner!.HandleFocus(true);

        Assert.Equal(new[] { "APP_PAUSED", "SESSION_START" }, QueuedNames());
        var start = QueuedEvent(1);
        Assert.NotEqual(session, Analytics.SessionId);
        Assert.Equal(Analytics.SessionId, start.GetProperty("session_id").GetString());
        Assert.Equal(0, start.GetProperty("event_id").GetInt32());
        Assert.Equal(session, start.GetProperty("data").GetProperty("continuing_from").GetString());
    }

    [Fact]
    public void Focus_gained_without_a_loss_only_resumes()
    {
        Analytics.Init("u");
        Analytics.EnsureRunner().HandleFocus(true);
        Assert.Equal(new[] { "APP_RESUMED" }, QueuedNames());
    }

    public static TheoryData<string, string, string> ServerAddresses => new()
    {
        { "https", "https://telemetry.example.org", "https://telemetry.example.org" },
        { "https with a path and trailing slash", "https://example.org/vorn/", "https://example.org/vorn" },
        { "http on 127.0.0.1", "http://127.0.0.1:8080", "http://127.0.0.1:8080" },
        { "http anywhere in 127.0.0.0/8", "http://127.20.30.40:1", "http://127.20.30.40:1" },
        { "http on localhost", "http://localhost:9", "http://localhost:9" },
        { "http on ::1", "http://[::1]:9", "http://[::1]:9" },
        { "http elsewhere", "http://example.org", "" },
        { "http on a name that only starts like loopback", "http://localhost.example.org", "" },
        { "http on a private address", "http://192.168.1.2", "" },
        { "another scheme", "ftp://example.org", "" },
        { "not an address", "telemetry", "" },
        { "empty", "", "" },
    };

    [Theory]
    [MemberData(nameof(ServerAddresses))]
    public void Only_https_or_loopback_http_is_accepted_as_the_server(string name, string given, string kept)
    {
        Analytics.ServerUrl = given;
        Assert.True(kept == Analytics.ServerUrl, name + ": " + Analytics.ServerUrl);
        Assert.Equal(kept + "/events/batch", Analytics.AnalyticsRunner.BatchUrl());
    }

    [Fact]
    public void Without_a_server_events_are_kept_and_never_sent()
    {
        Analytics.Init("u");
        for (var i = 0; i < 5; i++)
        {
            Analytics.Event("LEVEL_LOAD");
            Analytics.Runner!.Tick(i * 10f);
        }
        Assert.False(Analytics.Runner!.IsSending);
        Assert.Equal(5, FileRecords().Count);
    }
}
#endif

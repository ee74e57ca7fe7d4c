#if VORN_PLAYTESTING
using System.Text;
using Vorn.Engine.Diagnostics;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

public sealed class DeliveryTests : DeliveryFixture
{
    [Fact]
    public void Events_go_in_batches_of_fifty_in_order_with_a_pause_between_and_the_file_shrinks()
    {
        var fileRecordsAtRequest = new List<int>();
        Server.Answer = request =>
        {
            lock (fileRecordsAtRequest)
            {
                fileRecordsAtRequest.Add(FileRecords().Count);
            }
            return Reply.Status(200);
        };
        Queue(120);
        PumpUntil(() => Analytics.AnalyticsRunner.Queue.Count == 0, "the queue to drain");

        var requests = Server.Requests;
        Assert.Equal(new[] { 50, 50, 20 }, requests.ConvertAll(static r => r.Events().Count));
        Assert.Equal(Enumerable.Range(0, 120), Server.AcceptedEvents().ConvertAll(EventId));
        Assert.Equal(new[] { 120, 70, 20 }, fileRecordsAtRequest);
        Assert.False(File.Exists(QueueFilePath), "the file goes once every event is delivered");
        Assert.Equal(new[] { 1f, 1f }, new[] { BatchStarts[1] - BatchStarts[0], BatchStarts[2] - BatchStarts[1] });
    }

    [Fact]
    public void A_batch_is_a_gzipped_post_of_the_events_byte_for_byte()
    {
        Queue(2);
        Analytics.Event("MOVE", new MoveEvent { method = "tap \"é\"" });
        var queued = QueuedJson();
        PumpUntil(() => Server.Requests.Count == 1 && !Runner.IsSending, "one request");

        var request = Assert.Single(Server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/events/batch", request.Path);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("gzip", request.Headers["Content-Encoding"]);
        Assert.Equal(0x1f, request.Body[0]);
        Assert.Equal(0x8b, request.Body[1]);
        Assert.Equal("{\"events\":[" + string.Join(",", queued) + "]}", Encoding.UTF8.GetString(request.Json()));
        Assert.Equal("tap \"é\"", request.Events()[2].GetProperty("data").GetProperty("method").GetString());
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "500", "(500): Reply" },
        { "redirect", "(302): Reply" },
        { "404", "(404): Reply" },
        { "429", "(429): Reply" },
        { "timeout", "(0): timed out after 0.3 s" },
        { "garbage", "(0): " },
        { "refused", "(0): Connection refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_batch_keeps_every_event_until_the_server_comes_back(string failure, string warning)
    {
        BatchPost.Timeout = TimeSpan.FromSeconds(0.3);
        Server.Answer = request => request.Path != "/events/batch" ? Reply.Status(200) : failure switch
        {
            "500" => Reply.Status(500),
            "redirect" => Reply.Status(302, Server.BaseUrl + "/elsewhere"),
            "404" => Reply.Status(404),
            "429" => Reply.Status(429),
            "timeout" => Reply.Hang,
            _ => Reply.Garbage,
        };
        if (failure == "refused")
        {
            Analytics.ServerUrl = "http://127.0.0.1:" + LoopbackServer.ClosedPort();
        }
        Queue(7);
        var queued = QueuedJson();
        PumpUntil(() => CountLogged(LogLevel.Warning, "[Analytics] Batch failed") >= 2 && !Runner.IsSending, "two failed attempts");

        Assert.Equal(queued, QueuedJson());
        Assert.Equal(queued, FileRecords());
        Assert.Contains(Logged, line => line.Message.StartsWith("[Analytics] Batch failed " + warning, StringComparison.Ordinal)
            && line.Message.EndsWith("\nURL: " + Analytics.ServerUrl + "/events/batch", StringComparison.Ordinal));
        Assert.DoesNotContain(Server.Requests, static r => r.Path == "/elsewhere");

        Server.Answer = static _ => Reply.Status(200);
        Analytics.ServerUrl = Server.BaseUrl;
        PumpUntil(() => Analytics.AnalyticsRunner.Queue.Count == 0, "the queue to drain");
        Assert.Equal(Enumerable.Range(0, 7), Server.AcceptedEvents().ConvertAll(EventId));
        Assert.False(File.Exists(QueueFilePath));
    }

    [Fact]
    public void Failures_back_off_from_one_second_doubling_to_a_minute_and_success_resets_it()
    {
        Server.Answer = static _ => Reply.Status(503);
        Queue(60);
        PumpUntil(() => BatchStarts.Count == 9 && !Runner.IsSending, "nine attempts", step: 0.5f);
        Server.Answer = static _ => Reply.Status(200);
        PumpUntil(() => Analytics.AnalyticsRunner.Queue.Count == 0, "the queue to drain", step: 0.5f);

        var gaps = new List<float>();
        for (var i = 1; i < BatchStarts.Count; i++)
        {
            gaps.Add(BatchStarts[i] - BatchStarts[i - 1]);
        }
        Assert.Equal(new[] { 1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f, 1f }, gaps);
    }

    [Fact]
    public void A_server_that_refuses_one_event_for_good_loses_only_that_event()
    {
        Server.Answer = static request => request.Events().Exists(static e => EventId(e) == 7) ? Reply.Status(400) : Reply.Status(200);
        Queue(60);
        PumpUntil(() => Analytics.AnalyticsRunner.Queue.Count == 0, "the queue to drain");

        var delivered = Server.AcceptedEvents().ConvertAll(EventId);
        var expected = Enumerable.Range(0, 60).Where(static id => id != 7);
        Assert.Equal(expected, delivered.Order());
        Assert.Equal(1, CountLogged(LogLevel.Error, "[Analytics] Server refused an event (400 Reply), dropped: {\"event\":\"LEVEL_LOAD\""));
        Assert.Equal(0, CountLogged(LogLevel.Warning, "[Analytics] Batch failed"));
        Assert.False(File.Exists(QueueFilePath));
    }

    [Fact]
    public void Events_dropped_from_a_full_queue_while_their_batch_is_in_flight_neither_come_back_nor_take_others_along()
    {
        var release = new ManualResetEventSlim();
        Server.Answer = request =>
        {
            release.Wait(TimeSpan.FromSeconds(5));
            return request.Events().Count > 1 ? Reply.Status(400) : Reply.Status(200);
        };
        // Names padded so the oldest ten and the ten that push them out have the same byte length.
        Queue(10, "LEVEL_LOADxxx");
        Queue(990);
        PumpUntil(() => Runner.IsSending, "the first batch to start");
        Queue(10);
        release.Set();
        PumpUntil(() => !Runner.IsSending, "the first batch to end");
        var firstBatch = Server.AcceptedEvents().ConvertAll(EventId);
        Server.Answer = static _ => Reply.Status(200);
        PumpUntil(() => Analytics.AnalyticsRunner.Queue.Count == 0, "the queue to drain");

        Assert.Equal(Enumerable.Range(10, 40), firstBatch);
        Assert.Equal(Enumerable.Range(10, 1000), Server.AcceptedEvents().ConvertAll(EventId));
    }
}
#endif

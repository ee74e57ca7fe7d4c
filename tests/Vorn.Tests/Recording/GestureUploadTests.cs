#if VORN_PLAYTESTING
using System.Text;
using Vorn.Core.Model;
using Vorn.DevTools.Recording;
using Vorn.Services.Telemetry;
using Vorn.Tests.Telemetry;

namespace Vorn.Tests.Recording;

/// <summary>Exports posted to a loopback server, read at the server and at what stays buffered.</summary>
[Collection("Telemetry")]
public sealed class GestureUploadTests
{
    public enum Answer
    {
        Status,
        Refused,
        TimedOut,
    }

    /// <summary>How the server answers (with which status), whether the sent gestures leave the buffer, and the banner's opening words.</summary>
    public static TheoryData<Answer, int, bool, string> Answers => new()
    {
        { Answer.Status, 200, true, "Gesture sent" },
        { Answer.Status, 204, true, "Gesture sent" },
        // A redirect is not followed: nothing was stored.
        { Answer.Status, 301, false, "Upload failed: HTTP 301" },
        { Answer.Status, 302, false, "Upload failed: HTTP 302" },
        { Answer.Status, 400, false, "Upload failed: HTTP 400" },
        { Answer.Status, 404, false, "Upload failed: HTTP 404" },
        { Answer.Status, 413, false, "Upload failed: HTTP 413" },
        { Answer.Status, 500, false, "Upload failed: HTTP 500" },
        { Answer.Refused, 0, false, "Upload failed: " },
        { Answer.TimedOut, 0, false, "Upload failed: timed out" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_export_posts_the_gzip_document_and_a_success_removes_only_what_it_sent(Answer answer, int status, bool sentLeave, string banner)
    {
        using var server = new LoopbackServer();
        server.Answer = answer switch
        {
            Answer.TimedOut => static _ => Reply.Hang,
            _ => _ => Reply.Status(status, status is 301 or 302 ? server.BaseUrl + "/stored-elsewhere" : null),
        };
        using var f = new RecorderFixture();
        var previousUrl = Analytics.ServerUrl;
        var previousTimeout = GestureUpload.Timeout;
        Analytics.ServerUrl = answer == Answer.Refused ? "http://127.0.0.1:" + LoopbackServer.ClosedPort() : server.BaseUrl;
        GestureUpload.Timeout = TimeSpan.FromSeconds(1);
        try
        {
            f.Record(TileID.Tile01);
            f.Record(TileID.Tile02);

            f.Recorder.ExportRecordings(true);
            // Kept while the upload is in flight: never part of what it sent.
            var later = f.Record(TileID.Tile03);
            f.WaitForUploads();

            var left = new List<long>();
            foreach (var recording in f.Recorder.Recordings)
            {
                left.Add(recording.tileId);
            }
            Assert.Equal(sentLeave ? [(long)TileID.Tile03] : [(long)TileID.Tile01, (long)TileID.Tile02, (long)TileID.Tile03], left);
            Assert.Same(later, f.Recorder.Recordings[^1]);
            Assert.StartsWith(banner, GestureToast.Instance!.Message, StringComparison.Ordinal);
            Assert.Equal(sentLeave, GestureToast.Instance.Success);
            Assert.Single(f.LocalFiles());
            // The telemetry runner posts its own batches to the same server.
            var posted = server.Requests.FindAll(static r => r.Path == "/gestures");
            if (answer == Answer.Refused)
            {
                Assert.Empty(posted);
                return;
            }
            var request = Assert.Single(posted);
            Assert.Equal(("POST", "/gestures"), (request.Method, request.Path));
            Assert.Equal("application/json", request.Headers["Content-Type"]);
            Assert.Equal("gzip", request.Headers["Content-Encoding"]);
            var sent = GestureJson.Read(Encoding.UTF8.GetString(request.Json()));
            Assert.NotNull(sent);
            Assert.Equal([(long)TileID.Tile01, (long)TileID.Tile02], Array.ConvertAll(sent.gestures, static g => g.tileId));
            Assert.Equal(File.ReadAllText(f.LocalFiles()[0]), Encoding.UTF8.GetString(request.Json()));
        }
        finally
        {
            Analytics.ServerUrl = previousUrl;
            GestureUpload.Timeout = previousTimeout;
        }
    }

    [Fact]
    public void A_local_copy_that_cannot_be_written_after_a_sent_upload_is_logged_and_keeps_the_buffer()
    {
        using var server = new LoopbackServer();
        using var f = new RecorderFixture();
        var previousUrl = Analytics.ServerUrl;
        Analytics.ServerUrl = server.BaseUrl;
        var folder = Vorn.Engine.Storage.DataFolder.Path;
        var errors = new List<string>();
        void Collect(Vorn.Engine.Diagnostics.LogLevel level, string message, string? stack)
        {
            if (level == Vorn.Engine.Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Vorn.Engine.Diagnostics.Log.MessageLogged += Collect;
        try
        {
            f.Record(TileID.Tile01);
            f.Recorder.ExportRecordings(true);
            Directory.Move(folder, folder + "-gone");
            f.WaitForUploads();

            Assert.Single(server.Requests.FindAll(static r => r.Path == "/gestures"));
            Assert.Equal(1, f.Recorder.RecordingCount);
            Assert.True(GestureToast.Instance is not { Visible: true }, "a banner was shown");
            Assert.Contains(errors, static e => e.StartsWith("[InputRecorder] Local copy not written", StringComparison.Ordinal));
        }
        finally
        {
            Vorn.Engine.Diagnostics.Log.MessageLogged -= Collect;
            if (Directory.Exists(folder + "-gone"))
            {
                Directory.Move(folder + "-gone", folder);
            }
            Analytics.ServerUrl = previousUrl;
        }
    }

    [Theory]
    [InlineData("http://example.invalid")]
    [InlineData("file:///tmp/gestures")]
    public void A_server_address_that_is_not_https_nor_loopback_is_never_posted_to(string address)
    {
        using var f = new RecorderFixture();
        var previousUrl = Analytics.ServerUrl;
        Analytics.ServerUrl = address;
        try
        {
            f.Record(TileID.Tile01);
            f.Recorder.ExportLastGesture(true);
            f.WaitForUploads();

            Assert.Equal("Upload failed: no gesture server configured", GestureToast.Instance!.Message);
            Assert.Equal(1, f.Recorder.RecordingCount);
        }
        finally
        {
            Analytics.ServerUrl = previousUrl;
        }
    }
}
#endif

using Vorn.Core.Model;
using Vorn.DevTools.Recording;

namespace Vorn.Tests.Recording;

public sealed class LocalExportTests
{
    [Fact]
    public void Two_exports_in_the_same_second_keep_both_files()
    {
        using var f = new RecorderFixture();

        var first = f.Recorder.SaveLocally("{\"n\":1}");
        var second = f.Recorder.SaveLocally("{\"n\":2}");

        Assert.NotEqual(first, second);
        Assert.Equal("{\"n\":1}", File.ReadAllText(first));
        Assert.Equal("{\"n\":2}", File.ReadAllText(second));
        Assert.Equal(2, f.LocalFiles().Length);
    }

    [Fact]
    public void Without_a_server_an_export_is_refused_with_a_clear_message_keeps_the_buffer_and_writes_the_local_copy()
    {
        using var f = new RecorderFixture();
#if VORN_PLAYTESTING
        var server = Vorn.Services.Telemetry.Analytics.ServerUrl;
        Vorn.Services.Telemetry.Analytics.ServerUrl = "";
#endif
        try
        {
            f.Record(TileID.Tile04);

            f.Recorder.ExportRecordings(true);
            f.WaitForUploads();

            Assert.Equal(1, f.Recorder.RecordingCount);
            Assert.Equal("Upload failed: no gesture server configured", GestureToast.Instance?.Message);
            Assert.False(GestureToast.Instance!.Success);
            var saved = GestureJson.Read(File.ReadAllText(Assert.Single(f.LocalFiles())));
            Assert.Equal((long)TileID.Tile04, Assert.Single(saved!.gestures).tileId);
        }
        finally
        {
#if VORN_PLAYTESTING
            Vorn.Services.Telemetry.Analytics.ServerUrl = server;
#endif
        }
    }

    /// <summary>The banner's answer to an export asked for on an empty buffer, with and without it.</summary>
    [Theory]
    [InlineData(true, "No gestures to send")]
    [InlineData(false, null)]
    public void An_empty_buffer_sends_nothing_and_says_so_only_when_asked(bool showToast, string? banner)
    {
        using var f = new RecorderFixture();

        f.Recorder.ExportRecordings(showToast);

        Assert.Equal(0, f.Recorder.PendingUploads);
        Assert.Equal(banner, GestureToast.Instance is { Visible: true } toast ? toast.Message : null);
    }

    [Fact]
    public void The_sixth_kept_gesture_pushes_out_the_oldest_and_a_press_that_never_became_a_gesture_is_dropped()
    {
        using var f = new RecorderFixture();
        for (var i = 0; i < 6; i++)
        {
            f.Record(TileIDHelper.GetTileIDFromNumber(i));
        }
        f.Recorder.StartRecording();
        f.Recorder.CaptureFrame();
        f.Recorder.EndGesture();

        Assert.Equal(InputRecorder.MAX_GESTURES, f.Recorder.RecordingCount);
        Assert.Equal((long)TileIDHelper.GetTileIDFromNumber(1), f.Recorder.Recordings[0].tileId);
        Assert.Equal("5 / 5", Vorn.DevTools.Debug.DebugControls.RecordingsText());
    }

    [Theory]
    [InlineData(1000, 27)]
    [InlineData(400, 15)]
    public void The_banner_text_scales_with_the_screen(float height, int fontSize) =>
        Assert.Equal(fontSize, GestureToast.FontSizeFor(height));
}

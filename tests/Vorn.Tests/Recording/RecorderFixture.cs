using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Recording;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Recording;

/// <summary>The headless game in play with its own gesture recorder; gestures are booked the way the input service and controller feed them.</summary>
internal sealed class RecorderFixture : IDisposable
{
    public RecorderFixture()
    {
        Game = new GameHarness(save: Saves.Playing(lastWon: 1));
        Game.EnterLevel(1);
        Recorder = InputRecorder.Existing!;
    }

    public GameHarness Game { get; }

    public InputRecorder Recorder { get; }

    /// <summary>One kept gesture on <paramref name="tile"/>: a press frame, the context and one controller sample.</summary>
    public GestureRecording Record(TileID tile)
    {
        Assert.Equal(GameState.GAMEPLAY, Vorn.Core.Flow.Game.GameState);
        var record = new RotationStruct();
        Recorder.StartRecording();
        Recorder.CaptureFrame();
        Recorder.SetGestureContext(tile, Axis.Back, ref record);
        Recorder.CaptureRotationFrame(ref record, -1, Vector2.Zero, new Vector2(5, 6), new Vector2(5, 6));
        Recorder.EndGesture();
        return Recorder.Recordings[^1];
    }

    /// <summary>Steps frames until every upload has finished and been handled by the frame loop.</summary>
    public void WaitForUploads()
    {
        for (var i = 0; i < 3000 && Recorder.PendingUploads > 0; i++)
        {
            Thread.Sleep(5);
            Game.Step();
        }
        Assert.True(Recorder.PendingUploads == 0, "an upload never finished");
    }

    public string[] LocalFiles() => Directory.GetFiles(Vorn.Engine.Storage.DataFolder.Path, InputRecorder.FilePrefix + "*.json");

    public void Dispose() => Game.Dispose();
}

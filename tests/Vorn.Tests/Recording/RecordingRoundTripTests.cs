/*
 * Plays one drag twice through the headless game and checks that both runs book the same move. The
 * first harness moves the pointer by hand while the recorder listens, then exports the gesture to
 * a JSON file. The second starts from the same save and level and takes its input from a
 * ReplaySource over the parsed file. Game state is static, so the first run's move and pose are
 * copied to locals before its harness is disposed.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Recording;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Recording;

/// <summary>A drag played on the live pointer is recorded, exported, read back from its file and replayed to the same booked move.</summary>
public sealed class RecordingRoundTripTests
{
    // Its only coloured Back tile is the centre one, which the drag starts on.
    private const int Level = 17;

    [Fact]
    public void A_recorded_drag_replays_from_its_export_to_the_same_booked_move()
    {
        string json;
        (Axis Axis, TileID Tiles, TileID Anchor) recorded;
        string pose;
        using (var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1)))
        {
            h.EnterLevel(Level);
            InputManager.ResetToLiveInput();
            var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
            var tile = GameControlHarness.TileAt(Axis.Back, 0, 0);
            var mouse = h.Keys;
            mouse.MousePosition = start;
            mouse.SetButton(0, true);
            h.Step();
            var to = start + h.Controller.VerScreenDragDir * 60;
            // The pointer covers the path in 20 equal parts, one per frame: i = 10 puts it halfway
            // and i = 20 exactly on the end point.
            for (var i = 1; i <= 20; i++)
            {
                mouse.MousePosition = Vector2.Lerp(start, to, i / 20f);
                h.Step();
            }
            h.Step(8);
            mouse.SetButton(0, false);
            h.Step();
            h.Settle();

            var recorder = InputRecorder.Existing!;
            var recording = Assert.Single(recorder.Recordings);
            Assert.Equal((long)tile, recording.tileId);
            // The offset must lie strictly inside the recording, which shows that frames from
            // before the controller took the gesture are kept too.
            Assert.True(recording.rotationFrameOffset > 0 && recording.rotationFrameOffset < recording.frames.Count, "the controller took the gesture at frame " + recording.rotationFrameOffset);
            Assert.True(recording.frames[0].mouseButton0Down && recording.frames[^1].mouseButton0Up, "the recording runs from the press through the release");
            var move = Game.UndoBuffer[0];
            recorded = (move.Axis, move.RotatingTiles, move.AnchorTile);
            pose = GameHarness.Pose();
            recorder.ExportLastGesture(false);
            // Uploads are handled by the frame loop, so waiting has to step the game as well as
            // sleep. The cap of 2000 passes keeps a stuck upload from hanging the test.
            for (var i = 0; i < 2000 && recorder.PendingUploads > 0; i++)
            {
                Thread.Sleep(5);
                h.Step();
            }
            var file = Assert.Single(Directory.GetFiles(Vorn.Engine.Storage.DataFolder.Path, InputRecorder.FilePrefix + "*.json"));
            json = File.ReadAllText(file);
        }

        var export = GestureJson.Read(json);
        Assert.NotNull(export);
        var replayed = Assert.Single(export.gestures);

        using var r = new GameControlHarness(Saves.Playing(lastWon: Level - 1));
        r.EnterLevel(Level);
        using var source = new ReplaySource(replayed);
        InputManager.Source = source;
        // The source's index starts at -1 and finishes at frames.Count, which takes one advance
        // more than there are frames: 10 frames need 11, and the cap allows 14.
        for (var i = 0; i < replayed.frames.Count + 4 && !source.Finished; i++)
        {
            r.Step();
        }
        r.Settle();

        Assert.Equal(1, Game.UndoBuffer.Count);
        var again = Game.UndoBuffer[0];
        Assert.Equal(recorded, (again.Axis, again.RotatingTiles, again.AnchorTile));
        Assert.Equal(pose, GameHarness.Pose());
        // Playing a gesture back must not record it again.
        Assert.Equal(0, InputRecorder.Existing!.RecordingCount);
    }
}

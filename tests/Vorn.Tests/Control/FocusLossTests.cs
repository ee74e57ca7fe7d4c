using System.Numerics;
using System.Text;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Services.Policy;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>
/// The window loses the focus, as the backend reads it at the frame's input poll, while the player is
/// mid-gesture or idle: what the gesture, the gesture recorder, the cube and the collector make of it.
/// </summary>
public sealed class FocusLossTests
{
    private const int Level = 3;

    private sealed class Recorder : IGestureRecorder
    {
        public List<string> Calls { get; } = new();

        public bool IsRecording { get; private set; }

        public void StartRecording()
        {
            Calls.Add("start");
            IsRecording = true;
        }

        public void CaptureFrame()
        {
        }

        public void EndGesture()
        {
            Calls.Add("end");
            IsRecording = false;
        }

        public void CancelRecording()
        {
            Calls.Add("cancel");
            IsRecording = false;
        }

        public void SetGestureContext(TileID tile, Axis face, ref RotationStruct record)
        {
        }

        public void CaptureRotationFrame(ref RotationStruct record, int directionBeforeUpdate, Vector2 mouseDirScreen, Vector2 pointer, Vector2 anchorScreen)
        {
        }
    }

    /// <summary>What is going on when the focus goes, how often it goes, the recorder's calls and how the last gesture ended.</summary>
    public static TheoryData<string, bool, bool, int, string, CubeController.EndReason?> Losses => new()
    {
        // name, dragging past the minimum drag, recorder registered, losses, recorder calls, end of the gesture
        { "mid-drag", true, false, 1, "", CubeController.EndReason.FocusLost },
        { "mid-drag while recording", true, true, 1, "start cancel", CubeController.EndReason.FocusLost },
        { "idle, lost and regained twice", false, true, 2, "", null },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Focus_loss_cancels_the_gesture_drops_the_recording_and_collects_once(
        string name, bool drag, bool record, int losses, string calls, CubeController.EndReason? ended)
    {
        var collections = new List<string>();
        var collector = Settings.Collector;
        Settings.Collector = collections.Add;
        var recorder = new Recorder();
        try
        {
            using var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1));
            // The launch hook runs once per process; running it again must not double the collection.
            Settings.ApplySettingsOnLoad();
            Settings.ApplySettingsOnLoad();
            h.EnterLevel(Level);
            InputManager.ResetToLiveInput();
            if (record)
            {
                InputManager.Recorder = recorder;
            }
            var layout = Layout();
            var moves = Game.Moves;
            var booked = Game.UndoBuffer.Count;
            collections.Clear();

            if (drag)
            {
                var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
                h.Keys.MousePosition = start;
                h.Keys.SetButton(0, true);
                h.Step();
                var to = start + h.Controller.HorScreenDragDir * 60;
                for (var i = 1; i <= 20; i++)
                {
                    h.Keys.MousePosition = Vector2.Lerp(start, to, i / 20f);
                    h.Step();
                }
                Assert.True(MathF.Abs(h.Controller.RotationData.HorizontalDelta) >= Game.CC.generalConfig.MinimumDrag, name + ": the drag is past the minimum");
            }
            for (var i = 0; i < losses; i++)
            {
                h.HasFocus = false;
                h.Step(2);
                h.HasFocus = true;
                h.Step(2);
            }
            h.Keys.SetButton(0, false);
            h.Step();
            h.Settle();

            Assert.Equal(calls, string.Join(' ', recorder.Calls));
            if (ended != null)
            {
                Assert.Equal(ended, h.Controller.LastEndReason);
            }
            Assert.Equal(GameState.GAMEPLAY, Game.GameState);
            Assert.Equal(layout, Layout());
            Assert.Equal(moves, Game.Moves);
            Assert.Equal(booked, Game.UndoBuffer.Count);
            Assert.Equal(Enumerable.Repeat("Application lost focus", losses), collections);
        }
        finally
        {
            InputManager.Recorder = null;
            Application.FocusChanged -= Settings.OnApplicationFocusChanged;
            Settings.Collector = collector;
        }
    }

    /// <summary>Every tile's colour, face by face.</summary>
    private static string Layout()
    {
        var text = new StringBuilder();
        foreach (var face in CubeStruct.Faces)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var x = -1; x <= 1; x++)
                {
                    text.Append(Game.CubeStruct.GetTileColor(GameControlHarness.TileAt(face, x, y))).Append(' ');
                }
            }
        }
        return text.ToString();
    }
}

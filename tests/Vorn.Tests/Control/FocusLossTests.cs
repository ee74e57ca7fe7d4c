using System.Numerics;
using System.Text;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Storage;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Services.Policy;
using Vorn.Services.Settings;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>
/// The window loses the focus, as the backend reads it at the frame's input poll, while the player is
/// mid-gesture or idle: what the gesture, the gesture recorder, the cube, the collector and the settings
/// (which something else may have written meanwhile) make of it.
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

    /// <summary>
    /// What is going on when the focus goes, how often it goes, a volume written to the store while the
    /// window is away (at every loss), the recorder's calls, how the last gesture ended and the settings
    /// announced as changed once the focus is back.
    /// </summary>
    public static TheoryData<string, bool, bool, int, string?, float, string, CubeController.EndReason?, string> Losses => new()
    {
        // name, dragging past the minimum drag, recorder registered, losses, stored key and value, recorder calls, end of the gesture, announced
        { "mid-drag", true, false, 1, null, 0, "", CubeController.EndReason.FocusLost, "" },
        { "mid-drag while recording", true, true, 1, null, 0, "start cancel", CubeController.EndReason.FocusLost, "" },
        { "idle, lost and regained twice", false, true, 2, null, 0, "", null, "" },
        { "idle, the music volume moved in the store while away", false, false, 2, "music_volume", 0.25f, "", null, "MusicVolume" },
        { "idle, the store holds the volume already in play", false, false, 1, "sfx_volume", 0.8f, "", null, "" },
        { "mid-drag, the sound volume moved by less than a step", true, false, 1, "sfx_volume", 0.8005f, "", CubeController.EndReason.FocusLost, "" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Focus_loss_cancels_the_gesture_drops_the_recording_collects_once_and_regain_rereads_the_settings(
        string name, bool drag, bool record, int losses, string? storedKey, float storedValue, string calls, CubeController.EndReason? ended, string announced)
    {
        var collections = new List<string>();
        var changed = new List<SettingsConfig.SettingKey>();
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
            SettingsConfig.OnSettingChanged += changed.Add;
            for (var i = 0; i < losses; i++)
            {
                h.HasFocus = false;
                h.Step(2);
                if (storedKey != null)
                {
                    Prefs.SetFloat(storedKey, storedValue);
                }
                h.HasFocus = true;
                h.Step(2);
            }
            SettingsConfig.OnSettingChanged -= changed.Add;
            h.Keys.SetButton(0, false);
            h.Step();
            h.Settle();

            Assert.True(announced == string.Join(' ', changed), name + ": announced " + string.Join(' ', changed));
            if (storedKey != null)
            {
                Assert.Equal(storedValue, storedKey == "music_volume"
                    ? Game.CC.settingsConfig.GetFloat(SettingsConfig.SettingKey.MusicVolume)
                    : Game.CC.settingsConfig.GetFloat(SettingsConfig.SettingKey.SfxVolume));
            }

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
            SettingsConfig.OnSettingChanged -= changed.Add;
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

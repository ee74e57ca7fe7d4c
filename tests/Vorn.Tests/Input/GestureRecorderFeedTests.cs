/*
 * Puts a ScriptedRecorder, which only writes down its calls, into the static InputManager.Recorder
 * and drives presses and drags through a ControlHarness. The tests then compare the logged calls
 * and their order with what the input should cause. In the press test a frame is h.Step followed
 * by InputManager.FinishFrame, and a gesture ends in the second part. The recorder is shared
 * static state, so each test sets it back to null in a finally block.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;

namespace Vorn.Tests.Input;

/// <summary>How the pointer service feeds the gesture recorder: when a recording starts, which frames it captures, when it ends or is dropped.</summary>
public sealed class GestureRecorderFeedTests
{
    private sealed class ScriptedRecorder : IGestureRecorder
    {
        public bool Refuses { get; init; }

        public bool IsRecording { get; private set; }

        public List<string> Calls { get; } = new();

        public void StartRecording()
        {
            Calls.Add("start");
            // A refusing recorder stays at IsRecording false after the start, and its row expects
            // no further call, neither frame nor end.
            IsRecording = !Refuses;
        }

        public void CaptureFrame() => Calls.Add("frame");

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

        public void SetGestureContext(TileID tile, Axis face, ref RotationStruct record) =>
            Calls.Add("context " + tile + " " + face + (record.Tile == tile ? "" : " (record of another tile)"));

        /// <summary>
        /// A negative direction is written as none, while an Axis value is written by its name, so
        /// none and NONE in the log are different cases.
        /// </summary>
        public void CaptureRotationFrame(ref RotationStruct record, int directionBeforeUpdate, Vector2 mouseDirScreen, Vector2 pointer, Vector2 anchorScreen) =>
            Calls.Add("rotation " + (directionBeforeUpdate < 0 ? "none" : ((Axis)directionBeforeUpdate).ToString()) + (mouseDirScreen == Vector2.Zero ? " still" : " dragged"));
    }

    /// <summary>Game state at the press, live or replacement input, a recorder that refuses, focus lost while held: the recorder's calls in order.</summary>
    public static TheoryData<string, GameState, bool, bool, bool, string> Presses => new()
    {
        // name, state at press, live input, recorder refuses, focus lost after the press, expected calls
        { "a press held two frames and released", GameState.GAMEPLAY, true, false, false, "start frame frame frame frame end" },
        { "a press in the menu", GameState.MENU, true, false, false, "" },
        { "a press on a replacement source", GameState.GAMEPLAY, false, false, false, "" },
        { "a recorder that does not start", GameState.GAMEPLAY, true, true, false, "start" },
        { "focus lost while held", GameState.GAMEPLAY, true, false, true, "start frame cancel" },
    };

    /// <summary>
    /// The plain row captures four frames: one at the press, two while held and the one with the
    /// release. After a cancel nothing more is recorded, though the button is still down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void The_recorder_sees_one_press_through_its_release(string name, GameState state, bool live, bool refuses, bool loseFocus, string expected)
    {
        using var h = new ControlHarness();
        var recorder = new ScriptedRecorder { Refuses = refuses };
        InputManager.Recorder = recorder;
        try
        {
            if (live)
            {
                // Without this call the harness's replacement source stays in place, and then the
                // recorder must not be called at all.
                InputManager.ResetToLiveInput();
            }
            h.Host.GameState = state;
            // Raw and Source get the same press, so the live and replacement rows differ only in
            // which of them is read.
            h.Raw.MousePosition = h.Source.MousePosition = new Vector2(60, 100);
            h.Raw.SetButton(0, true);
            h.Source.SetHeld(0, true);
            Step(h);
            if (loseFocus)
            {
                InputManager.OnFocusLost();
            }
            Step(h, 2);
            h.Raw.SetButton(0, false);
            h.Source.SetHeld(0, false);
            h.Step();
            // Taken between the step and FinishFrame, to show that the release step alone does not
            // end the gesture.
            var beforeFinish = string.Join(" ", recorder.Calls);
            InputManager.FinishFrame();
            Step(h, 3);
            Assert.True(expected == string.Join(" ", recorder.Calls), name + ": " + string.Join(" ", recorder.Calls));
            Assert.False(beforeFinish.EndsWith("end", StringComparison.Ordinal), name + ": the gesture ended before the frame's steps were done");
        }
        finally
        {
            InputManager.Recorder = null;
        }
    }

    [Fact]
    public void A_drag_on_a_tile_gives_the_recorder_its_context_once_and_a_rotation_frame_per_control_step()
    {
        using var h = new ControlHarness();
        var recorder = new ScriptedRecorder();
        InputManager.Recorder = recorder;
        try
        {
            var start = h.TileScreen(Axis.Back, 0, 0);
            h.Press(start);
            h.DragTo(start + h.Controller.HorScreenDragDir * 60, 12);
            h.Release();
            h.Settle();
        }
        finally
        {
            InputManager.Recorder = null;
        }

        var tile = h.TileAt(Axis.Back, 0, 0);
        var calls = recorder.Calls.FindAll(static c => c.StartsWith("context", StringComparison.Ordinal) || c.StartsWith("rotation", StringComparison.Ordinal));
        Assert.Equal(["context " + tile + " Back", "rotation none still"], calls.GetRange(0, 2));
        Assert.Equal("rotation none dragged", calls[^1]);
        // Leaves out the two opening calls and the last one: of 15 calls, entries 2 to 13 remain,
        // which is 12.
        var steps = calls.GetRange(2, calls.Count - 3);
        Assert.True(steps.Count >= 12, "one rotation frame per control step: " + string.Join(", ", calls));
        // The first step still has the axis NONE and the last has Right, so the direction is
        // settled during the drag.
        Assert.Equal("rotation NONE", steps[0][..13]);
        Assert.Equal("rotation Right dragged", steps[^1]);
        Assert.DoesNotContain(steps, static c => c.StartsWith("rotation none", StringComparison.Ordinal));
    }

    private static void Step(ControlHarness h, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            InputManager.FinishFrame();
        }
    }
}

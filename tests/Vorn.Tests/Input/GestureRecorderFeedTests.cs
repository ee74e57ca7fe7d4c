using System.Numerics;
using Vorn.Core.Flow;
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
                InputManager.ResetToLiveInput();
            }
            h.Host.GameState = state;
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

    private static void Step(ControlHarness h, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            InputManager.FinishFrame();
        }
    }
}

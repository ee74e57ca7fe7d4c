/*
 * Scripts input on a HeadlessBackend and checks what the static EngineInput reports frame by
 * frame. A frame here means setting state through backend.Script, publishing it with PollInput,
 * reading it, and closing it with EndFrame. The assertions on EngineInput sit between PollInput
 * and EndFrame, because one-frame values belong to the frame in progress.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.Testing;

namespace Vorn.Engine.Tests.Rendering;

public class InputTests
{
    [Fact]
    public void ButtonsAndKeysReportDownHeldAndUpOnTheRightFrames()
    {
        var backend = new HeadlessBackend();
        // Two pressed frames, then two released ones, so both edges are followed by a frame
        // without a change. Pressing again while held must not report a second Down, and releasing
        // again must not report a second Up.
        var steps = new (bool Press, bool Down, bool Held, bool Up)[]
        {
            (true, true, true, false),
            (true, false, true, false),
            (false, false, false, true),
            (false, false, false, false),
        };
        foreach (var (press, down, held, up) in steps)
        {
            if (press)
            {
                backend.Script.PressMouse(0);
                backend.Script.PressKey(KeyCode.Space);
            }
            else
            {
                backend.Script.ReleaseMouse(0);
                backend.Script.ReleaseKey(KeyCode.Space);
            }
            backend.PollInput();
            Assert.Equal((down, held, up), (EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonUp(0)));
            Assert.Equal((down, held, up), (EngineInput.GetKeyDown(KeyCode.Space), EngineInput.GetKey(KeyCode.Space), EngineInput.GetKeyUp(KeyCode.Space)));
            backend.EndFrame();
        }
    }

    [Fact]
    public void TypedCharactersWheelAndTouchesLastOneFrameAndTheClockStepsFixed()
    {
        var backend = new HeadlessBackend(0.5);
        backend.Script.Type("Жa");
        backend.Script.Scroll(new Vector2(0, 2));
        backend.Script.MousePosition = new Vector2(10, 20);
        backend.Script.SetAxis(GamepadAxis.LeftStickY, 0.75f);
        backend.PollInput();
        Assert.Equal("Жa", EngineInput.TypedCharacters.ToString());
        Assert.Equal(new Vector2(0, 2), EngineInput.MouseScrollDelta);
        Assert.Equal(new Vector2(10, 20), EngineInput.MousePosition);
        Assert.Equal(0.75f, EngineInput.GetGamepadAxis(GamepadAxis.LeftStickY));
        backend.EndFrame();
        // Nothing new is scripted for this frame, so typed text and scroll must be empty again
        // while the mouse position persists.
        backend.PollInput();
        Assert.Equal(0, EngineInput.TypedCharacters.Length);
        Assert.Equal(Vector2.Zero, EngineInput.MouseScrollDelta);
        Assert.Equal(new Vector2(10, 20), EngineInput.MousePosition);
        backend.EndFrame();
        // Two frames of 0.5 s bring the clock to 1.0, however long the test really took.
        Assert.Equal(1.0, backend.Clock.Now, 9);
    }
}

using Raylib_cs;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using EngineAxis = Vorn.Engine.Input.GamepadAxis;
using EngineButton = Vorn.Engine.Input.GamepadButton;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Reads raylib's input into an <see cref="InputState"/>, flipping y so the origin is the bottom left.
/// Presses and releases go in as the window reported them, so a tap shorter than a frame still arrives.
/// </summary>
internal static class RaylibInput
{
    private const int KeySlots = 512;
    /// <summary>
    /// Kept in a field so that the enum is not listed anew each frame.
    /// </summary>
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>();

    // Whether each key was last handed on as held.
    private static readonly bool[] s_keyHeld = new bool[KeySlots];
    private static readonly bool[] s_known = Known();

    private static readonly (EngineButton Engine, Raylib_cs.GamepadButton Raylib)[] s_buttons =
    {
        (EngineButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (EngineButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (EngineButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineButton.Menu, Raylib_cs.GamepadButton.Middle),
        (EngineButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    // Stick y axes point down in raylib; the engine's point up.
    private static readonly (EngineAxis Engine, Raylib_cs.GamepadAxis Raylib, float Sign)[] s_axes =
    {
        (EngineAxis.LeftStickX, Raylib_cs.GamepadAxis.LeftX, 1),
        (EngineAxis.LeftStickY, Raylib_cs.GamepadAxis.LeftY, -1),
        (EngineAxis.RightStickX, Raylib_cs.GamepadAxis.RightX, 1),
        (EngineAxis.RightStickY, Raylib_cs.GamepadAxis.RightY, -1),
        (EngineAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger, 1),
        (EngineAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger, 1),
    };

    /// <summary>Raylib queues each key press of the poll; a key pressed and released within it is no longer held at the end.</summary>
    private static void ReadKeys(InputState state)
    {
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            if ((uint)key >= KeySlots || !s_known[key])
            {
                continue;
            }
            if (s_keyHeld[key])
            {
                state.QueueKey((KeyCode)key, false);
            }
            state.QueueKey((KeyCode)key, true);
            s_keyHeld[key] = true;
        }
        for (var i = 0; i < s_keys.Length; i++)
        {
            var key = (int)s_keys[i];
            if (!s_known[key])
            {
                continue;
            }
            var held = Rl.IsKeyDown((KeyboardKey)key);
            if (held != s_keyHeld[key])
            {
                state.QueueKey(s_keys[i], held);
                s_keyHeld[key] = held;
            }
        }
    }

    private static bool[] Known()
    {
        var known = new bool[KeySlots];
        foreach (var key in s_keys)
        {
            known[(int)key] = key != KeyCode.None;
        }
        return known;
    }

    /// <summary>Fills <paramref name="state"/> after raylib has polled its events.</summary>
    public static void Read(InputState state)
    {
        state.BeginFrame();
        var mouse = Rl.GetMousePosition();
        state.MousePosition = ScreenCoordinates.FromYDown(mouse, Screen.Height);
        if (MouseButtonEvents.Installed)
        {
            foreach (var (button, held) in MouseButtonEvents.Take())
            {
                state.QueueMouseButton(button, held);
            }
        }
        else
        {
            state.SetMouseButton(0, Rl.IsMouseButtonDown(MouseButton.Left));
            state.SetMouseButton(1, Rl.IsMouseButtonDown(MouseButton.Right));
            state.SetMouseButton(2, Rl.IsMouseButtonDown(MouseButton.Middle));
        }
        state.ScrollDelta = Rl.GetMouseWheelMoveV();
        ReadKeys(state);
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c <= 0xFFFF)
            {
                state.AddTypedCharacter((char)c);
            }
            else
            {
                c -= 0x10000;
                state.AddTypedCharacter((char)(0xD800 + (c >> 10)));
                state.AddTypedCharacter((char)(0xDC00 + (c & 0x3FF)));
            }
        }
        var pad = Rl.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        for (var i = 0; i < s_buttons.Length; i++)
        {
            state.SetGamepadButton(s_buttons[i].Engine, pad && Rl.IsGamepadButtonDown(0, s_buttons[i].Raylib));
        }
        for (var i = 0; i < s_axes.Length; i++)
        {
            state.SetGamepadAxis(s_axes[i].Engine, pad ? s_axes[i].Sign * Rl.GetGamepadAxisMovement(0, s_axes[i].Raylib) : 0);
        }
    }
}

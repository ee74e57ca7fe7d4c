/*
 * Answers the raw input queries from fields a test fills in. Keys keep a held set and a separate
 * pressed-this-frame set, while mouse buttons compare the current state with a copy from the last
 * frame. EndFrame moves both on, so it has to run once after each frame has been read.
 */
using System.Numerics;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>Keys, gamepad and the desktop pointer as a test sets them; a key pressed by <see cref="Press"/> is down for one frame.</summary>
internal sealed class ScriptedRawInput : IRawInput
{
    private readonly HashSet<ControlKey> _held = new();
    private readonly HashSet<ControlKey> _down = new();
    private readonly bool[] _buttons = new bool[2];
    private readonly bool[] _wasButtons = new bool[2];

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta => Vector2.Zero;

    public int TouchCount => 0;

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    public void Press(ControlKey key)
    {
        // The key goes into both sets: GetKey stays true until Release, but GetKeyDown only until
        // EndFrame.
        _held.Add(key);
        _down.Add(key);
    }

    public void Release(ControlKey key) => _held.Remove(key);

    public void SetButton(int button, bool held) => _buttons[button] = held;

    /// <summary>
    /// If this is skipped, a press is reported as new again in the next frame.
    /// </summary>
    public void EndFrame()
    {
        _down.Clear();
        Array.Copy(_buttons, _wasButtons, 2);
    }

    public bool GetMouseButton(int button) => _buttons[button];

    public bool GetMouseButtonDown(int button) => _buttons[button] && !_wasButtons[button];

    public bool GetMouseButtonUp(int button) => !_buttons[button] && _wasButtons[button];

    public InputTouch GetTouch(int index) => default;

    public bool GetKey(ControlKey key) => _held.Contains(key);

    public bool GetKeyDown(ControlKey key) => _down.Contains(key);

    public bool GetGamepadButtonDown(int button) => false;

    public float GetAxisRaw(ControlAxis axis) => axis == ControlAxis.Horizontal ? Horizontal : Vertical;
}

/*
 * Holds scripted input between frames and copies it into an InputState once per frame. Calls from
 * a test change only the fields here; nothing reaches the state until HeadlessBackend.PollInput
 * runs InputState.BeginFrame and then ApplyTo. Held keys and buttons, axes, touches and the mouse
 * position persist from frame to frame, while scroll and typed characters are used up by the
 * ApplyTo that delivers them.
 */
using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Testing;

/// <summary>Input a test lines up for the next frames: held buttons stay held until released.</summary>
public sealed class HeadlessInputScript
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>();
    private static readonly GamepadButton[] s_buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] s_axes = Enum.GetValues<GamepadAxis>();

    private readonly HashSet<int> _mouse = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly Dictionary<GamepadAxis, float> _axes = new();
    private readonly List<char> _typed = new();
    private Touch[] _touches = Array.Empty<Touch>();
    private Vector2 _scroll;

    public Vector2 MousePosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void PressMouse(int button) => _mouse.Add(button);

    public void ReleaseMouse(int button) => _mouse.Remove(button);

    public void PressKey(KeyCode key) => _keys.Add(key);

    public void ReleaseKey(KeyCode key) => _keys.Remove(key);

    public void PressButton(GamepadButton button) => _pad.Add(button);

    public void ReleaseButton(GamepadButton button) => _pad.Remove(button);

    public void SetAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    /// <summary>Characters that arrive in the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>Wheel movement for the next frame only.</summary>
    public void Scroll(Vector2 delta) => _scroll += delta;

    /// <summary>Touches held from the next frame on until set again.</summary>
    public void SetTouches(params Touch[] touches) => _touches = touches;

    /// <summary>Writes this frame's input into <paramref name="state"/>, after its <see cref="InputState.BeginFrame"/>.</summary>
    public void ApplyTo(InputState state)
    {
        state.MousePosition = MousePosition;
        // Each button is written whether held or not, so a release needs no event: once the number
        // leaves the set, the next pass writes false. A number outside 0 to MouseButtonCount - 1
        // stays in the set but is not written.
        for (var b = 0; b < InputState.MouseButtonCount; b++)
        {
            state.SetMouseButton(b, _mouse.Contains(b));
        }
        foreach (var key in s_keys)
        {
            state.SetKey(key, _keys.Contains(key));
        }
        foreach (var button in s_buttons)
        {
            state.SetGamepadButton(button, _pad.Contains(button));
        }
        foreach (var axis in s_axes)
        {
            // An axis that was not set is written as 0; one set to 0.5 is written as 0.5 each
            // frame until SetAxis changes it.
            state.SetGamepadAxis(axis, _axes.TryGetValue(axis, out var v) ? v : 0);
        }
        state.GamepadConnected = GamepadConnected;
        state.ScrollDelta = _scroll;
        // Scroll calls add up between frames, so two of (0, 1) deliver (0, 2) once; without this
        // reset the same movement would repeat every frame.
        _scroll = Vector2.Zero;
        foreach (var c in _typed)
        {
            state.AddTypedCharacter(c);
        }
        _typed.Clear();
        state.SetTouches(_touches);
    }
}

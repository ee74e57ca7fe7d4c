using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Testing;

/// <summary>
/// Input a test lines up for the next frames: held buttons stay held until released. Presses and releases
/// reach the input in the order scripted, as a window reports them, so a press and release scripted
/// before one frame are that frame's press and the next frame's release.
/// </summary>
public sealed class HeadlessInputScript
{
    private static readonly GamepadButton[] s_buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] s_axes = Enum.GetValues<GamepadAxis>();

    private readonly List<(bool Mouse, int Code, bool Held)> _events = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly Dictionary<GamepadAxis, float> _axes = new();
    private readonly List<char> _typed = new();
    private Touch[] _touches = Array.Empty<Touch>();
    private Vector2 _scroll;

    public Vector2 MousePosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void PressMouse(int button) => _events.Add((true, button, true));

    public void ReleaseMouse(int button) => _events.Add((true, button, false));

    public void PressKey(KeyCode key) => _events.Add((false, (int)key, true));

    public void ReleaseKey(KeyCode key) => _events.Add((false, (int)key, false));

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
        foreach (var (mouse, code, held) in _events)
        {
            if (mouse)
            {
                state.QueueMouseButton(code, held);
            }
            else
            {
                state.QueueKey((KeyCode)code, held);
            }
        }
        _events.Clear();
        foreach (var button in s_buttons)
        {
            state.SetGamepadButton(button, _pad.Contains(button));
        }
        foreach (var axis in s_axes)
        {
            state.SetGamepadAxis(axis, _axes.TryGetValue(axis, out var v) ? v : 0);
        }
        state.GamepadConnected = GamepadConnected;
        state.ScrollDelta = _scroll;
        _scroll = Vector2.Zero;
        foreach (var c in _typed)
        {
            state.AddTypedCharacter(c);
        }
        _typed.Clear();
        state.SetTouches(_touches);
    }
}

using System.Numerics;

namespace Vorn.Engine.Input;

/// <summary>
/// One frame of input. A backend calls <see cref="BeginFrame"/> when it polls, then writes what is held
/// now or queues the presses and releases the window reported; presses and releases are the differences
/// from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int MaxTouches = 10;
    private const int KeySlots = 512;
    private static readonly int s_padButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int s_padAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _previousMouse = new bool[MouseButtonCount];
    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _previousKeys = new bool[KeySlots];
    private readonly bool[] _pad = new bool[s_padButtonCount];
    private readonly bool[] _previousPad = new bool[s_padButtonCount];
    private readonly float[] _axes = new float[s_padAxisCount];
    private readonly char[] _typed = new char[64];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly bool[] _mouseChanged = new bool[MouseButtonCount];
    private readonly bool[] _keyChanged = new bool[KeySlots];
    private readonly (bool Mouse, int Code, bool Held)[] _queued = new (bool, int, bool)[128];
    private int _queuedCount;
    private int _typedCount;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; +y is away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    public int TouchCount { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    /// <summary>Starts a new frame: what was held becomes the previous frame's state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_mouse, _previousMouse, _mouse.Length);
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        ScrollDelta = Vector2.Zero;
        _typedCount = 0;
        Array.Clear(_mouseChanged);
        Array.Clear(_keyChanged);
        var waiting = _queuedCount;
        _queuedCount = 0;
        for (var i = 0; i < waiting; i++)
        {
            Queue(_queued[i].Mouse, _queued[i].Code, _queued[i].Held);
        }
    }

    /// <summary>
    /// A press or release of a mouse button the window reported since the last frame, in the order reported.
    /// A frame shows at most one change of each button: later ones wait for the next frames, so a click
    /// shorter than a frame is a press in this frame and a release in the next.
    /// </summary>
    public void QueueMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtonCount)
        {
            Queue(true, button, held);
        }
    }

    /// <summary>A press or release of a key the window reported since the last frame; as <see cref="QueueMouseButton"/>.</summary>
    public void QueueKey(KeyCode key, bool held)
    {
        if ((uint)key < KeySlots)
        {
            Queue(false, (int)key, held);
        }
    }

    private void Queue(bool mouse, int code, bool held)
    {
        var changed = mouse ? _mouseChanged : _keyChanged;
        var state = mouse ? _mouse : _keys;
        if (changed[code] && _queuedCount < _queued.Length)
        {
            _queued[_queuedCount++] = (mouse, code, held);
            return;
        }
        if (state[code] != held)
        {
            state[code] = held;
            changed[code] = true;
        }
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtonCount)
        {
            _mouse[button] = held;
        }
    }

    public void SetKey(KeyCode key, bool held)
    {
        if ((uint)key < KeySlots)
        {
            _keys[(int)key] = held;
        }
    }

    public void SetGamepadButton(GamepadButton button, bool held) => _pad[(int)button] = held;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Adds a typed character; characters past 64 in one frame are dropped.</summary>
    public void AddTypedCharacter(char c)
    {
        if (_typedCount < _typed.Length)
        {
            _typed[_typedCount++] = c;
        }
    }

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        TouchCount = Math.Min(touches.Length, MaxTouches);
        touches[..TouchCount].CopyTo(_touches);
    }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _mouse[button] && !_previousMouse[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !_mouse[button] && _previousMouse[button];

    public bool GetKey(KeyCode key) => (uint)key < KeySlots && _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => (uint)key < KeySlots && _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => (uint)key < KeySlots && !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];
}

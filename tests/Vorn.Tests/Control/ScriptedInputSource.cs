using System.Numerics;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>Pointer input set by a test, frame by frame: presses and releases are derived from the held state of the last frame.</summary>
internal sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _held = new bool[2];
    private readonly bool[] _wasHeld = new bool[2];
    private readonly List<InputTouch> _touches = new();

    public float DeltaTime { get; set; } = 1 / 60f;

    public Vector2 MousePosition { get; set; }

    public int TouchCount => _touches.Count;

    public void SetHeld(int button, bool held) => _held[button] = held;

    public void SetTouches(params InputTouch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>Called after each frame so that the next frame sees this one's buttons as the previous state.</summary>
    public void EndFrame() => Array.Copy(_held, _wasHeld, _held.Length);

    public InputTouch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => _held[button];

    public bool GetMouseButtonDown(int button) => _held[button] && !_wasHeld[button];

    public bool GetMouseButtonUp(int button) => !_held[button] && _wasHeld[button];
}

using System.Numerics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

/// <summary>The pointer autoplay moves: a position and a primary button set once per frame.</summary>
public sealed class AutoplayPointer : IInputSource
{
    private bool _held;
    private bool _wasHeld;

    public float DeltaTime => Time.DeltaTime;

    public Vector2 MousePosition { get; private set; }

    public int TouchCount => 0;

    /// <summary>Sets this frame's pointer; the last frame's button gives the press and release edges.</summary>
    public void Set(Vector2 position, bool held)
    {
        MousePosition = position;
        _wasHeld = _held;
        _held = held;
    }

    public InputTouch GetTouch(int index) => default;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;
}

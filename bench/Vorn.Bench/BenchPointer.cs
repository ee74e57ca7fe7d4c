using System.Numerics;
using Vorn.Interaction.Input;

namespace Vorn.Bench;

/// <summary>A pointer the benchmark moves: presses and releases follow from the held state of the previous frame.</summary>
internal sealed class BenchPointer : IInputSource
{
    private bool _held;
    private bool _wasHeld;

    public float DeltaTime { get; set; }

    public Vector2 MousePosition { get; set; }

    public bool Held
    {
        set => _held = value;
    }

    public int TouchCount => 0;

    public InputTouch GetTouch(int index) => default;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    public void EndFrame() => _wasHeld = _held;
}

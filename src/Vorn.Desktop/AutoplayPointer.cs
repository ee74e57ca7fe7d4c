using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Desktop;

/// <summary>The pointer under autoplay: it rests at the window's centre, and its primary button is held when told.</summary>
internal sealed class AutoplayPointer : IInputSource
{
    private bool _held;
    private bool _wasHeld;

    public float DeltaTime => Time.DeltaTime;

    public Vector2 MousePosition => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    public int TouchCount => 0;

    /// <summary>Sets the button for this frame; the last frame's state gives the press and release edges.</summary>
    public void Hold(bool held)
    {
        _wasHeld = _held;
        _held = held;
    }

    public InputTouch GetTouch(int index) => default;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;
}

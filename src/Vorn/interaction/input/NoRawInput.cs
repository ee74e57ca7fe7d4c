/*
 * Answers each input query with a constant zero, false or default value, so code that polls input
 * can run before a backend is installed.
 */
using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>Input of a platform with nothing attached: no pointer movement, no buttons, no keys.</summary>
public sealed class NoRawInput : IRawInput
{
    public Vector2 MousePosition => Vector2.Zero;

    public Vector2 MouseScrollDelta => Vector2.Zero;

    public int TouchCount => 0;

    public bool GetMouseButton(int button) => false;

    public bool GetMouseButtonDown(int button) => false;

    public bool GetMouseButtonUp(int button) => false;

    /// <summary>
    /// The default touch reads as phase Began, so check TouchCount first.
    /// </summary>
    public InputTouch GetTouch(int index) => default;

    public bool GetKey(ControlKey key) => false;

    public bool GetKeyDown(ControlKey key) => false;

    public bool GetGamepadButtonDown(int button) => false;

    public float GetAxisRaw(ControlAxis axis) => 0;
}

using System.Numerics;

namespace Vorn.Engine.Input;

/// <summary>The live input every component reads; the backend replaces <see cref="State"/> and fills it once per frame, first in the frame.</summary>
public static class EngineInput
{
    static EngineInput() => EngineStatics.Register(static () => State = new InputState());

    public static InputState State { get; set; } = new();

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel movement this frame; +y is away from the user.</summary>
    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>0 left, 1 right, 2 middle: held this frame.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>Pressed this frame (not held in the previous one).</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>Released this frame (held in the previous one).</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Characters typed this frame, in order.</summary>
    public static ReadOnlySpan<char> TypedCharacters => State.TypedCharacters;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GamepadConnected => State.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
}

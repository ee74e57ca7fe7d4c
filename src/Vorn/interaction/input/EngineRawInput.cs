using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;

namespace Vorn.Interaction.Input;

/// <summary>The engine's live mouse, keyboard and gamepad as the game reads them.</summary>
public sealed class EngineRawInput : IRawInput
{
    /// <summary>
    /// One past RightStick, so numbers from 0 through RightStick pass the check in
    /// GetGamepadButtonDown.
    /// </summary>
    private const int GamepadButtonCount = (int)GamepadButton.RightStick + 1;

    public Vector2 MousePosition => EngineInput.MousePosition;

    public Vector2 MouseScrollDelta => EngineInput.MouseScrollDelta;

    public int TouchCount => EngineInput.TouchCount;

    public bool GetMouseButton(int button) => EngineInput.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => EngineInput.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => EngineInput.GetMouseButtonUp(button);

    public InputTouch GetTouch(int index)
    {
        var touch = EngineInput.GetTouch(index);
        // The phase is cast by number, so PointerPhase must keep the engine's numbering.
        return new InputTouch(touch.FingerId, touch.Position, (PointerPhase)touch.Phase);
    }

    // Our key numbers are the engine's. Keys typed into a GUI field are the field's, not the game's.
    public bool GetKey(ControlKey key) => GuiUtility.KeyboardIsFree && EngineInput.GetKey((KeyCode)key);

    public bool GetKeyDown(ControlKey key) => GuiUtility.KeyboardIsFree && EngineInput.GetKeyDown((KeyCode)key);

    public bool GetGamepadButtonDown(int button) =>
        button >= 0 && button < GamepadButtonCount && EngineInput.GetGamepadButtonDown((GamepadButton)button);

    public float GetAxisRaw(ControlAxis axis) =>
        EngineInput.GetGamepadAxis(axis == ControlAxis.Horizontal ? GamepadAxis.LeftStickX : GamepadAxis.LeftStickY);
}

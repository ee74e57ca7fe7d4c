namespace Vorn.Engine.Input;

/// <summary>Buttons of the first gamepad, by position on a common layout.</summary>
public enum GamepadButton
{
    DpadUp,
    DpadRight,
    DpadDown,
    DpadLeft,
    North,
    East,
    South,
    West,
    LeftShoulder,
    LeftTrigger,
    RightShoulder,
    RightTrigger,
    Select,
    Menu,
    Start,
    LeftStick,
    RightStick,
}

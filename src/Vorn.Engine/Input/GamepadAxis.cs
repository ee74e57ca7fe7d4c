namespace Vorn.Engine.Input;

/// <summary>Axes of the first gamepad; sticks are −1..1 with +y up, triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}

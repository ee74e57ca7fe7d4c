namespace Vorn.Interaction.Input;

/// <summary>The raw input axes of the pointerless control: the gamepad's left stick.</summary>
public enum ControlAxis
{
    Horizontal = 0,
    Vertical = 1,
}

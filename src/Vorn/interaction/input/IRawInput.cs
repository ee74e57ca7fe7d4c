using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>
/// The platform's input for the current frame, as the game reads it: pointer, touches, keys and the
/// gamepad. The backend fills one per frame before anything reads it.
/// </summary>
public interface IRawInput
{
    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement this frame; +y is away from the user.</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>0 left, 1 right: held this frame.</summary>
    bool GetMouseButton(int button);

    bool GetMouseButtonDown(int button);

    bool GetMouseButtonUp(int button);

    /// <summary>Fingers on a touch screen; 0 on a desktop.</summary>
    int TouchCount { get; }

    InputTouch GetTouch(int index);

    bool GetKey(ControlKey key);

    bool GetKeyDown(ControlKey key);

    /// <summary>Gamepad button 0..19 went down this frame.</summary>
    bool GetGamepadButtonDown(int button);

    /// <summary>−1..1, unfiltered.</summary>
    float GetAxisRaw(ControlAxis axis);
}

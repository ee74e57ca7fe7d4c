using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>Where the input service reads one frame of pointer input. Button 0 is the primary button (a touch counts as button 0).</summary>
public interface IInputSource
{
    /// <summary>Frame time in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    Vector2 MousePosition { get; }

    int TouchCount { get; }

    InputTouch GetTouch(int index);

    bool GetMouseButton(int button);

    bool GetMouseButtonDown(int button);

    bool GetMouseButtonUp(int button);
}

using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>One touch as recorded in an input frame.</summary>
public struct TouchData
{
    public int fingerId;
    public Vector2 position;
    public int phase;

    public static TouchData FromTouch(InputTouch touch) => new()
    {
        fingerId = touch.FingerId,
        position = touch.Position,
        phase = (int)touch.Phase,
    };
}

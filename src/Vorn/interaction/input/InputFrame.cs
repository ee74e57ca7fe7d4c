using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>One frame of pointer input as the gesture recorder stores it.</summary>
public struct InputFrame
{
    public float deltaTime;
    public Vector2 mousePosition;
    public bool mouseButton0;
    public bool mouseButton0Down;
    public bool mouseButton0Up;
    public bool mouseButton1;
    public bool mouseButton1Down;
    public bool mouseButton1Up;
    public int touchCount;
    public TouchData touch0;
    public TouchData touch1;
}

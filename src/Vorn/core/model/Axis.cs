namespace Vorn.Core.Model;

/// <summary>A face of the cube and the world direction of its outward normal; also a face-local direction and a rotation axis.</summary>
public enum Axis
{
    Right = 0,
    Left = 1,
    Up = 2,
    Down = 3,
    Forward = 4,
    Back = 5,
    NONE = 6,
}

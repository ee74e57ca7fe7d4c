/*
 * Names the four screen corners, top before bottom, left before right.
 */
namespace Vorn.Interaction.Input;

public enum ScreenCorner
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}

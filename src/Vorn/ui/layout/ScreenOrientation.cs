/*
 * Tells the two screen shapes apart, so safe-area code can notice a turn.
 */
namespace Vorn.UI.Layout;

public enum ScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}

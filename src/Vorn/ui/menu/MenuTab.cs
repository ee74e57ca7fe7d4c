/*
 * Picks which menu group MenuTabs reveals or hides.
 */
namespace Vorn.UI.Menu;

public enum MenuTab
{
    /// <summary>
    /// The starting tab, restored by ResetOnClose.
    /// </summary>
    Levels = 0,
    Settings = 1,
}

namespace Vorn.UI.Menu;

/// <summary>What a press on the menu button does.</summary>
public enum MenuButtonAction
{
    None = 0,
    Open = 1,
    Close = 2,
}

using Vorn.Core.Flow;

namespace Vorn.UI.Menu;

/// <summary>When the menu may open or close, and what a level press does.</summary>
public static class MenuRules
{
    /// <summary>
    /// Nothing while a menu transition runs or a tutorial plays; in the menu the button closes it; in
    /// gameplay it opens it once the game is interactive; in every other state it does nothing.
    /// </summary>
    public static MenuButtonAction ForMenuButton(GameState state, bool tutorialPlaying, bool inTransition, bool interactive)
    {
        if (inTransition || tutorialPlaying)
        {
            return MenuButtonAction.None;
        }
        return state switch
        {
            GameState.MENU => MenuButtonAction.Close,
            GameState.GAMEPLAY when interactive => MenuButtonAction.Open,
            _ => MenuButtonAction.None,
        };
    }

    public static LevelPickAction ForLevelPick(int absoluteLevelNumber, int currentAbsoluteLevel, bool inTransition)
    {
        if (inTransition)
        {
            return LevelPickAction.Ignore;
        }
        return absoluteLevelNumber == currentAbsoluteLevel ? LevelPickAction.Close : LevelPickAction.LoadAndClose;
    }
}

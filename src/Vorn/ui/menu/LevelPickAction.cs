namespace Vorn.UI.Menu;

/// <summary>What a press on a level of the list does.</summary>
public enum LevelPickAction
{
    /// <summary>A menu transition runs: the press is dropped.</summary>
    Ignore = 0,

    /// <summary>The level already in play: the menu just closes.</summary>
    Close = 1,

    /// <summary>Another level: it loads and the menu closes.</summary>
    LoadAndClose = 2,
}

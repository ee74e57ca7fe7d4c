/*
 * Checks two decisions of the menu against tables of inputs and expected answers: what the menu
 * button does, and what picking a level does. Each theory passes one row straight to a static
 * MenuRules method and compares the returned action, so no menu, level or fixture is needed.
 */
using Vorn.Core.Flow;
using Vorn.UI.Menu;

namespace Vorn.Tests.UI;

public sealed class MenuRulesTests
{
    /// <summary>
    /// The first GAMEPLAY row is the one that opens, and each of the three after it changes a
    /// single input, so each input is shown to block opening by itself. The MENU rows do the same
    /// for closing. There the closing row has interactive false, because an open menu must be
    /// closable while the game itself takes no input.
    /// </summary>
    public static TheoryData<GameState, bool, bool, bool, MenuButtonAction> ButtonCases => new()
    {
        // state, tutorial playing, in a menu transition, game interactive → what the button does
        { GameState.GAMEPLAY, false, false, true, MenuButtonAction.Open },
        { GameState.GAMEPLAY, false, false, false, MenuButtonAction.None },
        { GameState.GAMEPLAY, true, false, true, MenuButtonAction.None },
        { GameState.GAMEPLAY, false, true, true, MenuButtonAction.None },
        { GameState.MENU, false, false, false, MenuButtonAction.Close },
        { GameState.MENU, false, true, false, MenuButtonAction.None },
        { GameState.MENU, true, false, false, MenuButtonAction.None },
        { GameState.CONTROL_LOOP, false, false, true, MenuButtonAction.None },
        { GameState.ROTATION_ANIMATION, false, false, false, MenuButtonAction.None },
        { GameState.VICTORY, false, false, false, MenuButtonAction.None },
        { GameState.VICTORY_ANIMATION, false, false, false, MenuButtonAction.None },
        { GameState.TUTORIAL, false, false, true, MenuButtonAction.None },
        { GameState.WELCOME, false, false, false, MenuButtonAction.None },
        { GameState.BACK_FACE_AUTO_UNDO, false, false, false, MenuButtonAction.None },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void TheMenuButtonOpensOnlyFromInteractiveGameplayAndClosesOnlyASettledMenu(GameState state, bool tutorial, bool transition, bool interactive,
        MenuButtonAction expected) =>
        Assert.Equal(expected, MenuRules.ForMenuButton(state, tutorial, transition, interactive));

    /// <summary>
    /// Picks 2 and 7 lie on either side of the current level 4, so lower and higher levels both
    /// load. The last two rows show that a transition outranks the comparison.
    /// </summary>
    public static TheoryData<int, int, bool, LevelPickAction> PickCases => new()
    {
        { 4, 4, false, LevelPickAction.Close },
        { 2, 4, false, LevelPickAction.LoadAndClose },
        { 7, 4, false, LevelPickAction.LoadAndClose },
        { 4, 4, true, LevelPickAction.Ignore },
        { 2, 4, true, LevelPickAction.Ignore },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void APickedLevelClosesTheMenuWhenCurrentLoadsOtherwiseAndWaitsOutATransition(int picked, int current, bool transition, LevelPickAction expected) =>
        Assert.Equal(expected, MenuRules.ForLevelPick(picked, current, transition));
}

/*
 * Plays a shipped level through GameHarness and checks that pointer input meant for the menu, or
 * for a banner lying over the menu button, does not also act on what is underneath. The theory
 * records the moves, both history buffers and the cube layout, works one control, closes the menu
 * and compares the same four values again. The banner test clicks where the two overlap and
 * expects only the banner to respond.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.DevTools.Recording;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;
using Vorn.UI.Menu;

namespace Vorn.Tests.UI;

/// <summary>
/// A press on a menu control is the menu's from its press to its release: with a move to redo behind the
/// menu, working each control and closing the menu leaves the moves, the history and the cube as they were.
/// </summary>
public sealed class MenuPointerOwnerTests
{
    private const int Level = 3;

    /// <summary>
    /// These texts are also the keys the test branches on: "slider" or "hold" opens the settings,
    /// "first" picks slider 0, and a text no case matches falls through to the wheel. Reword a text
    /// here and in the switch together.
    /// </summary>
    public static TheoryData<string> Controls => new()
    {
        "a drag along the first slider",
        "a drag along the second slider",
        "a short hold on the first hold button",
        "a drag on the level list",
        "the wheel over the level list",
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Working_a_menu_control_reaches_nothing_behind_the_menu(string control)
    {
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: Level - 1));
        h.EnterLevel(Level);
        h.WaitFor(GameState.GAMEPLAY);
        h.Drag(GameHarness.PlainMove());
        h.Settle();
        // The undone move stays in the redo buffer, so a leaked redo would show as that count
        // falling from 1 to 0.
        Assert.True(h.Game.TryUndo("test"), "no undo");
        h.Settle();
        h.Step(30);
        // Tuples compare element by element with ==, so the layout must be of a type whose ==
        // compares content.
        var before = (Game.Moves, Game.UndoBuffer.Count, Game.RedoBuffer.Count, GameHarness.Layout());
        Assert.Equal(1, before.Item3);
        // From here the pointer comes through the live input, as on a desktop.
        InputManager.ResetToLiveInput();
        RawInput.Current = new EngineRawInput();

        h.OpenMenu();
        if (control.Contains("slider", StringComparison.Ordinal) || control.Contains("hold", StringComparison.Ordinal))
        {
            h.ShowSettings();
            h.Step(30);
        }
        switch (control)
        {
            case "a drag along the first slider":
            case "a drag along the second slider":
                var slider = GameHarness.CentreOf(h.Menu.SettingsSliders[control.Contains("first", StringComparison.Ordinal) ? 0 : 1].dotsText);
                h.PointerDrag(slider, slider + new Vector2(-160, 0), 12);
                // Starts where the first drag let go: 160 left, then 360 right, ending 200 right
                // of the centre.
                h.PointerDrag(slider + new Vector2(-160, 0), slider + new Vector2(200, 0), 12);
                break;
            case "a short hold on the first hold button":
                var hold = GameHarness.CentreOf(h.Menu.SettingsHoldButtons[0].valueText);
                h.Hold(hold, 20);
                break;
            case "a drag on the level list":
                var row = GameHarness.CentreOf(h.Menu.LevelButtons[1].Label);
                h.PointerDrag(row, row + new Vector2(300, 250), 12);
                h.PointerDrag(row + new Vector2(300, 250), row + new Vector2(-300, -100), 12);
                break;
            default:
                h.Wheel(GameHarness.CentreOf(h.Menu.LevelButtons[1].Label), -4);
                h.Wheel(GameHarness.CentreOf(h.Menu.LevelButtons[1].Label), 4);
                break;
        }
        h.Step(60);
        // Checked before the closing click, because that click only closes the menu if the control
        // left it open.
        Assert.True(GameState.MENU == Game.GameState, control + ": the menu left, state " + Game.GameState);
        h.Click(h.Menu.MenuButtonClickArea!.WorldBounds.Center);
        h.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        h.Settle();
        h.Step(30);

        var after = (Game.Moves, Game.UndoBuffer.Count, Game.RedoBuffer.Count, GameHarness.Layout());
        Assert.True(before == after, control + ": moves, undo, redo and layout went from " + before + " to " + after);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_click_that_dismisses_a_banner_over_the_menu_button_opens_no_menu()
    {
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: Level - 1));
        h.EnterLevel(Level);
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(30);
        GestureToast.Show("No gestures to send", false);
        h.Step(2);
        var button = h.Menu.MenuButtonClickArea!.WorldBounds.Center;
        // Without this overlap the click would prove nothing about who owns the pointer.
        Assert.True(Vorn.Engine.Gui.GUI.OwnsPointer(button), "the banner does not lie over the menu button");
        h.Click(button);
        // Gives a wrongly opened menu time to show itself in the state or the transition flag.
        h.Step(30);
        Assert.False(GestureToast.Instance!.Visible, "the click did not dismiss the banner");
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.False(h.Menu.IsInTransition, "the menu began to open");
        Assert.Empty(h.Errors);
    }
}

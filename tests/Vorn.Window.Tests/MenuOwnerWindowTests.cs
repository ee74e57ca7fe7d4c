/*
 * Plays each menu control with real mouse events from xdotool and compares a snapshot of the game
 * taken before the menu opens with one taken after it closes. The window is built with live input,
 * so the events reach the game as a player's would. Game time moves only when the window is
 * stepped, so pointer moves, presses and wheel clicks are followed by frames that let the game
 * read them. One test method serves all cases, and the case's text picks the steps and labels the
 * failures.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Platform;
using Vorn.UI;
using Vorn.UI.Menu;

namespace Vorn.Window.Tests;

/// <summary>
/// Each menu control worked through xdotool in the game's window with the level's solution waiting on the
/// redo stack behind the menu: after the menu closes, the moves, the history and the cube are as they were.
/// </summary>
public class MenuOwnerWindowTests
{
    private const int Level = 3;

    /// <summary>
    /// The wording is also the selector: the test searches it for "level list" and "first" and
    /// switches on it. Text that matches no case label runs the wheel steps.
    /// </summary>
    public static TheoryData<string> Controls => new()
    {
        "a drag along the first slider",
        "a drag along the second slider",
        "a short hold on each hold button",
        "a drag on the level list",
        "the wheel over the level list",
    };

    [WindowTheory]
    [MemberData(nameof(Controls))]
    public void A_menu_control_reaches_nothing_behind_the_menu(string control)
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: Level + 1), liveInput: true);
        var x = XDoTool.FindWindow();
        ShortClickWindowTests.EnterWonLevel(window, Level);
        ShortClickWindowTests.Frames(window, 30);
        // With an empty redo stack, a stray redo would change nothing and the comparison could not
        // notice it.
        Assert.True(Game.RedoBuffer.Count > 0, "no move to redo behind the menu");
        var before = State();

        var menu = GameMenu.Instance!;
        ShortClickWindowTests.Click(window, x, menu.MenuButtonClickArea!.WorldBounds.Center, 120);
        Settle(window);
        Assert.Equal(GameState.MENU, Game.GameState);
        // The sliders and hold buttons are used only after a click on the title, 40 units inside
        // its right edge; the level list is used as the menu opens.
        if (!control.Contains("level list", StringComparison.Ordinal))
        {
            var title = menu.Title!.Node!.WorldBounds;
            ShortClickWindowTests.Click(window, x, new Vector2(title.Max.X - 40, title.Center.Y), 120);
            Settle(window);
        }
        switch (control)
        {
            case "a drag along the first slider":
            case "a drag along the second slider":
                var slider = Centre(menu.SettingsSliders[control.Contains("first", StringComparison.Ordinal) ? 0 : 1].dotsText);
                Drag(window, x, slider, slider + new Vector2(-150, 0), slider + new Vector2(200, 0));
                break;
            case "a short hold on each hold button":
                foreach (var hold in menu.SettingsHoldButtons)
                {
                    ShortClickWindowTests.Click(window, x, Centre(hold.valueText), 300);
                }
                break;
            case "a drag on the level list":
                var row = Centre(menu.LevelButtons[1].Label);
                Drag(window, x, row, row + new Vector2(250, 250), row + new Vector2(-250, -100));
                break;
            default:
                x.MoveNow((int)(Screen.Width / 2f), (int)(Screen.Height - Centre(menu.LevelButtons[1].Label).Y));
                foreach (var button in new[] { 5, 5, 5, 4, 4, 4 })
                {
                    XDoTool.Send("click " + button);
                    ShortClickWindowTests.Frames(window, 6);
                }
                break;
        }
        ShortClickWindowTests.Frames(window, 30);
        // Checked before the button is clicked again, because the same click area both opens and
        // closes the menu.
        Assert.True(Game.GameState == GameState.MENU, control + ": the menu left, state " + Game.GameState);
        ShortClickWindowTests.Click(window, x, menu.MenuButtonClickArea!.WorldBounds.Center, 120);
        Settle(window);
        ShortClickWindowTests.Frames(window, 60);
        var after = State();
        Assert.True(before == after, control + ": moves, undo, redo and layout went from " + before + " to " + after);
    }

    private static (int Moves, int Undo, int Redo, string Layout) State()
    {
        var cube = Game.CubeStruct;
        var layout = new char[54];
        for (var n = 0; n < layout.Length; n++)
        {
            // Place n is where tile n sits in the winning cube, and the character is the colour
            // now lying there, so colour 2 gives '2'.
            var home = Game.WinningCubeStruct.TileStructs[n];
            layout[n] = (char)('0' + (int)cube.GetTileColor(cube.GetTileIDFromCoordsAndFace(home.Coords, home.Face)));
        }
        return (Game.Moves, Game.UndoBuffer.Count, Game.RedoBuffer.Count, new string(layout));
    }

    private static Vector2 Centre(IControlText? text) => ((UITextLabel)text!).Graphic.Node!.WorldBounds.Center;

    /// <summary>
    /// Running out of the 600 frames does not fail here; the caller's next check on the state has
    /// to catch it.
    /// </summary>
    private static void Settle(GameWindow window)
    {
        for (var i = 0; i < 600 && GameMenu.Instance!.IsInTransition; i++)
        {
            window.Step();
        }
        ShortClickWindowTests.Frames(window, 10);
    }

    /// <summary>A left press at the first point, moved through the others at a hand's pace, released at the last.</summary>
    private static void Drag(GameWindow window, XDoTool x, params Vector2[] points)
    {
        // World points count y from the bottom and xdotool from the top: in a window 1280 high,
        // 1000 becomes 280.
        void MoveTo(Vector2 p) => x.MoveNow((int)MathF.Round(p.X), (int)MathF.Round(Screen.Height - p.Y));
        MoveTo(points[0]);
        ShortClickWindowTests.Frames(window, 2);
        XDoTool.Send("mousedown 1");
        ShortClickWindowTests.Frames(window, 2);
        for (var i = 1; i < points.Length; i++)
        {
            for (var s = 1; s <= 10; s++)
            {
                // Ten steps per leg, so the slider's second leg of 350 units moves 35 at a time.
                MoveTo(Vector2.Lerp(points[i - 1], points[i], s / 10f));
                ShortClickWindowTests.Frames(window, 2);
            }
        }
        XDoTool.Send("mouseup 1");
        ShortClickWindowTests.Frames(window, 3);
    }
}

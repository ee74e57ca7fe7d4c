using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;
using Vorn.UI;

namespace Vorn.Window.Tests;

/// <summary>
/// xdotool drags in the game's own window, read through its live input: the budget spent by turns, then a scrub
/// from the zero dot across three dots while the lifted row slides back down under the pointer.
/// </summary>
public sealed class ScrubFromZeroWindowTests
{
    // Its budget (8) and coloured tiles let the same drag on the Back face make a new move each time.
    private const int Level = 48;

    [WindowFact]
    public void A_scrub_from_zero_moves_left_across_three_dots_undoes_three_moves()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: Level - 1), liveInput: true);
        var x = XDoTool.FindWindow();
        window.EnterLevel(Level);
        ShortClickWindowTests.Frames(window, 60);
        var ui = (GameUIManager)Game.UIManager!;
        var row = ui.Hud!.MovesFeedbackParent;
        var restingY = row.AnchoredPosition.Y;
        var par = Game.LevelStruct.Par;
        var controller = (CubeController)Game.Controller!;
        // A drag that makes no move (seen once in eight) is made again.
        for (var i = 0; i < 2 * par && Game.Moves > 0; i++)
        {
            var start = GameWindow.OnScreen(CubeSpaceHelper.CoordsToWorldSpace(Axis.Back, new Vector2Int(0, 0), true, true));
            Drag(window, x, start, start + controller.VerScreenDragDir * 60, 20);
            for (var f = 0; f < 600 && Game.GameState is GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION; f++)
            {
                window.Step();
            }
            ShortClickWindowTests.Frames(window, 30);
        }
        ShortClickWindowTests.Frames(window, 30);
        Assert.True(Game.Moves == 0 && Game.GameState == GameState.GAMEPLAY, "moves left " + Game.Moves + ", state " + Game.GameState);
        Assert.True(row.AnchoredPosition.Y > restingY + 10, "the no-moves feedback did not lift the dot row: at " + row.AnchoredPosition.Y);

        var zero = ui.Hud.MoveZero.Node.WorldPosition;
        var unitPixels = GameUIManager.unit * ui.Hud.MovesFeedback[0].Node.WorldScale.X;
        Move(window, x, zero);
        XDoTool.Send("mousedown 1");
        ShortClickWindowTests.Frames(window, 2);
        for (var i = 1; i <= 240 && ui.LastUnitTriggered != par - 3; i++)
        {
            Move(window, x, zero - new Vector2(i * unitPixels / 40, 0));
        }
        ShortClickWindowTests.Frames(window, 60);
        Assert.True(row.AnchoredPosition.Y < restingY + 1, "the row did not slide down during the scrub: at " + row.AnchoredPosition.Y);
        Assert.True(ui.IsInteractingWithMoveMarker, "the scrub ended before its release, at " + ui.LastUnitTriggered);
        XDoTool.Send("mouseup 1");
        ShortClickWindowTests.Frames(window, 2);
        for (var f = 0; f < 600 && Game.GameState is GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION; f++)
        {
            window.Step();
        }
        ShortClickWindowTests.Frames(window, 60);
        Assert.Equal(3, Game.Moves);
        Assert.Equal(par - 3, Game.UndoBuffer.Count);
    }

    /// <summary>A held left drag from <paramref name="from"/> to <paramref name="to"/> (pixels from the bottom left), a frame per step.</summary>
    private static void Drag(GameWindow window, XDoTool x, Vector2 from, Vector2 to, int steps)
    {
        Move(window, x, from);
        XDoTool.Send("mousedown 1");
        ShortClickWindowTests.Frames(window, 2);
        for (var i = 1; i <= steps; i++)
        {
            Move(window, x, Vector2.Lerp(from, to, i / (float)steps));
        }
        ShortClickWindowTests.Frames(window, 8);
        XDoTool.Send("mouseup 1");
        ShortClickWindowTests.Frames(window, 2);
    }

    private static void Move(GameWindow window, XDoTool x, Vector2 screen)
    {
        x.MoveNow((int)MathF.Round(screen.X), (int)MathF.Round(Screen.Height - screen.Y));
        Thread.Sleep(5);
        window.Step();
    }
}

using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.Engine.Gui;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;

namespace Vorn.Window.Tests;

/// <summary>
/// Keys typed through xdotool into a panel field of the game's window: letters that are turn keys,
/// debug shortcuts and the hint key, and digits, all go to the field and play nothing.
/// </summary>
public sealed class PanelTypingWindowTests : IDisposable
{
    private const int Level = 3;

    [WindowFact]
    public void Game_keys_typed_into_a_panel_float_field_reach_only_the_field()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: Level + 1), liveInput: true);
        var x = XDoTool.FindWindow();
        ShortClickWindowTests.EnterWonLevel(window, Level);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        DevGUIComponent.Initialize();
        var speed = 1f;
        DevGUI.WatchFloat("Speed", () => speed, v => speed = v);
        DevGUI.Enabled = true;
        ShortClickWindowTests.Frames(window, 30);
        var before = (Game.Moves, Game.UndoBuffer.Count, LevelManager.GetAbsoluteLevelNumber());
        var states = new HashSet<GameState>();

        // The value area of the first row, as the panel lays it out at its scale.
        var ss = DevGUI.Settings;
        var r = DevGUIComponent.Instance!.WindowRect;
        var left = ss.pad + ss.labelWidth + 0.5f * ss.pad + ss.buttonW + MathF.Max(0.6f * ss.pad, 10);
        var width = MathF.Max(ss.pad + (r.Width - 20 - 2 * ss.pad) - ss.buttonW - MathF.Max(0.6f * ss.pad, 10) - left, 20);
        var field = new Vector2(r.X + left + width / 2, r.Y + ss.dragPadTop + DevGUIComponent.Instance.ToolbarHeight + 0.5f * ss.pad + ss.lineHeight / 2);
        ShortClickWindowTests.Click(window, x, new Vector2(field.X, Screen.Height - field.Y), 120);
        Assert.True(((FloatIncrementItem)DevGUI.Items[0]).IsEditing, "the click did not start typing in the row");

        foreach (var key in new[] { "s", "a", "q", "e", "w", "d", "b", "n", "r", "h", "2", "BackSpace", "BackSpace", "BackSpace", "BackSpace",
            "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "2", "period", "5" })
        {
            XDoTool.Send("key " + key);
            Thread.Sleep(20);
            for (var i = 0; i < 4; i++)
            {
                window.Step();
                states.Add(Game.GameState);
            }
        }
        XDoTool.Send("key Return");
        Thread.Sleep(20);
        ShortClickWindowTests.Frames(window, 30);

        Assert.Equal(2.5f, speed);
        Assert.True(DevGUI.Enabled, "the panel was hidden");
        var after = (Game.Moves, Game.UndoBuffer.Count, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(before == after, "moves, made and level went from " + before + " to " + after);
        Assert.DoesNotContain(GameState.ROTATION_ANIMATION, states);
        Assert.DoesNotContain(GameState.CONTROL_LOOP, states);
    }

    /// <summary>The panel and the debug tools' GUI leave with the test, so the windows after it draw only their own.</summary>
    public void Dispose()
    {
        DevGUI.Enabled = false;
        GuiPass.Reset();
    }

}

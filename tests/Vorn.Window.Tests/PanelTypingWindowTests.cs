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
/// Keys typed through xdotool into a panel field or the panel search of the game's window: letters that are turn keys,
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
        var speed = 1f;
        OpenPanel(window, () => DevGUI.WatchFloat("Speed", () => speed, v => speed = v));
        var before = Play();
        var states = new HashSet<GameState>();

        // The value area of the first row, as the panel lays it out at its scale.
        var ss = DevGUI.Settings;
        var r = DevGUIComponent.Instance!.WindowRect;
        var left = ss.pad + ss.labelWidth + 0.5f * ss.pad + ss.buttonW + MathF.Max(0.6f * ss.pad, 10);
        var width = MathF.Max(ss.pad + (r.Width - 20 - 2 * ss.pad) - ss.buttonW - MathF.Max(0.6f * ss.pad, 10) - left, 20);
        var field = new Vector2(r.X + left + width / 2, r.Y + ss.dragPadTop + DevGUIComponent.Instance.ToolbarHeight + 0.5f * ss.pad + ss.lineHeight / 2);
        ShortClickWindowTests.Click(window, x, new Vector2(field.X, Screen.Height - field.Y), 120);
        Assert.True(((FloatIncrementItem)DevGUI.Items[0]).IsEditing, "the click did not start typing in the row");

        Type(window, states, "s", "a", "q", "e", "w", "d", "b", "n", "r", "h", "2", "BackSpace", "BackSpace", "BackSpace", "BackSpace",
            "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "2", "period", "5");
        XDoTool.Send("key Return");
        Thread.Sleep(20);
        ShortClickWindowTests.Frames(window, 30);

        Assert.Equal(2.5f, speed);
        AssertNothingPlayed(before, states);
    }

    [WindowFact]
    public void Game_keys_typed_into_the_panel_search_reach_only_the_search_and_filter_the_rows()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: Level + 1), liveInput: true);
        var x = XDoTool.FindWindow();
        OpenPanel(window, static () =>
        {
            DevGUI.AddButton("Hands 2", null);
            DevGUI.AddButton("Bands 2", null);
            DevGUI.AddButton("Seeds", null);
        });
        var before = Play();
        var states = new HashSet<GameState>();

        // Inside the search field near its right end: the search is the toolbar's last part, its field runs to 80 px
        // short of the panel's right edge, on the toolbar's last line.
        var ss = DevGUI.Settings;
        var panel = DevGUIComponent.Instance!;
        var r = panel.WindowRect;
        var field = new Vector2(r.X + r.Width - 110, r.Y + ss.dragPadTop + panel.ToolbarHeight - ss.toolbarHeight / 2);
        ShortClickWindowTests.Click(window, x, new Vector2(field.X, Screen.Height - field.Y), 120);

        // Turn keys, debug shortcuts and the hint key typed and rubbed out, then a query of game keys, a space and a digit.
        Type(window, states, "b", "q", "w", "e", "r", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace",
            "h", "a", "n", "d", "s", "space", "2");
        ShortClickWindowTests.Frames(window, 30);

        Assert.Equal("hands 2", panel.SearchQuery);
        var shown = DevGUI.Items.Where(panel.IsShown).Select(static i => i.DisplayName).ToArray();
        Assert.Equal(["Hands 2"], shown);
        AssertNothingPlayed(before, states);
    }

    /// <summary>The won level with the panel shown over it, with the rows <paramref name="rows"/> adds.</summary>
    private static void OpenPanel(GameWindow window, Action rows)
    {
        ShortClickWindowTests.EnterWonLevel(window, Level);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        DevGUIComponent.Initialize();
        rows();
        DevGUI.Enabled = true;
        ShortClickWindowTests.Frames(window, 30);
    }

    private static (int Moves, int Made, int Undone, int Level) Play() =>
        (Game.Moves, Game.UndoBuffer.Count, Game.RedoBuffer.Count, LevelManager.GetAbsoluteLevelNumber());

    /// <summary>Each key through xdotool, then a few frames; every state the game passes through goes into <paramref name="states"/>.</summary>
    private static void Type(GameWindow window, HashSet<GameState> states, params string[] keys)
    {
        foreach (var key in keys)
        {
            XDoTool.Send("key " + key);
            Thread.Sleep(20);
            for (var i = 0; i < 4; i++)
            {
                window.Step();
                states.Add(Game.GameState);
            }
        }
    }

    // A hint or a turn passes through a turn's states; the level, the moves and the history stay as they were.
    private static void AssertNothingPlayed((int, int, int, int) before, HashSet<GameState> states)
    {
        Assert.True(DevGUI.Enabled, "the panel was hidden");
        var after = Play();
        Assert.True(before == after, "moves, made, undone and level went from " + before + " to " + after);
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

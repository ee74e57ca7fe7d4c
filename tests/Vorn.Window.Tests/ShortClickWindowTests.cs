/*
 * Drives the menu, the win screen and the hint key with real xdotool input and judges each by the
 * static game state afterwards. Each case opens a live-input window, enters a won level, then
 * sends input through Click or Press and steps frames until the effect can be read. The game
 * advances only when Step is called, so sleeps let input arrive and frames let the game act on it.
 * EnterWonLevel, Frames and Click also serve other window tests in this namespace.
 */
using System.Diagnostics;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.UI.Menu;

namespace Vorn.Window.Tests;

/// <summary>
/// xdotool clicks and keys into the game's own window, read through its live input: a press and release
/// sent back to back, which the window reports between two frames, works as well as one held 120 ms.
/// </summary>
public class ShortClickWindowTests
{
    private const int Level = 3;

    /// <summary>
    /// Two hold times by five actions give ten cases. The strings double as the switch labels in
    /// the test, so the two must change together: an unmatched string falls to the default branch
    /// and runs the hint check.
    /// </summary>
    public static TheoryData<string, int> Rows()
    {
        var rows = new TheoryData<string, int>();
        foreach (var hold in new[] { 0, 120 })
        {
            foreach (var row in new[] { "the menu button opens the menu", "the cross closes the menu", "a level button picks its level", "a tap on the win screen goes on", "H shows a hint" })
            {
                rows.Add(row, hold);
            }
        }
        return rows;
    }

    [WindowTheory]
    [MemberData(nameof(Rows))]
    public void A_click_or_key_works_however_short(string row, int holdMilliseconds)
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: Level + 1), liveInput: true);
        var x = XDoTool.FindWindow();
        ShortClickWindowTests.EnterWonLevel(window, Level);
        Frames(window, 30);
        var name = row + " (" + holdMilliseconds + " ms)";
        switch (row)
        {
            case "the menu button opens the menu":
                Click(window, x, MenuButton(), holdMilliseconds);
                SettleMenu(window);
                Assert.True(Game.GameState == GameState.MENU, name + ": state " + Game.GameState);
                break;
            case "the cross closes the menu":
                // The opening click is held for 120 ms in both cases, so only the closing click on
                // the same button is tested at the given hold.
                Click(window, x, MenuButton(), 120);
                SettleMenu(window);
                Click(window, x, MenuButton(), holdMilliseconds);
                SettleMenu(window);
                Assert.True(Game.GameState == GameState.GAMEPLAY, name + ": state " + Game.GameState);
                break;
            case "a level button picks its level":
                Click(window, x, MenuButton(), 120);
                SettleMenu(window);
                Frames(window, 30);
                Click(window, x, GameMenuRow(1), holdMilliseconds);
                SettleMenu(window);
                window.WaitFor(GameState.GAMEPLAY);
                Assert.True(LevelManager.GetAbsoluteLevelNumber() == 1, name + ": level " + LevelManager.GetAbsoluteLevelNumber());
                break;
            case "a tap on the win screen goes on":
                window.RedoToVictory();
                Frames(window, 120);
                // Confirms that the win screen is still up after 120 frames, so the state change
                // checked below follows the tap.
                Assert.Equal(GameState.VICTORY, Game.GameState);
                Click(window, x, new Vector2(Screen.Width / 2f, Screen.Height / 2f), holdMilliseconds);
                Frames(window, 30);
                Assert.True(Game.GameState != GameState.VICTORY, name + ": still on the win screen");
                break;
            default:
                // The rotation state is passing, so it is sampled after each frame instead of once
                // at the end.
                var hinted = Press(window, holdMilliseconds, "key h", "keydown h", "keyup h", static () => Game.GameState == GameState.ROTATION_ANIMATION);
                Assert.True(hinted, name + ": no hint played");
                break;
        }
    }

    /// <summary>Enters a level won before, with its solution waiting on the redo stack; a boot still settling may put another in first.</summary>
    internal static void EnterWonLevel(GameWindow window, int level)
    {
        // Makes no attempt if the level and its redo moves are already there, and at most three
        // otherwise; the assertion below reports a failure.
        for (var i = 0; i < 3 && (LevelManager.GetAbsoluteLevelNumber() != level || Game.RedoBuffer.Count == 0); i++)
        {
            window.EnterLevel(level);
            Frames(window, 30);
        }
        Assert.True(LevelManager.GetAbsoluteLevelNumber() == level && Game.RedoBuffer.Count > 0,
            "level " + LevelManager.GetAbsoluteLevelNumber() + " with " + Game.RedoBuffer.Count + " moves to redo");
    }

    internal static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            window.Step();
        }
    }

    private static Vector2 MenuButton() => GameMenu.Instance!.MenuButtonClickArea!.WorldBounds.Center;

    private static Vector2 GameMenuRow(int level) => ((Vorn.UI.UITextLabel)GameMenu.Instance!.LevelButtons[level].Label!).Graphic.Node!.WorldBounds.Center;

    private static void SettleMenu(GameWindow window)
    {
        // Gives up after 600 frames without failing, leaving the caller's state check to report a
        // stuck menu. If no transition has begun it ends at once, so it relies on the frames Press
        // steps after the release.
        for (var i = 0; i < 600 && GameMenu.Instance!.IsInTransition; i++)
        {
            window.Step();
        }
        Frames(window, 10);
    }

    /// <summary>A left click at a screen point (pixels from the bottom left).</summary>
    internal static void Click(GameWindow window, XDoTool x, Vector2 screen, int holdMilliseconds)
    {
        // xdotool counts y from the top, so the height is flipped: in a window 1280 high, y = 64
        // becomes 1216.
        x.MoveNow((int)MathF.Round(screen.X), (int)MathF.Round(Screen.Height - screen.Y));
        Thread.Sleep(30);
        // The game takes in the new pointer position before the button goes down.
        Frames(window, 2);
        _ = Press(window, holdMilliseconds, "click 1", "mousedown 1", "mouseup 1");
    }

    /// <summary>
    /// With no hold, one command whose press and release both wait for the next poll; else a press, frames
    /// for the hold, a release. True when <paramref name="seen"/> held after any frame stepped.
    /// </summary>
    private static bool Press(GameWindow window, int holdMilliseconds, string tap, string down, string up, Func<bool>? seen = null)
    {
        var wasSeen = false;
        void Frame()
        {
            window.Step();
            // Once true it stays true; without a check it stays false.
            wasSeen |= seen?.Invoke() == true;
        }

        if (holdMilliseconds == 0)
        {
            // No frame is stepped between press and release, so one poll gets both.
            XDoTool.Send(tap);
            Thread.Sleep(30);
        }
        else
        {
            XDoTool.Send(down);
            var held = Stopwatch.StartNew();
            // Frames keep running while the button is down, so the game sees the hold across
            // several polls.
            while (held.ElapsedMilliseconds < holdMilliseconds)
            {
                Frame();
                Thread.Sleep(5);
            }
            XDoTool.Send(up);
            Thread.Sleep(30);
        }
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
        return wasSeen;
    }
}

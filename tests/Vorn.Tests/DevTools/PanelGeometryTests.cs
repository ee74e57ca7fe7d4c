/*
 * Checks where the panel window opens, how stored geometry is corrected, and when it is written
 * back. The harness can fill the preference store before the window is enabled, which is when the
 * stored keys are read and clamped. Tests of writing open a second PreferenceStore on the same
 * file, so they see what reached the disk and not what is still in memory. Unless a key or a drag
 * changes it, the window is at (20, 20), 360 wide and 0.6 of the screen high.
 */
using Vorn.DevTools.Panel;
using Vorn.Engine.Gui;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;

namespace Vorn.Tests.DevTools;

/// <summary>The panel window's rectangle, scale and label width: first run, stored keys read back and clamped, and what is written when.</summary>
public sealed class PanelGeometryTests
{
    /// <summary>
    /// The height is 0.6 of the screen's: 2340 gives 1404, 2000 gives 1200 and 1280 gives 768. The
    /// width is 360 on each of these screens.
    /// </summary>
    public static TheoryData<int, int, GuiRect> FirstRuns => new()
    {
        { 1080, 2340, new GuiRect(20, 20, 360, 1404) },
        { 1080, 2000, new GuiRect(20, 20, 360, 1200) },
        // 0.6 × 150 is raised to 100, which the screen (less 40) still holds.
        { 720, 150, new GuiRect(20, 20, 360, 100) },
        { 720, 1280, new GuiRect(20, 20, 360, 768) },
    };

    [Theory]
    [MemberData(nameof(FirstRuns))]
    public void A_first_run_opens_the_default_rectangle_for_the_screen(int width, int height, GuiRect expected)
    {
        using var h = new PanelHarness(width, height);
        Assert.Equal(expected, h.Window.WindowRect);
        Assert.Equal(1f, DevGUI.Settings.uiScale);
    }

    /// <summary>
    /// Expected values are the rectangle, the scale and the label width on a 720 by 1280 screen.
    /// Sizes stay between 200 by 100 and the screen less 20; a window 300 wide at x 4000 moves back
    /// to 720 - 300 = 420. A value that is not finite falls back to its own default and leaves the
    /// other keys in use. The scale control wins over the applied scale and stops at 4. Label
    /// widths of 30 and 900 become 151.2 and 252, which are 0.42 and 0.7 of the 360 width.
    /// </summary>
    public static TheoryData<string, (string Key, float Value)[], GuiRect, float, float> StoredKeys => new()
    {
        { "narrow and low", new[] { ("DGUI_WinX", 30f), ("DGUI_WinY", 40f), ("DGUI_WinW", 50f), ("DGUI_WinH", 10f) }, new GuiRect(30, 40, 200, 100), 1f, 180f },
        { "larger than the screen", new[] { ("DGUI_WinX", 0f), ("DGUI_WinY", 0f), ("DGUI_WinW", 5000f), ("DGUI_WinH", 5000f) }, new GuiRect(0, 0, 700, 1260), 1f, 180f },
        { "off the screen", new[] { ("DGUI_WinX", 4000f), ("DGUI_WinY", -50f), ("DGUI_WinW", 300f), ("DGUI_WinH", 400f) }, new GuiRect(420, 0, 300, 400), 1f, 180f },
        { "not a number", new[] { ("DGUI_WinX", float.NaN), ("DGUI_WinY", float.PositiveInfinity), ("DGUI_WinW", float.NaN), ("DGUI_WinH", 300f) }, new GuiRect(20, 20, 360, 300), 1f, 180f },
        { "scale control above range", new[] { ("DGUI_UIScaleCtl", 9f), ("DGUI_UIScale", 2f) }, new GuiRect(20, 20, 360, 768), 4f, 720f },
        { "applied scale only", new[] { ("DGUI_UIScale", 2f) }, new GuiRect(20, 20, 360, 768), 2f, 360f },
        { "label width too small", new[] { ("DGUI_LabelWidth", 30f) }, new GuiRect(20, 20, 360, 768), 1f, 151.2f },
        { "label width too large", new[] { ("DGUI_LabelWidth", 900f) }, new GuiRect(20, 20, 360, 768), 1f, 252f },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Stored_keys_are_clamped_when_the_window_is_enabled(string name, (string Key, float Value)[] keys, GuiRect rect, float scale, float labelWidth)
    {
        using var h = new PanelHarness(720, 1280, storeSetup: store =>
        {
            foreach (var (key, value) in keys)
            {
                store.SetFloat(key, value);
            }
        });
        Assert.True(rect == h.Window.WindowRect, name + ": rectangle " + h.Window.WindowRect);
        Assert.True(scale == DevGUI.Settings.uiScale, name + ": scale " + DevGUI.Settings.uiScale);
        // The rectangle and scale are compared exactly, but the label width comes from a fraction
        // of the width and needs a tolerance.
        Assert.True(MathF.Abs(labelWidth - DevGUI.Settings.labelWidth) < 0.01f, name + ": label width " + DevGUI.Settings.labelWidth);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_second_window_destroys_itself_and_leaves_the_stored_geometry_alone()
    {
        using var h = new PanelHarness(storeSetup: store =>
        {
            store.SetFloat("DGUI_WinX", 50);
            store.SetFloat("DGUI_WinW", 300);
        });
        var first = h.Window;
        var second = new GameObject("Second Panel").AddComponent<DevGUIComponent>();
        // The second window needs a frame to be gone. The first must stay the instance, and the
        // stored 50 and 300 must not be overwritten with defaults by the one that goes.
        h.Frames(2);
        Assert.True(second.IsDestroyed, "the second window is still alive");
        Assert.Same(first, DevGUIComponent.Instance);
        Assert.Equal(50, Prefs.GetFloat("DGUI_WinX"));
        Assert.Equal(300, Prefs.GetFloat("DGUI_WinW"));
    }

    [Fact]
    public void The_geometry_is_written_and_saved_when_the_game_quits()
    {
        using var h = new PanelHarness();
        h.Frames(2);
        SceneManager.BroadcastApplicationQuit();
        // Reads the file afresh, so values that were set but never saved would be missing here.
        var reopened = new PreferenceStore(Prefs.Store.FilePath);
        Assert.Equal(20, reopened.GetFloat("DGUI_WinX"));
        Assert.Equal(768, reopened.GetFloat("DGUI_WinH"));
        Assert.Equal(1, reopened.GetFloat("DGUI_UIScaleCtl"));
    }

    [Fact]
    public void Dragging_the_title_strip_moves_the_window_and_a_resize_writes_the_keys_on_release()
    {
        using var h = new PanelHarness();
        h.Frames(2);
        // The drag starts 10 below the window's top edge and moves by (60, 60), taking the corner
        // from (20, 20) to (80, 80).
        h.Drag(new(100, 30), new(160, 90));
        Assert.Equal(new GuiRect(80, 80, 360, 768), h.Window.WindowRect);
        var r = h.Window.WindowRect;
        // The resize square's far corner, dragged inward past the smallest size.
        h.Drag(new(r.XMax - 10, r.YMax - 10), new(r.X + 20, r.Y + 20));
        // The pointer ends 20 inside the window's top left corner, but the size stops at the
        // smallest, 200 by 100, and the position does not move.
        Assert.Equal(new GuiRect(80, 80, 200, 100), h.Window.WindowRect);
        var stored = new PreferenceStore(Prefs.Store.FilePath);
        Assert.Equal(200, stored.GetFloat("DGUI_WinW"));
        Assert.Equal(80, stored.GetFloat("DGUI_WinX"));
    }

    [Fact]
    public void Ctrl_and_the_wheel_over_the_window_scale_the_panel_without_scrolling_it()
    {
        using var h = new PanelHarness();
        // Forty rows make the list taller than the window; without that there would be no
        // scrolling to rule out or to see.
        for (var i = 0; i < 40; i++)
        {
            DevGUI.WatchFloat("Row " + i, static () => 0, null);
        }
        h.MoveTo(new(100, 400));
        h.Frames(2);
        h.Backend.Script.PressKey(Vorn.Engine.Input.KeyCode.LeftControl);
        h.Wheel(1);
        h.Wheel(1);
        h.Backend.Script.ReleaseKey(Vorn.Engine.Input.KeyCode.LeftControl);
        h.Frames();
        // Each notch with Ctrl multiplies the scale by 1.1, so two give 1.21.
        Assert.Equal(1.21f, DevGUI.Settings.uiScale, 3);
        Assert.Equal(System.Numerics.Vector2.Zero, h.Window.ScrollPosition);
        // Ctrl is up now, so the same wheel scrolls the list and leaves the scale alone.
        h.Wheel(-1);
        Assert.True(h.Window.ScrollPosition.Y > 0, "the wheel without Ctrl did not scroll the list");
        Assert.Equal(1.21f, DevGUI.Settings.uiScale, 3);
        // The window ends at x 380, so at 600 the pointer is outside it and Ctrl with the wheel
        // must do nothing.
        h.MoveTo(new(600, 400));
        h.Backend.Script.PressKey(Vorn.Engine.Input.KeyCode.LeftControl);
        h.Wheel(1);
        Assert.Equal(1.21f, DevGUI.Settings.uiScale, 3);
    }
}

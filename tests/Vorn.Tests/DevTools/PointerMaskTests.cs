/*
 * Covers what GameInteractionHost reports about the pointer being over the panel, plus the toggle
 * key and the cost of hidden frames. The tests script the pointer through PanelHarness, step
 * frames so the panel handles the input, and then query the host. The mask depends on three
 * things: whether the panel is shown, whether the pointer is inside the window, and whether a
 * panel control still holds the pointer from an earlier press.
 */
using System.Numerics;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.Interaction.Control;

namespace Vorn.Tests.DevTools;

/// <summary>What the input service is told about the pointer and the panel, and the frame cost of a closed panel.</summary>
public sealed class PointerMaskTests
{
    /// <summary>
    /// Backs the slider. xUnit creates a new instance for each test, so it starts at 0.5 every
    /// time.
    /// </summary>
    private float _value = 0.5f;

    public static TheoryData<string, bool, float, float, bool> Pointers => new()
    {
        { "over the window", true, 100, 300, true },
        { "on the title strip", true, 30, 25, true },
        { "right of the window", true, 500, 300, false },
        { "below the window", true, 100, 1000, false },
        { "over the window, panel hidden", false, 100, 300, false },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_game_hears_the_pointer_is_over_the_panel_only_while_it_is_shown_and_under_the_pointer(string name, bool shown, float x, float y, bool masked)
    {
        using var h = new PanelHarness();
        DevGUI.Enabled = shown;
        h.MoveTo(new Vector2(x, y));
        h.Frames(2);
        Assert.True(masked == new GameInteractionHost().IsPointerOverDevPanel, name);
    }

    [Fact]
    public void A_panel_control_holding_the_pointer_masks_it_outside_the_window_too()
    {
        using var h = new PanelHarness();
        DevGUI.WatchFloat("Blend", () => _value, v => _value = v, DevGUI.FloatView.Slider);
        h.Frames(2);
        var host = new GameInteractionHost();
        // Aims 20 pixels into the slider track, past the label and half a pad. With a pad of 12
        // and a label width of 180, x is 12 + 180 + 6 + 20 = 218.
        var slider = h.Content(h.Ss.pad + h.Ss.labelWidth + 0.5f * h.Ss.pad + 20, h.RowTop(0) + h.Ss.lineHeight / 2);
        h.MoveTo(slider);
        h.Frames();
        h.Press();
        // This point is right of the window and past the end of the track, so the value clamps to
        // 1 while the drag goes on.
        h.MoveTo(new Vector2(600, 900));
        h.Frames(2);
        Assert.True(host.IsPointerOverDevPanel, "a slider drag that left the window stopped masking the pointer");
        Assert.Equal(1f, _value);
        h.Release();
        Assert.False(host.IsPointerOverDevPanel, "the mask outlived the release");
    }

    [Fact]
    public void Hiding_the_panel_during_a_slider_drag_hands_the_pointer_back()
    {
        using var h = new PanelHarness();
        DevGUI.WatchFloat("Blend", () => _value, v => _value = v, DevGUI.FloatView.Slider);
        h.Frames(2);
        h.MoveTo(h.Content(h.Ss.pad + h.Ss.labelWidth + 0.5f * h.Ss.pad + 20, h.RowTop(0) + h.Ss.lineHeight / 2));
        h.Frames();
        h.Press();
        // Hides the panel with the button still down, so the release arrives while no panel is
        // shown. The hot control must be cleared anyway, or the slider would still hold the
        // pointer when the panel returns.
        DevGUIComponent.ToggleWindow();
        h.Release();
        Assert.Equal(0, Vorn.Engine.Gui.GuiUtility.HotControl);
        DevGUIComponent.ToggleWindow();
        h.MoveTo(new Vector2(600, 900));
        h.Frames(2);
        Assert.False(new GameInteractionHost().IsPointerOverDevPanel, "the pointer stayed captured after the panel came back");
    }

    [Fact]
    public void Settled_frames_with_the_panel_hidden_allocate_nothing()
    {
        using var h = new PanelHarness();
        DevGUI.WatchFloat("Blend", () => _value, v => _value = v);
        // Frames with the panel visible come first, then 30 hidden ones to settle, so one-time
        // allocations fall before the measurement. The counter covers only the current thread,
        // which keeps work on other threads out of the result.
        h.Frames(10);
        DevGUI.Enabled = false;
        h.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_toggle_key_shows_and_hides_the_panel()
    {
        using var h = new PanelHarness(open: false);
        DebugManager.AutoInitialize();
        Vorn.Engine.Scene.SceneManager.AddScene("Empty", static () => { });
        Vorn.Engine.Scene.SceneManager.LoadScene("Empty");
        h.Frames(3);
        Assert.NotNull(DevGUIComponent.Instance);
        Assert.False(DevGUI.Enabled);
        // Key steps one frame with the key down and one with it up, so each call must toggle
        // exactly once, not once per frame.
        h.Key(DebugManager.ToggleKey);
        Assert.True(DevGUI.Enabled);
        Assert.Contains(DevGUI.Items, static i => i.DisplayName == "Time Scale");
        h.Key(DebugManager.ToggleKey);
        Assert.False(DevGUI.Enabled);
    }
}

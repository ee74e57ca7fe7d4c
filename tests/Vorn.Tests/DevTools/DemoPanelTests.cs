/*
 * Runs the demo component in the developer panel, once alone and once added from the game's own
 * rows. Alone, it must show just its own groups, in order, with titles the prepared glyphs can
 * draw. Added by the button, it must come after the existing rows and leave them in place and
 * working. Both tests end by hiding and showing the panel with Space.
 */
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.Engine.Input;
using Vorn.Engine.Scene;
using Vorn.Engine.Text;

namespace Vorn.Tests.DevTools;

public sealed class DemoPanelTests
{
    /// <summary>
    /// The titles in panel order; both tests compare the whole sequence, so a moved, missing or
    /// extra group fails.
    /// </summary>
    private static readonly string[] s_groups =
    [
        "🚀 Quick Prototyping with Get<T>", "\u2699\uFE0F Traditional Watch API", "📊 System Monitoring", "🎮 Interactive Controls",
        "📈 Animation Curves", "🎨 Layout Examples", "🔔 Callbacks & Events",
    ];

    [Fact]
    public void The_demo_shows_the_panel_with_its_groups_in_order_and_space_flips_it()
    {
        using var h = new PanelHarness(open: false);
        // A group from before the demo starts; the comparison below fails if its header is still
        // listed.
        DevGUI.BeginGroup("Left over");
        DevGUI.EndGroup();
        new GameObject("Demo").AddComponent<DevGUITest>();
        h.Frames(2);

        Assert.True(DevGUI.Enabled);
        var groups = new List<string>();
        var labels = new List<string>();
        foreach (var item in DevGUI.Items)
        {
            (item is GroupHeader ? groups : labels).Add(item.DisplayName);
        }
        Assert.Equal(s_groups, groups);
        foreach (var title in s_groups)
        {
            for (var i = 0; i < title.Length; i++)
            {
                // The index is passed by reference because an emoji can take two chars, and the
                // reader has to step over both.
                var c = TextRenderer.NextCodepoint(title, ref i);
                // A variation selector, such as the one after the gear, passes without being in
                // the glyph set.
                Assert.True(GlyphSet.Contains(c) || TextRenderer.IsVariationSelector(c), title + ": U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + " is not prepared");
            }
        }
        Assert.Contains("Speed * Jump", labels);
        Assert.Contains("Graphics Memory", labels);
        Assert.DoesNotContain("Auto Value", labels);
        Assert.DoesNotContain("Position", labels);

        h.Key(KeyCode.Space);
        Assert.False(DevGUI.Enabled);
        h.Key(KeyCode.Space);
        Assert.True(DevGUI.Enabled);
    }

    [Fact]
    public void The_game_rows_Demo_Panel_button_adds_the_demo_after_them_and_they_go_on_working()
    {
        using var h = new PanelHarness();
        new GameObject("DebugManager").AddComponent<DebugManager>();
        new GameObject("DebugControls").AddComponent<DebugControls>();
        h.Frames(2);
        // A copy, since the panel's list grows once the demo is added.
        var gameRows = new List<ItemBase>(DevGUI.Items);
        Assert.Contains(gameRows, static item => item.DisplayName == "Levels");

        h.Search("Demo Panel");
        h.ClickText("Demo Panel");
        // Clears the filter used to bring the button into view.
        h.Search("");
        h.Frames(2);

        Assert.True(DevGUI.Enabled, "the demo hid the panel");
        var groups = new List<string>();
        for (var i = 0; i < DevGUI.Items.Count; i++)
        {
            if (i < gameRows.Count)
            {
                // Compared by reference, so a row rebuilt under the same name also fails.
                Assert.True(ReferenceEquals(gameRows[i], DevGUI.Items[i]), "row " + i + " " + gameRows[i].DisplayName + " is gone");
            }
            else if (DevGUI.Items[i] is GroupHeader header)
            {
                groups.Add(header.DisplayName);
            }
        }
        Assert.Equal(s_groups, groups);

        h.Search("Gizmo");
        var toggle = PanelHarness.TextRect("OFF")!.Value;
        h.Click(new System.Numerics.Vector2(toggle.X + toggle.Width / 2, toggle.Y + toggle.Height / 2));
        Assert.True(Vorn.DevTools.Gizmos.GizmoOverlay.Visible, "the game's overlay row no longer switches the overlay");

        // Space typed with no field focused does what the demo's hint says: it hides and shows the panel.
        h.Click(h.Content(h.Ss.pad, h.Window.WindowRect.Height - 2 * h.Ss.lineHeight));
        h.Key(KeyCode.Space);
        Assert.False(DevGUI.Enabled);
        h.Key(KeyCode.Space);
        Assert.True(DevGUI.Enabled);
        // Hiding and showing must keep the same row objects, not build the list again.
        Assert.True(ReferenceEquals(gameRows[0], DevGUI.Items[0]), "the rows changed while the panel was hidden");
    }
}

/*
 * Runs the demo component on a closed panel and checks that it opens the panel, fills it with its
 * own groups in order, and flips it on Space.
 */
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.Engine.Input;
using Vorn.Engine.Scene;

namespace Vorn.Tests.DevTools;

public sealed class DemoPanelTests
{
    private static readonly string[] s_groups =
    [
        "🚀 Quick Prototyping with Get<T>", "\u2699\uFE0F Traditional Watch API", "📊 System Monitoring", "🎮 Interactive Controls",
        "📈 Animation Curves", "🎨 Layout Examples", "🔔 Callbacks & Events",
    ];

    [Fact]
    public void The_demo_shows_the_panel_with_its_groups_in_order_and_space_flips_it()
    {
        using var h = new PanelHarness(open: false);
        // The demo must clear what was registered before it: the exact comparison with s_groups
        // fails if this group is still listed.
        DevGUI.BeginGroup("Left over");
        DevGUI.EndGroup();
        new GameObject("Demo").AddComponent<DevGUITest>();
        h.Frames(2);

        Assert.True(DevGUI.Enabled);
        var groups = new List<string>();
        var labels = new List<string>();
        // Headers and rows share one list, so they are split by type to compare the headers' order
        // alone.
        foreach (var item in DevGUI.Items)
        {
            (item is GroupHeader ? groups : labels).Add(item.DisplayName);
        }
        Assert.Equal(s_groups, groups);
        Assert.Contains("Speed * Jump", labels);
        Assert.Contains("Graphics Memory", labels);
        Assert.DoesNotContain("Auto Value", labels);
        Assert.DoesNotContain("Position", labels);

        h.Key(KeyCode.Space);
        Assert.False(DevGUI.Enabled);
        h.Key(KeyCode.Space);
        Assert.True(DevGUI.Enabled);
    }
}

/*
 * Builds rows through the static DevGUI calls and checks the resulting item list, which rows the
 * window shows, and what gets logged. Each test first opens a PanelHarness, which supplies the
 * window and collects messages of warning level or higher, then adds rows and often steps frames
 * so that drawing and ticking run as well. Item indices matter throughout: group headers and
 * horizontal rows each take one place in DevGUI.Items, while the children of a horizontal row take
 * none.
 */
using Vorn.DevTools.Panel;
using Vorn.Engine.Mathematics;

namespace Vorn.Tests.DevTools;

/// <summary>The row list: search over groups and horizontal rows, collapsing, per-frame ticks, quick values and refused rows.</summary>
public sealed class PanelModelTests
{
    // Two groups: "Camera" with "Zoom" and a horizontal row of "Red"/"Green", "Audio" with "Volume"; "Loose" outside any group.
    private static void TwoGroups()
    {
        DevGUI.WatchFloat("Loose", static () => 0, null);
        DevGUI.BeginGroup("Camera");
        DevGUI.WatchFloat("Zoom", static () => 1, null);
        // The two values below become children of one item, so the pair takes only index 3 in the
        // list.
        DevGUI.BeginHorizontal();
        DevGUI.WatchFloat("Red", static () => 0, null);
        DevGUI.WatchFloat("Green", static () => 0, null);
        DevGUI.EndHorizontal();
        DevGUI.EndGroup();
        DevGUI.BeginGroup("Audio");
        DevGUI.WatchFloat("Volume", static () => 1, null);
        DevGUI.EndGroup();
    }

    /// <summary>
    /// Matching ignores case. A matching child brings its group header along, but a matching header
    /// does not bring its children. For "o", Camera has no such letter and shows only because of
    /// Zoom, while the Red/Green row stays hidden because neither child matches.
    /// </summary>
    public static TheoryData<string, string> Searches => new()
    {
        // Top-level rows in order: Loose, Camera, Zoom, (Red|Green), Audio, Volume; shown ones by index.
        { "", "0 1 2 3 4 5" },
        { "camera", "1" },
        { "zoo", "1 2" },
        { "GREEN", "1 3" },
        { "vol", "4 5" },
        { "o", "0 1 2 4 5" },
        { "nothing", "" },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_search_shows_matching_rows_and_the_headers_of_their_groups(string query, string shown)
    {
        using var h = new PanelHarness();
        TwoGroups();
        h.Window.SearchQuery = query;
        Assert.Equal(shown, Shown(h));
        // Drawing two frames with the filter active checks that hidden rows cause no logged
        // warnings or errors.
        h.Frames(2);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Collapsing_a_group_hides_its_rows_and_their_height()
    {
        using var h = new PanelHarness();
        TwoGroups();
        var full = h.Window.ContentHeight(h.Ss);
        var camera = (GroupHeader)DevGUI.Items[1];
        camera.Collapsed = true;
        Assert.Equal("0 1 4 5", Shown(h));
        var gap = MathF.Max(0.35f * h.Ss.pad, 2);
        // Collapsing removes two items, Zoom and the horizontal row, and each takes one line
        // height plus the gap after it. With a line height of 28 and a pad of 12 that is 2 × (28 +
        // 4.2) = 64.4 pixels.
        Assert.Equal(full - 2 * (h.Ss.lineHeight + gap), h.Window.ContentHeight(h.Ss), 3);
    }

    [Fact]
    public void Rows_inside_a_horizontal_row_are_ticked_each_frame()
    {
        using var h = new PanelHarness();
        DevGUI.BeginHorizontal();
        DevGUI.WatchFloatGraph("Left", static () => 5);
        DevGUI.WatchFloatGraph("Right", static () => 2);
        DevGUI.EndHorizontal();
        h.Frames(3);
        var row = (HorizontalRow)DevGUI.Items[0];
        var left = (FloatGraphItem)row.Children[0];
        Assert.Equal(3, left.SampleCount);
        // A constant signal has no spread, so the graph's range is widened by 0.5 on both sides of
        // 5.
        Assert.Equal((4.5f, 5.5f), left.Range);
        Assert.Equal(3, ((FloatGraphItem)row.Children[1]).SampleCount);
    }

    [Fact]
    public void A_quick_value_keeps_its_first_value_adds_one_row_and_lands_under_the_default_group()
    {
        using var h = new PanelHarness();
        Assert.Equal(10, DevGUI.GetFloat("Speed", 10));
        // The stored 10 wins over the new start value, and the name list below shows that this
        // second call added no row.
        Assert.Equal(10, DevGUI.GetFloat("Speed", 99));
        DevGUI.BeginGroup("Other");
        Assert.Equal(3, DevGUI.GetInt("Count", 3));
        DevGUI.EndGroup();
        // Speed was asked for outside any group, so a default header was created ahead of it.
        // Count was asked for inside an open group and stays there.
        Assert.Equal(new[] { DevGUI.DefaultGroupTitle, "Speed", "Other", "Count" }, Names());
        Assert.Same(DevGUI.Items[0], DevGUI.Items[1].ParentGroup);
        Assert.Same(DevGUI.Items[2], DevGUI.Items[3].ParentGroup);
        DevGUI.Clear();
        // Clear removes the rows but not the stored quick values, so Count still gives 3 rather
        // than 7, and asking again does not bring its row back.
        Assert.Equal(3, DevGUI.GetInt("Count", 7));
        Assert.Empty(DevGUI.Items);
    }

    [Fact]
    public void A_quick_value_asked_with_another_type_logs_once_and_gives_the_start_value()
    {
        using var h = new PanelHarness();
        DevGUI.GetFloat("Jump Height", 5);
        // The name already holds a float, so each int request gets its own start value back, 7 and
        // then 8, and the stored 5 is left untouched. Only the first mismatch is logged.
        Assert.Equal(7, DevGUI.GetInt("Jump Height", 7));
        Assert.Equal(8, DevGUI.GetInt("Jump Height", 8));
        Assert.Equal(5, DevGUI.GetFloat("Jump Height", 1));
        Assert.Single(h.Errors);
        Assert.Contains("Jump Height", h.Errors[0]);
        h.Frames(3);
        Assert.Single(h.Errors);
    }

    /// <summary>
    /// Each action must log exactly one message, and the frames stepped afterwards must not repeat
    /// it.
    /// </summary>
    public static TheoryData<string, Action> RefusedRows => new()
    {
        { "float without getter", static () => DevGUI.WatchFloat("A", null, null) },
        { "read-out without getter", static () => DevGUI.WatchReadOnly("B", null) },
        { "curve without getter", static () => DevGUI.WatchAnimationCurve("C", null, null) },
        { "curve getter giving none", static () => DevGUI.WatchAnimationCurve("D", static () => null!, null) },
        { "curve quick value without start curve", static () => DevGUI.GetAnimationCurve("E") },
    };

    [Theory]
    [MemberData(nameof(RefusedRows))]
    public void A_row_without_a_getter_or_curve_is_refused_and_logged_when_built(string name, Action build)
    {
        using var h = new PanelHarness();
        build();
        h.Frames(3);
        Assert.True(DevGUI.Items.Count <= 1, name + ": rows " + DevGUI.Items.Count);
        // A refused quick value may still leave a group header behind, so one header is tolerated
        // but a value row is not.
        Assert.True(DevGUI.Items.Count == 0 || DevGUI.Items[0] is GroupHeader, name + ": a value row was added");
        Assert.Single(h.Errors);
    }

    [Fact]
    public void Generic_watches_pick_the_row_by_type_and_show_text_for_other_types()
    {
        using var h = new PanelHarness();
        DevGUI.Watch("Tint", static () => Color.Red, null);
        DevGUI.Watch("Level", static () => (object?)null, null);
        DevGUI.Get("Day", DayOfWeek.Friday);
        Assert.IsType<ColorReadOnlyItem>(DevGUI.Items[0]);
        Assert.IsType<ReadOnlyItem>(DevGUI.Items[1]);
        // Index 2 is the default group header that the quick value brings with it, so the Day row
        // sits at index 3.
        Assert.IsType<ReadOnlyItem>(DevGUI.Items[3]);
        Assert.Equal("(1.00, 0.00, 0.00, 1.00)", ColorReadOnlyItem.Format(Color.Red));
        h.Frames(2);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Lists the indices of the visible items in the same space-separated form as the expected
    /// strings, so a failure shows at once which rows differ.
    /// </summary>
    private static string Shown(PanelHarness h)
    {
        var shown = new List<string>();
        for (var i = 0; i < DevGUI.Items.Count; i++)
        {
            if (h.Window.IsShown(DevGUI.Items[i]))
            {
                shown.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return string.Join(' ', shown);
    }

    private static string[] Names()
    {
        var names = new string[DevGUI.Items.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = DevGUI.Items[i].DisplayName;
        }
        return names;
    }
}

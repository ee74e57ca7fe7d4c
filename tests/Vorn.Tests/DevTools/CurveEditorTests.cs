/*
 * Checks how the curve editor frames its keys, edits them and hands the result back. The range
 * tests build a row directly and read its ranges. The drag tests register rows with the panel and
 * work them with a simulated pointer, first clicking Edit, because keys are edited only after
 * that. Positions are worked out from the row's own layout, so frames must run before they are
 * read.
 */
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;

namespace Vorn.Tests.DevTools;

/// <summary>The curve editor's ranges and its key moves, driven through the panel.</summary>
public sealed class CurveEditorTests
{
    /// <summary>
    /// This diagonal gives the editor ranges of -0.1 to 1.1 on both axes, which the expected drag
    /// results below rest on.
    /// </summary>
    private Curve _curve = new(new Keyframe(0, 0), new Keyframe(1, 1));
    /// <summary>
    /// Stays null until the row calls its setter, which is how the tests tell editing from
    /// applying.
    /// </summary>
    private Curve? _applied;

    /// <summary>
    /// Expected time and value limits. For "wide" the times span 10 and the values 20, so a tenth
    /// adds 1 and 2 at each end: -6 to 6 and 8 to 32. A lone key at value 3 is framed as 2 to 4,
    /// and a tenth of that span gives 1.8 to 4.2.
    /// </summary>
    public static TheoryData<string, Keyframe[], float, float, float, float> Ranges => new()
    {
        { "no keys", Array.Empty<Keyframe>(), 0, 1, -1, 1 },
        { "one key", new[] { new Keyframe(2, 3) }, -0.1f, 1.1f, 1.8f, 4.2f },
        { "unit diagonal", new[] { new Keyframe(0, 0), new Keyframe(1, 1) }, -0.1f, 1.1f, -0.1f, 1.1f },
        { "wide", new[] { new Keyframe(-5, 10), new Keyframe(5, 30) }, -6, 6, 8, 32 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_visible_ranges_frame_the_keys_with_a_tenth_to_spare(string name, Keyframe[] keys, float tMin, float tMax, float vMin, float vMax)
    {
        var row = new AnimationCurveItem(name, () => new Curve(keys), null);
        var (a, b, c, d) = row.Ranges;
        Assert.True(Near(a, tMin) && Near(b, tMax) && Near(c, vMin) && Near(d, vMax), name + ": " + row.Ranges);
    }

    [Fact]
    public void A_key_added_at_the_centre_of_an_empty_editor_is_selected_and_widens_the_ranges()
    {
        var row = new AnimationCurveItem("Empty", static () => new Curve(), null);
        row.AddKeyAtCenter();
        Assert.Equal(0, row.SelectedKeyIndex);
        Assert.Equal(new Keyframe(0.5f, 0).Time, row.EditingCurve[0].Time);
        var (a, b, c, d) = row.Ranges;
        // The new key has value 0, framed as -1 to 1; a tenth of that span of 2 widens it to -1.2
        // to 1.2.
        Assert.True(Near(a, -0.1f) && Near(b, 1.1f) && Near(c, -1.2f) && Near(d, 1.2f), "ranges " + row.Ranges);
    }

    [Fact]
    public void Dragging_a_key_moves_it_within_the_ranges_and_Apply_hands_a_copy_to_the_setter()
    {
        using var h = new PanelHarness();
        DevGUI.WatchAnimationCurve("Ease", () => _curve, c => _applied = c);
        var row = (AnimationCurveItem)DevGUI.Items[0];
        h.Frames(2);
        var top = h.RowTop(0);
        var height = row.Height(h.Ss);
        var editButton = h.Content(h.Ss.pad + 10 + 30, top + height - 10);
        h.Click(editButton);
        Assert.True(row.IsEditing, "Edit did not start editing");
        var plot = row.CurveRect;
        var local = new Engine.Gui.GuiRect(0, 0, plot.Width, plot.Height);
        // The handle is asked for in a rectangle that starts at zero, so the plot's own corner has
        // to be added to get a point in the panel.
        var handle = h.Content(plot.X, plot.Y) + row.HandleCentre(1, local);
        var middle = h.Content(plot.X + plot.Width / 2, plot.Y + plot.Height / 2);
        h.Drag(handle, middle, steps: 6);
        Assert.Equal(1, row.SelectedKeyIndex);
        // The plot's middle is halfway between -0.1 and 1.1, hence 0.5 on both axes.
        Assert.Equal(0.5f, row.EditingCurve[1].Time, 2);
        Assert.Equal(0.5f, row.EditingCurve[1].Value, 2);
        // The drag must not scroll the panel as well; the points computed above would then miss
        // the plot.
        Assert.Equal(Vector2.Zero, h.Window.ScrollPosition);
        // A drag past the plot's corner stops at the edge of the ranges.
        h.Drag(middle, h.Content(plot.X + plot.Width + 200, plot.Y - 200), steps: 6);
        Assert.Equal(1.1f, row.EditingCurve[1].Time, 2);
        Assert.Equal(1.1f, row.EditingCurve[1].Value, 2);
        h.Key(KeyCode.Delete);
        Assert.Equal(1, row.EditingCurve.Length);
        Assert.Equal(-1, row.SelectedKeyIndex);
        // A click with button 1 on the plot adds a key, bringing the one left after the delete
        // back to two.
        h.Click(h.Content(plot.X + plot.Width / 4, plot.Y + plot.Height / 4), button: 1);
        Assert.Equal(2, row.EditingCurve.Length);
        // None of the edits so far may reach the setter; only the second click on the button,
        // which ends editing, does that.
        Assert.Null(_applied);
        h.Click(editButton);
        Assert.False(row.IsEditing);
        Assert.NotNull(_applied);
        Assert.NotSame(row.EditingCurve, _applied);
        Assert.Equal(2, _applied!.Length);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void An_editor_left_in_edit_mode_leaves_the_release_of_a_drag_on_a_row_below_to_that_row()
    {
        using var h = new PanelHarness();
        var speed = 1f;
        DevGUI.WatchAnimationCurve("Ease", () => _curve, c => _applied = c);
        var below = new FloatIncrementItem("Speed", () => speed, v => speed = v);
        DevGUI.AddItem(below);
        var editor = (AnimationCurveItem)DevGUI.Items[0];
        h.Frames(2);
        h.Click(h.Content(h.Ss.pad + 10 + 30, h.RowTop(0) + editor.Height(h.Ss) - 10));
        Assert.True(editor.IsEditing, "Edit did not start editing");
        h.Frames(2);
        var centre = h.ValueAreaCentre(1);
        // A scrub of 40 pixels to the right is expected to raise the value by 0.1.
        h.Drag(centre, centre + new Vector2(40, 0));
        Assert.Equal(1.1f, speed, 4);
        // Once released, the pointer moving on scrubs nothing more.
        h.MoveTo(centre + new Vector2(120, 0));
        h.Frames(3);
        Assert.Equal(1.1f, speed, 4);
        // Undo becomes available only if the row below saw the release, which the editor above
        // must not swallow.
        Assert.True(below.HasUndo, "the scrub below the editor never ended");
        // The next click, on the row's undo button, is taken.
        h.Click(h.Content(h.Ss.pad + 11, h.RowTop(1) + h.Ss.lineHeight / 2));
        Assert.Equal(1f, speed, 4);
        Assert.True(editor.IsEditing);
        Assert.Empty(h.Errors);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}

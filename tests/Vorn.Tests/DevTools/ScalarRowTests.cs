/*
 * Drives value rows of the developer panel with scripted wheel, mouse and keyboard input and
 * checks both the bound value and the row's undo state. Each test builds a PanelHarness, adds rows
 * whose getter and setter close over a test-owned variable, and then runs frames, because gestures
 * open and close with time. A wheel gesture needs a rested pointer to begin and an idle spell to
 * end, and only then does its undo appear. The positions clicked are computed from the panel's
 * style metrics.
 */
using System.Globalization;
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Input;

namespace Vorn.Tests.DevTools;

/// <summary>Value rows driven through the frame loop: wheel steps, typed entry, undo.</summary>
public sealed class ScalarRowTests
{
    // 1/120 s frames: 30 frames rest the pointer 0.25 s, past the 0.2 s the wheel capture waits for.
    private const int Rest = 30;

    /// <summary>
    /// The test framework creates a new instance for each test case, so this is 1 at the start of
    /// each unless the test sets it.
    /// </summary>
    private float _value = 1;

    [Fact]
    public void Wheel_steps_close_together_fold_into_one_undo()
    {
        using var h = new PanelHarness();
        var row = new FloatIncrementItem("Speed", () => _value, v => _value = v);
        DevGUI.AddItem(row);
        h.MoveTo(h.ValueAreaCentre(0));
        h.Frames(2);
        h.Wheel(1);
        Assert.True(_value == 1, "a wheel step before the pointer rested changed the value to " + _value);
        h.Frames(Rest);
        // The steps come 5 frames (about 0.04 s) apart, too close for the gesture to end between
        // them.
        for (var i = 0; i < 3; i++)
        {
            h.Wheel(1);
            h.Frames(5);
        }
        h.Wheel(-1);
        // One step is 0.05: three up and one down from 1 give 1.1.
        Assert.Equal(1.1f, _value, 4);
        // An undo that already existed here would mean the steps were being recorded one at a
        // time.
        Assert.False(row.HasUndo, "the gesture ended between wheel steps");
        // 40 frames, a third of a second, without a wheel step close the gesture.
        h.Frames(Rest + 10);
        Assert.True(row.HasUndo, "the gesture did not end after the wheel stopped");
        // The undo button sits at the left edge of the row. One click must go back to 1, the value
        // before the first step, not to the one before the last step.
        h.Click(h.Content(h.Ss.pad + 11, h.RowTop(0) + h.Ss.lineHeight / 2));
        Assert.Equal(1f, _value, 4);
        Assert.False(row.HasUndo);
    }

    /// <summary>
    /// A row in a horizontal group is nested inside another item, so this checks that the passing
    /// of time still reaches it and closes its gesture.
    /// </summary>
    [Fact]
    public void Wheel_steps_on_a_row_inside_a_horizontal_row_end_their_gesture_too()
    {
        using var h = new PanelHarness();
        var row = new FloatIncrementItem("Speed", () => _value, v => _value = v);
        DevGUI.BeginHorizontal(new[] { 1f });
        DevGUI.AddItem(row);
        DevGUI.EndHorizontal();
        h.MoveTo(h.ValueAreaCentre(0));
        h.Frames(Rest);
        h.Wheel(1);
        h.Frames(Rest + 10);
        Assert.Equal(1.05f, _value, 4);
        Assert.True(row.HasUndo, "the wheel gesture of a row in a horizontal row never ended");
    }

    /// <summary>
    /// Increment rows start at 1 and take any float the invariant format can read, NaN and
    /// infinities included. Text that can't be read, such as "0,5", leaves the 1 in place.
    /// Slider-text rows start at 0.5 and clamp to 0..1, so "5" gives 1, "-3" gives 0 and "x" keeps
    /// 0.5.
    /// </summary>
    public static TheoryData<string, string, float> Typed => new()
    {
        { "increment", "1.5", 1.5f },
        { "increment", "-2.25", -2.25f },
        { "increment", "0,5", 1f },
        { "increment", "abc", 1f },
        { "increment", "NaN", float.NaN },
        { "increment", "-Infinity", float.NegativeInfinity },
        { "increment", "1e3", 1000f },
        { "slider-text", "5", 1f },
        { "slider-text", "-3", 0f },
        { "slider-text", "0.25", 0.25f },
        { "slider-text", "x", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void Typed_values_are_read_in_the_invariant_format_and_slider_text_rows_clamp_them(string kind, string text, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // A culture that writes decimals with a comma: the panel must not follow it.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Cloning gives a writable copy; the invariant culture itself is read-only.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var h = new PanelHarness();
            // 0.5 differs from both ends of the slider's range, so rejected text can't be mistaken
            // for a clamped value.
            _value = kind == "increment" ? 1 : 0.5f;
            Vector2 field;
            if (kind == "increment")
            {
                DevGUI.AddItem(new FloatIncrementItem("Speed", () => _value, v => _value = v));
                field = h.ValueAreaCentre(0);
            }
            else
            {
                DevGUI.AddItem(new FloatSliderTextItem("Blend", () => _value, v => _value = v));
                // The text field takes the right end of the row: the content width less padding,
                // then a field of 0.6 label widths but at least 60 px. The click goes to its
                // centre.
                var w = h.Window.WindowRect.Width - 20 - 2 * h.Ss.pad;
                var fw = MathF.Max(0.6f * h.Ss.labelWidth, 60);
                field = h.Content(h.Ss.pad + w - fw / 2, h.RowTop(0) + h.Ss.lineHeight / 2);
            }
            h.Click(field);
            h.Frames();
            h.Type(text);
            h.Key(KeyCode.Return);
            // Equals treats NaN as equal to NaN, which the == operator doesn't.
            Assert.True(expected.Equals(_value), kind + " typed " + text + ": " + _value);
            Assert.Empty(h.Errors);
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // later on the same one.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A press on the value can begin either a scrub or typing; releasing it in place chooses
    /// typing. Escape must then leave the setter's value at 1, not 7.
    /// </summary>
    [Fact]
    public void A_press_on_the_value_released_without_moving_starts_typing_and_Escape_drops_the_text()
    {
        using var h = new PanelHarness();
        var row = new FloatIncrementItem("Speed", () => _value, v => _value = v);
        DevGUI.AddItem(row);
        h.Click(h.ValueAreaCentre(0));
        Assert.True(row.IsEditing, "a still click on the value did not start typing");
        h.Type("7");
        h.Key(KeyCode.Escape);
        Assert.False(row.IsEditing);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_scrub_changes_the_value_without_typing_and_one_undo_restores_it()
    {
        using var h = new PanelHarness();
        var row = new FloatIncrementItem("Speed", () => _value, v => _value = v);
        DevGUI.AddItem(row);
        var centre = h.ValueAreaCentre(0);
        // Dragging 40 px to the right adds 0.1. The movement marks the press as a scrub, so
        // releasing it must not open the text field.
        h.Drag(centre, centre + new Vector2(40, 0));
        Assert.Equal(1.1f, _value, 4);
        Assert.False(row.IsEditing, "a scrub started typing");
        Assert.True(row.HasUndo);
    }

    [Fact]
    public void Not_a_number_and_infinities_are_shown_and_stepped_without_throwing()
    {
        using var h = new PanelHarness();
        // Locals back these rows because each needs its own value; a null setter makes the count
        // and graph rows display-only.
        var nan = float.NaN;
        var big = float.PositiveInfinity;
        DevGUI.WatchFloat("NaN", () => nan, v => nan = v);
        DevGUI.WatchFloat("Big", () => big, v => big = v, DevGUI.FloatView.Slider);
        DevGUI.WatchInt("Count", static () => 3, null, DevGUI.IntView.Slider);
        DevGUI.WatchFloat("Graph", () => nan, null, DevGUI.FloatView.Graph);
        h.Frames(3);
        h.MoveTo(h.ValueAreaCentre(0));
        h.Frames(Rest);
        // Stepping NaN gives NaN again, so the text below stays "NaN"; the point is that neither
        // the step nor the drawing reports an error.
        h.Wheel(1);
        Assert.Equal("NaN", NumberText.Format(nan));
        Assert.Equal("Infinity", NumberText.Format(big));
        Assert.Empty(h.Errors);
    }
}

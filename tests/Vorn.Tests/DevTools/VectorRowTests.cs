/*
 * Types, nudges and drags on the panel's vector and colour rows and checks when the bound value
 * changes. Arrow keys alter only the text being edited, and Return passes it to the setter, while
 * a colour slider writes through its drag and leaves one undo. Click positions are rebuilt from
 * the panel's style metrics, so they depend on the rows' layout.
 */
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;

namespace Vorn.Tests.DevTools;

/// <summary>Vector field rows nudged by the arrows and committed by Return; colour sliders as one gesture.</summary>
public sealed class VectorRowTests
{
    private Vector2 _pair = new(1, 0.5f);
    private Color _color = new(0.2f, 0.2f, 0.2f, 1);

    /// <summary>
    /// A plain arrow moves by 0.1, with Shift by 1 and with Alt by 0.01. Left and right belong to X
    /// and up and down to Y, even when X has the focus, as in the last case. The text "y" can't be
    /// read, so that nudge starts from the bound 0.5 and gives 0.49.
    /// </summary>
    public static TheoryData<string, KeyCode, KeyCode, string, Vector2> Nudges => new()
    {
        { "Shift+Right on X", KeyCode.LeftShift, KeyCode.RightArrow, "", new Vector2(2, 0.5f) },
        { "Right on X", KeyCode.None, KeyCode.RightArrow, "", new Vector2(1.1f, 0.5f) },
        { "Alt+Down on an unreadable Y", KeyCode.LeftAlt, KeyCode.DownArrow, "y", new Vector2(1, 0.49f) },
        { "Up on Y", KeyCode.None, KeyCode.UpArrow, "", new Vector2(1, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Nudges))]
    public void Arrows_nudge_the_typed_axis_and_Return_commits_it(string name, KeyCode modifier, KeyCode arrow, string typedIntoY, Vector2 expected)
    {
        using var h = new PanelHarness();
        DevGUI.WatchVector2("Offset", () => _pair, v => _pair = v);
        var d = MathF.Max(0.6f * h.Ss.lineHeight, 16);
        // The two fields share the width left after the label, the padding and a square of side d
        // before each of them.
        var fw = (h.Window.WindowRect.Width - 20 - 2 * h.Ss.pad - h.Ss.labelWidth - 2 * h.Ss.pad - 2 * d) / 2;
        var x0 = h.Ss.pad + h.Ss.labelWidth;
        var y = h.RowTop(0) + h.Ss.lineHeight / 2;
        h.Click(h.Content(x0 + d + 2 + fw / 4, y));
        if (typedIntoY.Length > 0)
        {
            h.Click(h.Content(x0 + (d + fw + 0.5f * h.Ss.pad) + d + 2 + fw / 4, y));
            h.Type(typedIntoY);
        }
        if (modifier != KeyCode.None)
        {
            // The modifier has to stay down while the arrow is pressed, so it's released only
            // afterwards.
            h.Backend.Script.PressKey(modifier);
        }
        h.Key(arrow);
        h.Backend.Script.ReleaseKey(modifier);
        Assert.True(_pair == new Vector2(1, 0.5f), name + ": an arrow committed before Return");
        h.Key(KeyCode.Return);
        Assert.True(MathF.Abs(expected.X - _pair.X) < 1e-4f && MathF.Abs(expected.Y - _pair.Y) < 1e-4f, name + ": " + _pair);
    }

    [Fact]
    public void A_drag_on_a_colour_channel_is_one_gesture_that_one_undo_reverts()
    {
        using var h = new PanelHarness();
        var row = new ColorSlidersItem("Tint", () => _color, c => _color = c);
        DevGUI.AddItem(row);
        // The height below the title line is split evenly among the four channels; red is the
        // first, so its middle is half a share down.
        var p = (row.Height(h.Ss) - h.Ss.lineHeight) / 4;
        var cw = MathF.Max(0.6f * h.Ss.lineHeight, 18);
        var sliderWidth = h.Window.WindowRect.Width - 20 - 2 * h.Ss.pad - (cw + 6) - 70;
        var left = h.Ss.pad + cw + 6;
        var redY = h.RowTop(0) + h.Ss.lineHeight + 0.5f * p;
        // The drag starts at 0.2 of the slider, the present red value, and ends at its right edge,
        // which is 1.
        h.Drag(h.Content(left + 0.2f * sliderWidth, redY), h.Content(left + sliderWidth, redY));
        Assert.Equal(1f, _color.R, 3);
        Assert.True(row.HasUndo);
        var undo = h.Content(h.Ss.pad + 11, h.RowTop(0) + h.Ss.lineHeight / 2);
        h.Click(undo);
        Assert.Equal(0.2f, _color.R, 3);
    }
}

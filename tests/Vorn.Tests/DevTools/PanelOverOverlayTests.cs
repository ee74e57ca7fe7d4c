/*
 * Opens the panel, switches the gizmo overlay on afterwards, and checks that the panel still
 * paints on top and still receives clicks. The GUI draw list is read in paint order: the test
 * finds the window frame by its rectangle and the overlay's lines by their colour, then compares
 * indices. RowUnder turns one of those lines into a point inside a button row, which is clicked
 * through the frame loop.
 */
using System.Numerics;
using Vorn.DevTools.Gizmos;
using Vorn.DevTools.Panel;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;

namespace Vorn.Tests.DevTools;

/// <summary>The developer panel over the gizmo overlay, with the overlay switched on after the panel opened.</summary>
public sealed class PanelOverOverlayTests
{
    /// <summary>
    /// Both the click counters and RowUnder rely on this count, and RowUnder treats it as the
    /// number of top-level rows in the panel.
    /// </summary>
    private const int Rows = 14;
    private static readonly Color s_showcaseCyan = new(0.3f, 0.9f, 1f);

    [Fact]
    public void The_panel_paints_after_every_overlay_line_and_a_click_on_a_row_under_a_line_reaches_the_row()
    {
        // At the top of a wide window the first rows lie over the overlay's first samples.
        using var h = new PanelHarness(storeSetup: static store =>
        {
            // The harness runs this callback before it initialises the panel, so the window's
            // place is already in the store when the panel opens.
            store.SetFloat("DGUI_WinX", 0);
            store.SetFloat("DGUI_WinY", 0);
            store.SetFloat("DGUI_WinW", 700);
        });
        var clicks = new int[Rows];
        for (var i = 0; i < Rows; i++)
        {
            // A for loop shares one variable among its closures. Without this copy, a later click
            // would index clicks with the final value 14, past the end of the array.
            var row = i;
            DevGUI.AddButton("Row " + i, () => clicks[row]++);
        }
        new GameObject("Gizmos").AddComponent<GizmoOverlay>();
        GizmoOverlay.Visible = true;
        h.Frames(2);

        var window = h.Window.WindowRect;
        var frame = IndexOf(command => command.Rect == window);
        Assert.True(frame >= 0, "the window frame was not drawn");
        var lastOverlayLine = -1;
        var crossing = (Row: -1, At: Vector2.Zero);
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            var command = GUI.DrawList[i];
            if (command.Kind != GuiDrawKind.Line || command.Color != s_showcaseCyan)
            {
                continue;
            }
            // Overwritten on each match, so it ends as the highest index. If that one lies before
            // the frame, all the matched lines do.
            lastOverlayLine = i;
            if (crossing.Row < 0)
            {
                crossing = RowUnder(h, command.A, command.B);
            }
        }
        Assert.True(lastOverlayLine >= 0, "the overlay drew no lines");
        Assert.True(crossing.Row >= 0, "no overlay line crosses a row of the panel");
        Assert.True(lastOverlayLine < frame, "overlay line " + lastOverlayLine + " paints after the window frame " + frame);

        h.Click(crossing.At);

        for (var i = 0; i < Rows; i++)
        {
            Assert.True(clicks[i] == (i == crossing.Row ? 1 : 0), "row " + i + " clicked " + clicks[i] + " times; the line crossed row " + crossing.Row);
        }
        Assert.Empty(h.Errors);
    }

    /// <summary>A point of the segment well inside one button row, and that row; (−1, zero) when the segment crosses none.</summary>
    private static (int Row, Vector2 At) RowUnder(PanelHarness h, Vector2 a, Vector2 b)
    {
        var window = h.Window.WindowRect;
        for (var s = 0; s <= 40; s++)
        {
            var p = Vector2.Lerp(a, b, s / 40f);
            // Skips points near the window's left and right edges, with 20 pixels more on the
            // right, so that the click lands on a button.
            if (p.X < window.X + 2 * h.Ss.pad || p.X > window.XMax - 2 * h.Ss.pad - 20)
            {
                continue;
            }
            for (var row = 0; row < Rows; row++)
            {
                var top = h.Content(0, h.RowTop(row)).Y;
                // Keeps 3 pixels clear of the row's top and bottom, so rounding cannot move the
                // click into a neighbour or the gap.
                if (p.Y > top + 3 && p.Y < top + h.Ss.lineHeight - 3)
                {
                    return (row, p);
                }
            }
        }
        return (-1, Vector2.Zero);
    }

    private static int IndexOf(Predicate<GuiDrawCommand> match)
    {
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            if (match(GUI.DrawList[i]))
            {
                return i;
            }
        }
        return -1;
    }
}

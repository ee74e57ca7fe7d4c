/*
 * Runs single screen gizmos inside a GUI repaint and compares the line commands they leave with
 * expected segments. A OneGizmo component carries the drawing into the GUI pass, one game step
 * runs it, and Lines picks the commands out of the draw list by colour. Gizmos take positions from
 * the bottom left while the draw list counts from the top, so Lines flips y before anything is
 * compared. A last test looks at the cross marker in the real overlay's showcase.
 */
using System.Numerics;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Gizmos;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The line-drawn screen gizmos, read back from the GUI pass's draw list in screen pixels (origin bottom left).</summary>
public sealed class ScreenGizmoLineTests
{
    /// <summary>
    /// The drawn lines are found again by exact match with this colour, so a case that drew in
    /// another would seem to draw nothing.
    /// </summary>
    private static readonly Color s_ink = new(0.2f, 0.8f, 0.4f);

    /// <summary>Runs one drawing in the GUI's repaint, as the gizmo overlay does.</summary>
    private sealed class OneGizmo : Component, IGuiHandler
    {
        public Action? Draw;

        public void OnGui()
        {
            // OnGui is called for other event types too. Drawing only on repaint keeps input
            // events from running the gizmo as well.
            if (GUI.Current.Type == GuiEventType.Repaint)
            {
                Draw?.Invoke();
            }
        }

        /// <summary>
        /// Registration follows the enabled state, so the pass calls this handler only between
        /// OnEnable and OnDisable.
        /// </summary>
        protected override void OnEnable() => GuiPass.Register(this);

        protected override void OnDisable() => GuiPass.Unregister(this);
    }

    /// <summary>
    /// One line in screen pixels with y up. The order of A and B counts, because the theory
    /// compares end with end.
    /// </summary>
    public readonly record struct Segment(Vector2 A, Vector2 B, float Width)
    {
        public override string ToString() => "(" + A + " → " + B + ", " + Width + ")";
    }

    private static readonly Vector2 s_at = new(300, 400);

    /// <summary>
    /// An offset of the given length, with degrees counted from the right towards up. Polar(12, 180
    /// + 30) is about (-10.39, -6): the stroke of a rightward arrow that runs back from the tip and
    /// down.
    /// </summary>
    private static Vector2 Polar(float length, float degrees) =>
        length * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>Name, the drawing, and the segments it must leave, in order.</summary>
    public static TheoryData<string, Action, Segment[]> Cases => new()
    {
        {
            "a cross marker is a horizontal and a vertical line of its size, centred",
            static () => ScreenGizmos.DrawCrossMarker(s_at, 20, s_ink, 3),
            [new(s_at - new Vector2(10, 0), s_at + new Vector2(10, 0), 3), new(s_at - new Vector2(0, 10), s_at + new Vector2(0, 10), 3)]
        },
        {
            "an arrow's head strokes run its head size back from the tip, turned by the half angle either way",
            static () => ScreenGizmos.DrawArrow(s_at, s_at + new Vector2(100, 0), s_ink, 12, 30, 2),
            [
                new(s_at, s_at + new Vector2(100, 0), 2),
                new(s_at + new Vector2(100, 0), s_at + new Vector2(100, 0) + Polar(12, 180 + 30), 2),
                new(s_at + new Vector2(100, 0), s_at + new Vector2(100, 0) + Polar(12, 180 - 30), 2),
            ]
        },
        {
            "a wider half angle opens the head on an upward arrow",
            static () => ScreenGizmos.DrawArrow(s_at, s_at + new Vector2(0, 50), s_ink, 10, 60, 1),
            [
                new(s_at, s_at + new Vector2(0, 50), 1),
                new(s_at + new Vector2(0, 50), s_at + new Vector2(0, 50) + Polar(10, 270 + 60), 1),
                new(s_at + new Vector2(0, 50), s_at + new Vector2(0, 50) + Polar(10, 270 - 60), 1),
            ]
        },
        {
            "an arrow from a point to itself draws nothing",
            static () => ScreenGizmos.DrawArrow(s_at, s_at, s_ink, 10, 25, 2),
            []
        },
        {
            "dashes of 4 with gaps of 2, the last one cut at the end",
            static () => ScreenGizmos.DrawDottedLine(s_at, s_at + new Vector2(15, 0), s_ink, 4, 2, 2),
            [
                new(s_at, s_at + new Vector2(4, 0), 2), new(s_at + new Vector2(6, 0), s_at + new Vector2(10, 0), 2),
                new(s_at + new Vector2(12, 0), s_at + new Vector2(15, 0), 2),
            ]
        },
        {
            "a dash of 0 is a dash of 1",
            static () => ScreenGizmos.DrawDottedLine(s_at, s_at + new Vector2(0, 5), s_ink, 0, 1),
            [new(s_at, s_at + new Vector2(0, 1), 1), new(s_at + new Vector2(0, 2), s_at + new Vector2(0, 3), 1), new(s_at + new Vector2(0, 4), s_at + new Vector2(0, 5), 1)]
        },
        {
            "a negative dash is a dash of 1 and a negative gap none",
            static () => ScreenGizmos.DrawDottedLine(s_at, s_at + new Vector2(3, 0), s_ink, -4, -2),
            [new(s_at, s_at + new Vector2(1, 0), 1), new(s_at + new Vector2(1, 0), s_at + new Vector2(2, 0), 1), new(s_at + new Vector2(2, 0), s_at + new Vector2(3, 0), 1)]
        },
        {
            "a dotted line of no length draws nothing",
            static () => ScreenGizmos.DrawDottedLine(s_at, s_at, s_ink, 4, 2),
            []
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_line_gizmo_leaves_the_segments_it_names(string name, Action draw, Segment[] expected)
    {
        using var game = new GameHarness(save: Saves.Playing());
        // The component is registered when added, but Draw is set before the step below, so the
        // first repaint already finds it.
        new GameObject("Gizmo").AddComponent<OneGizmo>().Draw = draw;
        game.Step();

        var drawn = Lines(s_ink);
        // The count is checked first, so the loop can index both lists, and a case that expects no
        // segments fails here if anything was drawn. In the dash case, 4 and 2 give starts at 0, 6
        // and 12, and the third dash stops at 15 instead of 16.
        Assert.True(drawn.Count == expected.Length, name + ": drawn " + string.Join(", ", drawn));
        for (var i = 0; i < expected.Length; i++)
        {
            // End points allow for rounding in the trigonometry and the y flip. The width is
            // passed straight through and must be equal.
            var close = Vector2.Distance(drawn[i].A, expected[i].A) < 1e-3f && Vector2.Distance(drawn[i].B, expected[i].B) < 1e-3f
                && drawn[i].Width == expected[i].Width;
            Assert.True(close, name + ": segment " + i + " is " + drawn[i] + ", expected " + expected[i]);
        }
    }

    [Fact]
    public void The_showcase_cross_marker_is_upright_in_its_cell()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        GizmoOverlay.Visible = true;
        game.Step(2);

        // The centre is asked of the showcase's own layout method, so the test follows the grid at
        // whatever size the screen has.
        var centre = new ScreenGizmoTest().Cell(GUI.ScreenSize, 3, 0);
        // Other showcase lines may be red too, so only those whose midpoint is the cell's centre
        // are kept. Both strokes of a centred cross qualify.
        var cross = Lines(Color.Red).FindAll(s => Vector2.Distance((s.A + s.B) / 2, centre) < 1e-3f);
        Assert.True(cross.Count == 2, "lines centred on the CrossMarker cell: " + string.Join(", ", cross));
        // The horizontal stroke comes first and the vertical second, the same order as in the
        // cross marker case above.
        Assert.Equal(cross[0].A.Y, cross[0].B.Y, 3);
        Assert.Equal(cross[1].A.X, cross[1].B.X, 3);
    }

    private static List<Segment> Lines(Color color)
    {
        var lines = new List<Segment>();
        var height = GUI.ScreenSize.Y;
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            var command = GUI.DrawList[i];
            if (command.Kind == GuiDrawKind.Line && command.Color == color)
            {
                // Turns y measured from the top into y from the bottom: on a screen 1280 high, 880
                // becomes 400. Commands keep their draw order, which the comparisons by index
                // depend on.
                lines.Add(new Segment(new Vector2(command.A.X, height - command.A.Y), new Vector2(command.B.X, height - command.B.Y), command.Width));
            }
        }
        return lines;
    }
}

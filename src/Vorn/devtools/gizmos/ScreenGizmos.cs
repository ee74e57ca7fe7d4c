/*
 * Builds lines, outlines, boxes, bars and text from a few GUI calls. Shapes are worked out in
 * bottom-left pixels, and DrawLine, DrawBox and the text methods convert through Gui just before
 * drawing. Stroked shapes end in DrawLine, so its minimum thickness holds for them too. Filled
 * circles take another path: DrawFilledArc gathers them into a mesh between BeginPass and EndPass,
 * so they need a pass with a camera and appear with that camera's render, not in the order of the
 * GUI calls. Stroked and filled arcs share ArcPoint, which keeps their edges on the same points.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Gizmos;

/// <summary>
/// Debug primitives given in screen pixels (origin bottom-left), drawn over the scene by the gizmo overlay
/// during its GUI pass. Angles are degrees from +x towards +y.
/// </summary>
public static partial class ScreenGizmos
{
    /// <summary>
    /// The GUI counts y downwards from the top edge: on a screen 1080 high, y = 100 becomes 980.
    /// Flipping twice gives the input back, so a point must pass through here exactly once.
    /// </summary>
    private static Vector2 Gui(Vector2 screen) => new(screen.X, GUI.ScreenSize.Y - screen.Y);

    /// <summary>
    /// Takes unflipped screen points; a caller that has already used Gui would draw mirrored.
    /// </summary>
    public static void DrawLine(Vector2 a, Vector2 b, Color color, float thickness = 1) =>
        GUI.DrawLine(Gui(a), Gui(b), color, MathF.Max(thickness, 1));

    /// <summary>Dashes from <paramref name="a"/> to <paramref name="b"/>, the last one cut at the end; a dash of 0 or less is one pixel.</summary>
    public static void DrawDottedLine(Vector2 a, Vector2 b, Color color, float dash = 6, float gap = 4, float thickness = 1)
    {
        var length = Vector2.Distance(a, b);
        if (length <= 0)
        {
            return;
        }
        dash = dash > 0 ? dash : 1;
        // With the dash above zero and a negative gap counted as none, the step stays positive,
        // which the loop below needs in order to end.
        var step = dash + MathF.Max(gap, 0);
        var direction = (b - a) / length;
        // For a length of 25 with dash 6 and gap 4, t takes 0, 10 and 20, and the last dash runs
        // from 20 to 25 instead of 26.
        for (var t = 0f; t < length; t += step)
        {
            DrawLine(a + direction * t, a + direction * MathF.Min(t + dash, length), color, thickness);
        }
    }

    /// <summary>The shaft and two head strokes of <paramref name="headSize"/> pixels, each turned <paramref name="headHalfAngleDeg"/> off the shaft.</summary>
    public static void DrawArrow(Vector2 from, Vector2 to, Color color, float headSize = 10, float headHalfAngleDeg = 25, float thickness = 2)
    {
        var length = Vector2.Distance(from, to);
        if (length <= 0)
        {
            return;
        }
        DrawLine(from, to, color, thickness);
        // Points from the tip back along the shaft; the division relies on the zero-length return
        // above.
        var back = (from - to) / length * headSize;
        var turn = headHalfAngleDeg * MathF.PI / 180f;
        DrawLine(to, to + Turn(back, turn), color, thickness);
        DrawLine(to, to + Turn(back, -turn), color, thickness);
    }

    /// <summary>A horizontal and a vertical line, each <paramref name="size"/> pixels long, crossing at <paramref name="center"/>.</summary>
    public static void DrawCrossMarker(Vector2 center, float size, Color color, float thickness = 2)
    {
        var h = new Vector2(size / 2, 0);
        var v = new Vector2(0, size / 2);
        DrawLine(center - h, center + h, color, thickness);
        DrawLine(center - v, center + v, color, thickness);
    }

    public static void DrawPolyline(ReadOnlySpan<Vector2> points, Color color, bool closed, float thickness = 1)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            DrawLine(points[i], points[i + 1], color, thickness);
        }
        // With two points the closing line would only retrace the first one, which would show with
        // a translucent colour.
        if (closed && points.Length > 2)
        {
            DrawLine(points[^1], points[0], color, thickness);
        }
    }

    /// <summary>The closed outline of a convex polygon, one pixel thick; needs at least three corners.</summary>
    public static void DrawConvexPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length >= 3)
        {
            DrawPolyline(points, color, closed: true, 1);
        }
    }

    public static void DrawBox(Vector2 center, float width, float height, Color color)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // A GuiRect grows downwards from its top-left corner, so that corner is found with y
        // upwards (plus half the height) and flipped afterwards.
        var topLeft = Gui(center + new Vector2(-width / 2, height / 2));
        GUI.DrawRect(new GuiRect(topLeft.X, topLeft.Y, width, height), color);
    }

    public static void DrawBoxOutline(Vector2 center, float width, float height, Color color, float thickness = 1)
    {
        // Corners run counter-clockwise from the bottom left. Unlike DrawBox, sizes of zero or
        // less are not turned away here.
        var h = new Vector2(width / 2, 0);
        var v = new Vector2(0, height / 2);
        DrawLine(center - h - v, center + h - v, color, thickness);
        DrawLine(center + h - v, center + h + v, color, thickness);
        DrawLine(center + h + v, center - h + v, color, thickness);
        DrawLine(center - h + v, center - h - v, color, thickness);
    }

    /// <summary>
    /// The stroke is 2% of the radius but at least a pixel: radius 200 gives 4, radius 30 gives 1.
    /// </summary>
    public static void DrawWireDisc(Vector2 center, float radius, Color color, int segments = 32) =>
        DrawWireArc(center, radius, 0, 360, color, segments, MathF.Max(radius * 0.02f, 1));

    public static void DrawFilledCircle(Vector2 center, float radius, Color color, int segments = 32) =>
        DrawFilledArc(center, radius, 0, 360, color, segments);

    public static void DrawDiscWithOutline(Vector2 center, float radius, Color fill, Color outline, int segments = 32)
    {
        // A fully transparent part is skipped, so either colour can switch its part off. The fill
        // also follows the conditions of DrawFilledArc, so the outline may appear alone.
        if (fill.A > 0)
        {
            DrawFilledCircle(center, radius, fill, segments);
        }
        if (outline.A > 0)
        {
            DrawWireDisc(center, radius, outline, segments);
        }
    }

    public static void DrawWireArc(Vector2 center, float radius, float startDeg, float sweepDeg, Color color, int segments = 32, float thickness = 1)
    {
        // Only the size of the sweep is tested, so a negative one is drawn, turning from +x away
        // from +y.
        if (radius <= 0 || segments <= 0 || MathF.Abs(sweepDeg) < 1e-4f)
        {
            return;
        }
        for (var i = 0; i < segments; i++)
        {
            // Each chord ends at the point where the next begins, so the arc has no gaps; i + 1
            // reaches segments on the last turn and lands on the end angle.
            DrawLine(ArcPoint(center, radius, startDeg, sweepDeg, i, segments), ArcPoint(center, radius, startDeg, sweepDeg, i + 1, segments), color, thickness);
        }
    }

    public static void DrawProgressBar(Vector2 center, float width, float height, float progress, Color background, Color fill, Color border, float borderThickness = 1)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        DrawBox(center, width, height, background);
        var filled = Math.Clamp(progress, 0, 1) * width;
        if (filled > 0)
        {
            // Shifts the fill so that its left edge meets the bar's: at width 100 and progress
            // 0.25 it is 25 wide and centred 37.5 left of the middle, covering -50 to -25.
            DrawBox(center + new Vector2((filled - width) / 2, 0), filled, height, fill);
        }
        // Comes last so that the border lies over the background and the fill.
        DrawBoxOutline(center, width, height, border, borderThickness);
    }

    public static void DrawText(Vector2 screenPos, string text, Color color, int fontSize = 12)
    {
        var gui = Gui(screenPos);
        var style = Labels.For(fontSize, color);
        // The rectangle is two font sizes high and starts one above the point, so the point is at
        // mid-height on its left edge. Its width is fixed at 400 pixels whatever the text.
        GUI.Label(new GuiRect(gui.X, gui.Y - fontSize, 400, fontSize * 2), text, style);
    }

    public static void DrawTextBadge(Vector2 screenPos, string text, Color textColor, Color background, int fontSize = 12, float paddingX = 6, float paddingY = 3)
    {
        var style = Labels.For(fontSize, textColor);
        var size = style.CalcSize(text);
        var gui = Gui(screenPos);
        // The padding grows outwards from the measured text, so the text itself starts at the
        // given x and the background starts paddingX before it.
        GUI.DrawRect(new GuiRect(gui.X - paddingX, gui.Y - size.Y / 2 - paddingY, size.X + 2 * paddingX, size.Y + 2 * paddingY), background);
        GUI.Label(new GuiRect(gui.X, gui.Y - size.Y / 2, size.X, size.Y), text, style);
    }

    /// <summary>
    /// Rotates with y upwards, so positive angles go from +x towards +y: (1, 0) turned a quarter
    /// becomes (0, 1). It must be applied before Gui flips y.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static Vector2 ArcPoint(Vector2 center, float radius, float startDeg, float sweepDeg, int i, int segments)
    {
        // The cast keeps i / segments from being cut to a whole number. With start 0, sweep 90 and
        // 3 segments, i = 1 gives 30 degrees and i = 3 the full 90.
        var theta = (startDeg + (float)i / segments * sweepDeg) * MathF.PI / 180f;
        return center + radius * new Vector2(MathF.Cos(theta), MathF.Sin(theta));
    }
}

/*
 * Each public method appends one shape's vertices and triangles to the end of the caller's buffer
 * and leaves what is already there, so a caller can find the shape by comparing the index count
 * before and after. Filled shapes go out as a fan around a centre vertex; borders, arcs and
 * polylines lay down vertex pairs that Strip joins into quads. Only Rectangle uses the static
 * outline array, as scratch space that the next rectangle overwrites.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Shapes;

/// <summary>Turns vector shapes into triangles in a <see cref="ShapeBuffer"/>. Angles are radians counter-clockwise from +x.</summary>
public static class ShapeTessellator
{
    /// <summary>Segments of a full circle; arcs and corners take their share.</summary>
    public const int CircleSegments = 64;

    private const int CornerSegments = CircleSegments / 4;

    /// <summary>
    /// Holds two outlines, outer then inner: each has 4 corners of 16 + 1 points, 68 in all, so 8 *
    /// 16 + 8 = 136.
    /// </summary>
    private static Vector2[] _outline = new Vector2[8 * CornerSegments + 8];

    /// <summary>A filled rectangle whose corners are rounded by <paramref name="radius"/>, with a border drawn inside its edge.</summary>
    public static void Rectangle(ShapeBuffer buffer, Vector2 min, Vector2 size, Color fill, float radius, float border, Color borderColor)
    {
        // A negative size extends the rectangle left of or below min: the half extents take the
        // absolute value while the centre keeps the sign.
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        var center = min + size * 0.5f;
        radius = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        border = Math.Clamp(border, 0, MathF.Min(half.X, half.Y));
        var count = RoundedOutline(center, half, radius, 0, Outline(8 * CornerSegments + 8));
        // Read only after Outline has run, since that call may replace the array.
        var outline = _outline;
        if (border <= 0)
        {
            Fan(buffer, center, outline, count, fill);
            return;
        }
        var innerStart = count;
        // Taking the border off the radius keeps inner and outer arcs concentric while the radius
        // exceeds the border; after that the inner corners are square. Both outlines have the same
        // count, so point i of one faces point i of the other. The fill stops at this inner
        // outline and does not lie under the border.
        RoundedOutline(center, half - new Vector2(border), MathF.Max(0, radius - border), innerStart, outline);
        // An outline alone (a clear fill) adds no triangles for its inside.
        if (fill.A > 0)
        {
            Fan(buffer, center, outline.AsSpan(innerStart, count), count, fill);
        }
        var first = buffer.VertexCount;
        for (var i = 0; i < count; i++)
        {
            buffer.AddVertex(outline[i], borderColor);
            buffer.AddVertex(outline[innerStart + i], borderColor);
        }
        Strip(buffer, first, count, closed: true);
    }

    public static void Line(ShapeBuffer buffer, Vector2 a, Vector2 b, float thickness, Color colorA, Color colorB)
    {
        var d = b - a;
        // Coincident ends have no direction, and normalizing a zero vector would give NaN, so
        // nothing is added.
        if (d.LengthSquared() <= 0)
        {
            return;
        }
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness * 0.5f);
        var i0 = buffer.AddVertex(a + n, colorA);
        var i1 = buffer.AddVertex(a - n, colorA);
        var i2 = buffer.AddVertex(b - n, colorB);
        var i3 = buffer.AddVertex(b + n, colorB);
        buffer.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>Dashes of <paramref name="dash"/> length separated by <paramref name="gap"/>, starting with a dash at <paramref name="a"/>.</summary>
    public static void DashedLine(ShapeBuffer buffer, Vector2 a, Vector2 b, float thickness, float dash, float gap, Color color)
    {
        var length = Vector2.Distance(a, b);
        // A dash of zero with no gap would make the step zero and the loop below endless.
        if (length <= 0 || dash <= 0)
        {
            return;
        }
        var direction = (b - a) / length;
        var step = dash + MathF.Max(0, gap);
        // With length 9, dash 4 and gap 2 the dashes run 0 to 4 and 6 to 9; the last is cut at the
        // end point.
        for (var s = 0f; s < length; s += step)
        {
            Line(buffer, a + direction * s, a + direction * MathF.Min(s + dash, length), thickness, color, color);
        }
    }

    public static void Disc(ShapeBuffer buffer, Vector2 center, float radius, Color color)
    {
        var c = buffer.AddVertex(center, color);
        var first = buffer.VertexCount;
        for (var i = 0; i < CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            buffer.AddVertex(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, color);
        }
        for (var i = 0; i < CircleSegments; i++)
        {
            // The remainder joins the last rim vertex, 63, back to vertex 0.
            buffer.AddTriangle(c, first + (i + 1) % CircleSegments, first + i);
        }
    }

    /// <summary>A band from <paramref name="radius"/> − <paramref name="thickness"/> out to <paramref name="radius"/>, from one angle to the other.</summary>
    public static void Arc(ShapeBuffer buffer, Vector2 center, float radius, float thickness, float startAngle, float endAngle, Color color)
    {
        var sweep = endAngle - startAngle;
        var closed = MathF.Abs(sweep) >= MathF.Tau - 1e-5f;
        // A quarter turn gives 16 segments; even a zero sweep keeps one, which also avoids
        // dividing by zero below.
        var segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * CircleSegments));
        // A closed ring leaves out the end point, which would repeat the first; a quarter arc
        // needs 17 points for its 16 segments.
        var points = closed ? segments : segments + 1;
        // A thickness beyond the radius puts the inner edge at the centre, giving a pie slice.
        var inner = MathF.Max(0, radius - thickness);
        var first = buffer.VertexCount;
        for (var i = 0; i < points; i++)
        {
            var angle = startAngle + sweep * i / segments;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            buffer.AddVertex(center + dir * radius, color);
            buffer.AddVertex(center + dir * inner, color);
        }
        Strip(buffer, first, points, closed);
    }

    /// <summary>A line through the points with mitred joins, each point in its own colour.</summary>
    public static void Polyline(ShapeBuffer buffer, ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float thickness, bool closed)
    {
        var count = points.Length;
        if (count < 2)
        {
            return;
        }
        var half = thickness * 0.5f;
        var first = buffer.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var hasPrevious = closed || i > 0;
            var hasNext = closed || i < count - 1;
            // Adding count before the remainder keeps the index from going negative at point 0 of
            // a closed line.
            var previous = hasPrevious ? SegmentNormal(points[(i - 1 + count) % count], points[i]) : Vector2.Zero;
            var next = hasNext ? SegmentNormal(points[i], points[(i + 1) % count]) : Vector2.Zero;
            var miter = previous + next;
            // The two normals cancel where the line doubles back on itself; one segment's normal
            // then stands in.
            miter = miter.LengthSquared() > 1e-12f ? Vector2.Normalize(miter) : (hasNext ? next : previous);
            var reference = hasNext ? next : previous;
            // The dot product is the cosine of half the turn, so a right-angle join reaches half /
            // 0.707, about 1.41 times half. The floor of 0.25 limits sharp joins to four times
            // half.
            var scale = half / MathF.Max(0.25f, Vector2.Dot(miter, reference));
            // Without any colours the line is white.
            var color = colors.Length == 0 ? Color.White : colors[Math.Min(i, colors.Length - 1)];
            buffer.AddVertex(points[i] + miter * scale, color);
            buffer.AddVertex(points[i] - miter * scale, color);
        }
        Strip(buffer, first, count, closed);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the vertices enter the buffer in corner order.
    /// </summary>
    public static void Quad(ShapeBuffer buffer, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        buffer.AddQuad(buffer.AddVertex(a, color), buffer.AddVertex(b, color), buffer.AddVertex(c, color), buffer.AddVertex(d, color));

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        // The unit normal to the left of a to b, or zero for coincident points.
        return d.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.Zero;
    }

    private static Vector2[] Outline(int needed)
    {
        if (_outline.Length < needed)
        {
            _outline = new Vector2[needed];
        }
        // Old points remain in the array, so callers must go by the count they wrote.
        return _outline;
    }

    /// <summary>Writes the outline counter-clockwise from the right edge's lower end; returns the point count.</summary>
    private static int RoundedOutline(Vector2 center, Vector2 half, float radius, int start, Vector2[] outline)
    {
        half = Vector2.Max(half, Vector2.Zero);
        var inner = half - new Vector2(radius);
        var n = start;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners run top right, top left, bottom left, bottom right, so the first point is at
            // the right edge's upper end.
            var sx = corner is 0 or 3 ? 1 : -1;
            var sy = corner < 2 ? 1 : -1;
            var cornerCenter = center + new Vector2(sx * inner.X, sy * inner.Y);
            // Both arc ends are written. With radius 0 the 17 points coincide at the corner, which
            // keeps the count at 68.
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = (corner + i / (float)CornerSegments) * MathF.PI * 0.5f;
                outline[n++] = cornerCenter + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return n - start;
    }

    /// <summary>
    /// The centre must see the whole outline, as it does in a convex shape.
    /// </summary>
    private static void Fan(ShapeBuffer buffer, Vector2 center, ReadOnlySpan<Vector2> outline, int count, Color color)
    {
        var c = buffer.AddVertex(center, color);
        var first = buffer.VertexCount;
        for (var i = 0; i < count; i++)
        {
            buffer.AddVertex(outline[i], color);
        }
        for (var i = 0; i < count; i++)
        {
            buffer.AddTriangle(c, first + (i + 1) % count, first + i);
        }
    }

    /// <summary>Quads between pairs of vertices (outer, inner) laid down from <paramref name="first"/>.</summary>
    private static void Strip(ShapeBuffer buffer, int first, int pairs, bool closed)
    {
        // An open band of 17 pairs has 16 quads; a closed one has one more, from the last pair to
        // the first.
        var segments = closed ? pairs : pairs - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = first + 2 * i;
            var b = first + 2 * ((i + 1) % pairs);
            buffer.AddQuad(a, a + 1, b + 1, b);
        }
    }
}

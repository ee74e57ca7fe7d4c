/*
 * Checks the triangles that ShapeTessellator writes into a ShapeBuffer by measuring them instead
 * of comparing exact vertices. Area adds up triangle areas, optionally for one colour, and Bounds
 * finds the extent of the vertices; the tests compare these with plain geometry. Curves are
 * approximated by straight edges, so their areas are compared with a tolerance. Where layout
 * matters, as for dashes and polylines, index and vertex counts are checked as well.
 */
using System.Numerics;
using Vorn.Engine.Shapes;
using Color = Vorn.Engine.Mathematics.Color;

namespace Vorn.Engine.Tests.Rendering;

public class ShapeTessellatorTests
{
    /// <summary>
    /// Areas are unsigned, so winding does not matter, but overlapping triangles count twice. With
    /// a colour given, a triangle is judged by its first vertex alone, which suits shapes whose
    /// triangles have a single colour.
    /// </summary>
    private static float Area(ShapeBuffer buffer, Color? only = null)
    {
        var p = buffer.Positions;
        var c = buffer.Colors;
        var i = buffer.Indices;
        var area = 0f;
        for (var t = 0; t < i.Length; t += 3)
        {
            if (only is { } color && c[i[t]] != color)
            {
                continue;
            }
            var a = p[i[t]];
            var b = p[i[t + 1]];
            var d = p[i[t + 2]];
            // Half the cross product of two edges: (0,0), (4,0), (0,3) gives |4·3 − 0·0| · 0.5 =
            // 6.
            area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ShapeBuffer buffer)
    {
        // Starting from the opposite extremes lets the first vertex replace both values. An empty
        // buffer would return these extremes unchanged.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in buffer.Positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Rounding four corners removes (4 − π)·r². Radius 10 leaves about 5914; radius 500 is limited
    /// to half the height, 30, and leaves about 5227. A border of 5 takes 5 from every side, so the
    /// fill is 90 × 50 = 4500.
    /// </summary>
    public static TheoryData<string, float, float, float> Rectangles => new()
    {
        // name, corner radius, border, expected fill area of a 100 × 60 rectangle
        { "square corners", 0, 0, 6000 },
        { "rounded corners", 10, 0, 6000 - (4 - MathF.PI) * 100 },
        { "radius clamped to the half height", 500, 0, 6000 - (4 - MathF.PI) * 900 },
        { "border inside the edge", 0, 5, 90 * 50 },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void RectanglesCoverTheirAreaInsideTheirBounds(string name, float radius, float border, float fillArea)
    {
        var buffer = new ShapeBuffer();
        ShapeTessellator.Rectangle(buffer, new Vector2(10, 20), new Vector2(100, 60), Color.Red, radius, border, Color.White);
        Assert.True(MathF.Abs(Area(buffer, Color.Red) - fillArea) < fillArea * 0.005f, name + ": fill area " + Area(buffer, Color.Red));
        var (min, max) = Bounds(buffer);
        // The position is the lowest corner: (10, 20) plus the size (100, 60) gives (110, 80),
        // whatever the radius or border.
        Assert.True(Vector2.Distance(min, new Vector2(10, 20)) < 1e-3f && Vector2.Distance(max, new Vector2(110, 80)) < 1e-3f, name + ": bounds " + min + " " + max);
        if (border > 0)
        {
            // The border must fill exactly what the fill leaves: 6000 − 4500 = 1500. This holds
            // because the row with a border has square corners.
            Assert.True(MathF.Abs(Area(buffer, Color.White) - (6000 - fillArea)) < 1, name + ": border area");
        }
    }

    [Fact]
    public void AnOutlineWithAClearFillIsOnlyItsBorder()
    {
        var buffer = new ShapeBuffer();
        ShapeTessellator.Rectangle(buffer, new Vector2(10, 20), new Vector2(100, 60), Color.Clear, 10, 5, Color.White);
        Assert.True(MathF.Abs(Area(buffer) - Area(buffer, Color.White)) < 1e-3f, "every triangle is the border's");
        // Without this check an empty buffer would pass, as both areas above would be zero.
        Assert.True(Area(buffer, Color.White) > 1000, "the border is drawn");
    }

    [Fact]
    public void DiscsRingsAndArcsCoverTheirCircleArea()
    {
        var disc = new ShapeBuffer();
        ShapeTessellator.Disc(disc, new Vector2(50, 50), 20, Color.White);
        Assert.True(MathF.Abs(Area(disc) - MathF.PI * 400) < MathF.PI * 400 * 0.01f, "disc area " + Area(disc));

        var ring = new ShapeBuffer();
        ShapeTessellator.Arc(ring, Vector2.Zero, 20, 5, 0, MathF.Tau, Color.White);
        // The thickness goes inwards from the radius: 20 outside and 15 inside, so the area is
        // π·(400 − 225), about 550.
        Assert.True(MathF.Abs(Area(ring) - MathF.PI * (400 - 225)) < 6, "ring area " + Area(ring));

        var half = new ShapeBuffer();
        ShapeTessellator.Arc(half, Vector2.Zero, 20, 5, 0, MathF.PI, Color.White);
        // Compared with the tessellated ring and not with the ideal circle, so the error of the
        // straight edges largely cancels out.
        Assert.True(MathF.Abs(Area(half) - Area(ring) / 2) < 1, "half ring area " + Area(half));
        Assert.True(Bounds(half).Min.Y > -1e-3f, "an arc from 0 to π lies above its centre (counter-clockwise, y up)");
    }

    [Fact]
    public void DashedLinesLeaveGapsAndLinesHaveTheirThickness()
    {
        var line = new ShapeBuffer();
        ShapeTessellator.Line(line, Vector2.Zero, new Vector2(100, 0), 4, Color.White, Color.White);
        Assert.Equal(400, Area(line), 2);

        var dashed = new ShapeBuffer();
        ShapeTessellator.DashedLine(dashed, Vector2.Zero, new Vector2(100, 0), 4, 10, 10, Color.White);
        // Dashes of 10 with gaps of 10 start at 0, 20, 40, 60 and 80: five quads of six indices,
        // covering 5 · 10 · 4 = 200.
        Assert.Equal(5 * 6, dashed.IndexCount);
        Assert.Equal(200, Area(dashed), 2);
    }

    [Fact]
    public void PolylinesCarryEachPointsColour()
    {
        var buffer = new ShapeBuffer();
        Vector2[] points = { new(0, 0), new(10, 10), new(20, 0) };
        Color[] colors = { Color.Red, Color.Green, Color.Blue };
        ShapeTessellator.Polyline(buffer, points, colors, 2, closed: false);
        // Three points give two vertices each, one on either side of the line, and the open path's
        // two segments take six indices each.
        Assert.Equal(6, buffer.VertexCount);
        Assert.Equal(2 * 6, buffer.IndexCount);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(colors[i], buffer.Colors[2 * i]);
            Assert.Equal(colors[i], buffer.Colors[2 * i + 1]);
            var offset = buffer.Positions[2 * i] - points[i];
            // Half of thickness 2 is 1. At the right-angled middle point the mitre reaches about
            // 1.41, so only a lower limit is checked, with a little room for rounding.
            Assert.True(offset.Length() >= 0.999f, "point " + i + " must sit at half the thickness or more (mitre) from its line");
        }
    }
}

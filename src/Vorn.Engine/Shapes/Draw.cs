using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.Shapes;

/// <summary>
/// Immediate vector shapes. By default they are in screen pixels (origin bottom left) over every
/// camera; after <see cref="UseWorld"/> they lie in the plane z = 0 of a matrix and draw in one camera,
/// after its renderers and post-render hooks. Angles are radians counter-clockwise from +x.
/// </summary>
public static class Draw
{
    private static Camera? _camera;
    private static Matrix4x4 _plane = Matrix4x4.Identity;

    /// <summary>Shapes from now on are in screen pixels.</summary>
    public static void UseScreen()
    {
        _camera = null;
        _plane = Matrix4x4.Identity;
    }

    /// <summary>Shapes from now on lie in the plane z = 0 of <paramref name="planeToWorld"/>, seen by <paramref name="camera"/>.</summary>
    public static void UseWorld(Camera camera, Matrix4x4 planeToWorld)
    {
        _camera = camera;
        _plane = planeToWorld;
    }

    /// <summary>A rectangle from <paramref name="min"/> of <paramref name="size"/>, rounded corners, and a border drawn inside its edge.</summary>
    public static void Rectangle(Vector2 min, Vector2 size, Color fill, float cornerRadius = 0, float border = 0, Color borderColor = default)
    {
        var start = Begin();
        ShapeTessellator.Rectangle(Buffer, min, size, fill, cornerRadius, border, borderColor);
        End(start);
    }

    public static void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var start = Begin();
        ShapeTessellator.Line(Buffer, a, b, thickness, color, color);
        End(start);
    }

    public static void DashedLine(Vector2 a, Vector2 b, float thickness, float dash, float gap, Color color)
    {
        var start = Begin();
        ShapeTessellator.DashedLine(Buffer, a, b, thickness, dash, gap, color);
        End(start);
    }

    public static void Disc(Vector2 center, float radius, Color color)
    {
        var start = Begin();
        ShapeTessellator.Disc(Buffer, center, radius, color);
        End(start);
    }

    /// <summary>A full ring whose outer edge is at <paramref name="radius"/>.</summary>
    public static void Ring(Vector2 center, float radius, float thickness, Color color) =>
        Arc(center, radius, thickness, 0, MathF.Tau, color);

    /// <summary>Part of a ring whose outer edge is at <paramref name="radius"/>, from one angle to the other.</summary>
    public static void Arc(Vector2 center, float radius, float thickness, float startAngle, float endAngle, Color color)
    {
        var start = Begin();
        ShapeTessellator.Arc(Buffer, center, radius, thickness, startAngle, endAngle, color);
        End(start);
    }

    /// <summary>A line through the points; each point takes the colour at its index (the last colour for any beyond).</summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float thickness, bool closed = false)
    {
        var start = Begin();
        ShapeTessellator.Polyline(Buffer, points, colors, thickness, closed);
        End(start);
    }

    /// <summary>A flat-coloured quad over the corners in order.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var start = Begin();
        ShapeTessellator.Quad(Buffer, a, b, c, d, color);
        End(start);
    }

    private static ShapeBuffer Buffer => Graphics.Immediate.Shapes;

    private static int Begin() => Buffer.IndexCount;

    private static void End(int start) => Graphics.Immediate.AddShapes(start, Buffer.IndexCount - start, _plane, _camera);
}

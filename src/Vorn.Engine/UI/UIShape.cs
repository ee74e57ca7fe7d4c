using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;

namespace Vorn.Engine.UI;

/// <summary>A vector shape fitted to the node's rectangle; sizes are in the node's units.</summary>
public sealed class UIShape : Graphic
{
    public UIShape(UIShapeKind kind) => Kind = kind;

    public UIShapeKind Kind { get; set; }

    /// <summary>Outline width; for a ring, the distance from its outer to its inner edge.</summary>
    public float Thickness { get; set; } = 1;

    public float CornerRadius { get; set; }

    /// <summary>Length of each dash and of each gap of a dashed rectangle.</summary>
    public float DashLength { get; set; } = 8;

    /// <summary>How far the dashes have moved along the outline, in periods of one dash and one gap; lower values move them backwards.</summary>
    public float DashOffset { get; set; }

    /// <summary>The corners of a quad in the node's space, in order around it.</summary>
    public Vector2 A { get; set; }

    public Vector2 B { get; set; }

    public Vector2 C { get; set; }

    public Vector2 D { get; set; }

    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = Faded(alpha);
        if (color.A <= 0)
        {
            return;
        }
        var buffer = Graphics.Immediate.Shapes;
        var first = buffer.IndexCount;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (Kind)
        {
            case UIShapeKind.RoundedRectOutline:
                ShapeTessellator.Rectangle(buffer, rect.Min, rect.Size, default, CornerRadius, Thickness, color);
                break;
            case UIShapeKind.Disc:
                ShapeTessellator.Disc(buffer, rect.Center, radius, color);
                break;
            case UIShapeKind.Ring:
                ShapeTessellator.Arc(buffer, rect.Center, radius, MathF.Min(Thickness, radius), 0, MathF.Tau, color);
                break;
            case UIShapeKind.DashedRect:
                DashedRect(buffer, rect, color);
                break;
            case UIShapeKind.Quad:
                ShapeTessellator.Quad(buffer, A, B, C, D, color);
                break;
        }
        EndShapes(first, toScreen);
    }

    private void DashedRect(ShapeBuffer buffer, Rect rect, Mathematics.Color color)
    {
        var period = MathF.Max(DashLength, 0.5f) * 2;
        var perimeter = 2 * (rect.Width + rect.Height);
        if (perimeter <= 0)
        {
            return;
        }
        var phase = DashOffset * period % period;
        if (phase < 0)
        {
            phase += period;
        }
        for (var s = phase - period; s < perimeter; s += period)
        {
            var from = MathF.Max(s, 0);
            var to = MathF.Min(s + period * 0.5f, perimeter);
            while (to > from)
            {
                var end = MathF.Min(to, NextCorner(rect, from));
                ShapeTessellator.Line(buffer, Along(rect, from), Along(rect, end), Thickness, color, color);
                from = end;
            }
        }
    }

    /// <summary>The first corner past distance <paramref name="d"/> along the outline, so that a dash is cut there and turns with the edge.</summary>
    private static float NextCorner(Rect rect, float d)
    {
        float w = rect.Width, h = rect.Height;
        return d < h ? h : d < h + w ? h + w : d < 2 * h + w ? 2 * h + w : 2 * (h + w);
    }

    /// <summary>The point at distance <paramref name="d"/> along the outline, clockwise from the bottom left.</summary>
    private static Vector2 Along(Rect rect, float d)
    {
        float w = rect.Width, h = rect.Height;
        if (d <= h)
        {
            return rect.Min + new Vector2(0, d);
        }
        if (d <= h + w)
        {
            return rect.Min + new Vector2(d - h, h);
        }
        if (d <= 2 * h + w)
        {
            return rect.Min + new Vector2(w, h - (d - h - w));
        }
        return rect.Min + new Vector2(w - (d - 2 * h - w), 0);
    }
}

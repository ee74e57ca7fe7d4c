using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>A mouse drawn in outline with its left or right button lit: the desktop's finger in the tutorials' hands.</summary>
public sealed class MouseGlyph : Graphic
{
    /// <summary>True lights the right button (the twist), false the left (a drag).</summary>
    public bool RightButton { get; set; }

    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = Faded(alpha);
        if (color.A <= 0)
        {
            return;
        }
        var buffer = Graphics.Immediate.Shapes;
        var first = buffer.IndexCount;
        var line = MathF.Max(rect.Width * 0.09f, 1);
        var radius = rect.Width * 0.5f;
        var split = rect.Min.Y + rect.Height * 0.62f;
        var center = rect.Center.X;
        var button = RightButton ? new Vector2(center, split) : new Vector2(rect.Min.X, split);
        var lit = new Vector2(rect.Width * 0.5f, rect.Max.Y - split);
        ShapeTessellator.Rectangle(buffer, button + new Vector2(line * 0.5f), lit - new Vector2(line), color with { A = color.A * 0.85f },
            RightButton ? 0 : radius * 0.6f, 0, default);
        ShapeTessellator.Rectangle(buffer, rect.Min, rect.Size, default, radius, line, color);
        ShapeTessellator.Line(buffer, new Vector2(rect.Min.X, split), new Vector2(rect.Max.X, split), line, color, color);
        ShapeTessellator.Line(buffer, new Vector2(center, split), new Vector2(center, rect.Max.Y), line, color, color);
        EndShapes(first, toScreen);
    }
}

/*
 * Draws the bulb as stroked shapes sized from the rect: an open arc for the glass, two neck lines
 * and a base rectangle. Draw appends them to the shared immediate shape buffer, then passes
 * EndShapes the index where they start.
 */
using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>A light bulb drawn in outline: the hint icon.</summary>
public sealed class BulbGlyph : Graphic
{
    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = Faded(alpha);
        if (color.A <= 0)
        {
            return;
        }
        var buffer = Graphics.Immediate.Shapes;
        // Must be read before any shape is added, since it marks where this glyph's indices begin.
        var first = buffer.IndexCount;
        var w = rect.Width;
        var line = MathF.Max(w * 0.08f, 1);
        var glass = new Vector2(rect.Center.X, rect.Min.Y + rect.Height * 0.62f);
        var radius = w * 0.36f;
        // Runs from about -50 to 230 degrees, leaving the gap at the bottom where the neck joins.
        ShapeTessellator.Arc(buffer, glass, radius, line, -MathF.PI * 0.28f, MathF.PI * 1.28f, color);
        var neckLeft = glass.X - radius * 0.55f;
        var neckRight = glass.X + radius * 0.55f;
        var neckTop = glass.Y - radius * 0.78f;
        var baseTop = rect.Min.Y + rect.Height * 0.2f;
        ShapeTessellator.Line(buffer, new Vector2(neckLeft, neckTop), new Vector2(neckLeft, baseTop), line, color, color);
        ShapeTessellator.Line(buffer, new Vector2(neckRight, neckTop), new Vector2(neckRight, baseTop), line, color, color);
        ShapeTessellator.Rectangle(buffer, new Vector2(neckLeft, rect.Min.Y), new Vector2(neckRight - neckLeft, baseTop - rect.Min.Y), color,
            line, 0, default);
        EndShapes(first, toScreen);
    }
}

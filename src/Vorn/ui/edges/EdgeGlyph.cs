using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.UI;

namespace Vorn.UI.Edges;

/// <summary>
/// An edge icon's glyph drawn as a vector shape, so that it turns with its node: "→" an arrow pointing along the
/// node's x axis, "×" a cross, "●" a dot. <see cref="Size"/> is the glyph's height in canvas units (a font size).
/// </summary>
public sealed class EdgeGlyph : Graphic
{
    public const string Arrow = "→";
    public const string Cross = "×";
    public const string Dot = "●";

    public EdgeGlyph(float size) => Size = size;

    /// <summary>The glyph drawn: one of <see cref="Arrow"/>, <see cref="Cross"/>, <see cref="Dot"/>; any other draws nothing.</summary>
    public string Text { get; set; } = Arrow;

    public float Size { get; set; }

    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = Faded(alpha);
        if (color.A <= 0 || Size <= 0)
        {
            return;
        }
        var buffer = Graphics.Immediate.Shapes;
        var first = buffer.IndexCount;
        var c = rect.Center;
        var h = Size * 0.5f;
        var line = MathF.Max(Size * 0.09f, 1);
        switch (Text)
        {
            case Arrow:
                ShapeTessellator.Line(buffer, c + new Vector2(-h * 0.8f, 0), c + new Vector2(h * 0.7f, 0), line, color, color);
                ShapeTessellator.Line(buffer, c + new Vector2(h * 0.8f, 0), c + new Vector2(h * 0.35f, h * 0.42f), line, color, color);
                ShapeTessellator.Line(buffer, c + new Vector2(h * 0.8f, 0), c + new Vector2(h * 0.35f, -h * 0.42f), line, color, color);
                break;
            case Cross:
                ShapeTessellator.Line(buffer, c + new Vector2(-h * 0.5f, -h * 0.5f), c + new Vector2(h * 0.5f, h * 0.5f), line, color, color);
                ShapeTessellator.Line(buffer, c + new Vector2(-h * 0.5f, h * 0.5f), c + new Vector2(h * 0.5f, -h * 0.5f), line, color, color);
                break;
            case Dot:
                ShapeTessellator.Disc(buffer, c, h * 0.6f, color);
                break;
            default:
                return;
        }
        EndShapes(first, toScreen);
    }
}

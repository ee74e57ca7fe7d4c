using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.Text;

/// <summary>Lays out and draws plain text in screen pixels (origin bottom left); '\n' starts a new line.</summary>
public static class TextRenderer
{
    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        var font = Fonts.Get(style);
        if (font == null)
        {
            return Vector2.Zero;
        }
        float width = 0, line = 0;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += font.Resolve(c).Advance(c, size);
        }
        return new Vector2(MathF.Max(width, line), lines * font.LineHeight(size));
    }

    /// <summary>Draws over every camera this frame, with the first line's top left at <paramref name="topLeft"/>.</summary>
    public static void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, FontStyle style = FontStyle.Regular)
    {
        var font = Fonts.Get(style);
        if (font == null)
        {
            return;
        }
        var pen = topLeft;
        var first = Graphics.Immediate.Glyphs.Count;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y - font.LineHeight(size));
                continue;
            }
            var glyphFont = font.Resolve(c);
            if (c != ' ')
            {
                Graphics.Immediate.Glyphs.Add(new LaidGlyph(glyphFont, c, pen, size, color));
            }
            pen.X += glyphFont.Advance(c, size);
        }
        Graphics.Immediate.AddText(first, Graphics.Immediate.Glyphs.Count - first);
    }
}

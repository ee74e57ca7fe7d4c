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
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            var c = NextCodepoint(text, ref i);
            if (!IsVariationSelector(c))
            {
                line += font.Resolve(c).Advance(c, size);
            }
        }
        return new Vector2(MathF.Max(width, line), lines * font.LineHeight(size));
    }

    /// <summary>The character at <paramref name="i"/>, a surrogate pair read as one (then <paramref name="i"/> is left on its second half).</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }
        return text[i];
    }

    /// <summary>Picks text or pictograph style for the character before it; it has no glyph or width of its own.</summary>
    public static bool IsVariationSelector(int codepoint) => codepoint is >= 0xFE00 and <= 0xFE0F;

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

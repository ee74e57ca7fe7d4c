/*
 * Records GUI draws as commands kept in call order, so later ones paint over earlier ones. Glyphs
 * of all texts share one list, and a text command holds only its first index and count there. The
 * Add methods drop draws that would show nothing, so callers needn't check. Clear starts a new
 * recording.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Engine.Gui;

/// <summary>The GUI's draws of the last pass, in order; the backend paints them over the frame before it is shown.</summary>
public sealed class GuiDrawList
{
    private readonly List<GuiDrawCommand> _commands = new(256);
    private readonly List<GuiGlyph> _glyphs = new(2048);

    public int Count => _commands.Count;

    public GuiDrawCommand this[int index] => _commands[index];

    public IReadOnlyList<GuiGlyph> Glyphs => _glyphs;

    /// <summary>
    /// Empties both lists together, since text commands index into the glyph list.
    /// </summary>
    public void Clear()
    {
        _commands.Clear();
        _glyphs.Clear();
    }

    public void AddRect(GuiRect rect, Color color, GuiRect clip)
    {
        // Also drops the empty strips GUI.DrawFrame sends for zero-width borders.
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Rect, rect, color, clip));
        }
    }

    public void AddLine(Vector2 a, Vector2 b, float width, Color color, GuiRect clip)
    {
        if (color.A > 0 && width > 0)
        {
            // The rectangle stays default; A, B and Width carry a line's geometry.
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Line, default, color, clip, A: a, B: b, Width: width));
        }
    }

    /// <summary>Stretches <paramref name="texture"/> (its bottom row at the rectangle's bottom) over <paramref name="rect"/>, tinted by <paramref name="color"/>.</summary>
    public void AddTexture(GuiRect rect, Texture texture, Color color, GuiRect clip)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Texture, rect, color, clip, Texture: texture));
        }
    }

    /// <summary>Lays <paramref name="text"/> on one line from <paramref name="topLeft"/> in <paramref name="font"/>.</summary>
    public void AddText(ReadOnlySpan<char> text, Vector2 topLeft, Font font, float size, Color color, GuiRect clip)
    {
        if (color.A <= 0 || text.IsEmpty)
        {
            return;
        }
        var first = _glyphs.Count;
        var pen = topLeft;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            // Joins a surrogate pair into one code point and skips its second half; an unpaired
            // surrogate goes on as its own value.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            var glyphFont = font.Resolve(codepoint);
            // Spaces store no glyph but still move the pen: "a b" adds two glyphs, with b placed
            // after two advances.
            if (codepoint != ' ')
            {
                _glyphs.Add(new GuiGlyph(glyphFont, codepoint, pen, size, color));
            }
            pen.X += glyphFont.Advance(codepoint, size);
        }
        // Text made only of spaces has added no glyphs, so it gets no command.
        if (_glyphs.Count > first)
        {
            // The width is the pen's full travel, trailing spaces included; the height comes from
            // the requested font, even where Resolve gave another.
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Text, new GuiRect(topLeft.X, topLeft.Y, pen.X - topLeft.X, font.LineHeight(size)), color, clip, first, _glyphs.Count - first));
        }
    }
}

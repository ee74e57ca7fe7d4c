/*
 * Records draws as commands in call order, so a later command lies over an earlier one when they
 * are painted in sequence. Rectangles, lines and textures each fit in one command, while text puts
 * its glyphs in a second, shared list and its command holds only a range of it. GuiPass clears the
 * list before it dispatches a pass's events. Draws that would show nothing are dropped on entry,
 * so Count can be lower than the number of calls.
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

    public void Clear()
    {
        // Both lists must be emptied together, since text commands index into the glyph list.
        _commands.Clear();
        _glyphs.Clear();
    }

    public void AddRect(GuiRect rect, Color color, GuiRect clip)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Rect, rect, color, clip));
        }
    }

    public void AddLine(Vector2 a, Vector2 b, float width, Color color, GuiRect clip)
    {
        if (color.A > 0 && width > 0)
        {
            // The rectangle stays default here; a line's extent comes only from A, B and Width.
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

    /// <summary>Lays <paramref name="text"/> from <paramref name="topLeft"/> in <paramref name="font"/>; '\n' starts a new line.</summary>
    public void AddText(ReadOnlySpan<char> text, Vector2 topLeft, Font font, float size, Color color, GuiRect clip)
    {
        if (color.A <= 0 || text.IsEmpty)
        {
            return;
        }
        var first = _glyphs.Count;
        var pen = topLeft;
        var right = topLeft.X;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                // Keeps the widest line so far, because the pen is about to return to the left
                // edge.
                right = MathF.Max(right, pen.X);
                pen = new Vector2(topLeft.X, pen.Y + font.LineHeight(size));
                continue;
            }
            var codepoint = TextRenderer.NextCodepoint(text, ref i);
            if (TextRenderer.IsVariationSelector(codepoint))
            {
                continue;
            }
            var glyphFont = font.Resolve(codepoint);
            if (codepoint != ' ')
            {
                // A space adds no glyph but still moves the pen below.
                _glyphs.Add(new GuiGlyph(glyphFont, codepoint, pen, size, color));
            }
            pen.X += glyphFont.Advance(codepoint, size);
        }
        right = MathF.Max(right, pen.X);
        // Text of only spaces, line breaks or variation selectors added no glyphs, so it gets no
        // command.
        if (_glyphs.Count > first)
        {
            // The pen is at the top of the last line, so that line's height is added: two lines of
            // height 20 give 20 + 20 = 40.
            var height = pen.Y - topLeft.Y + font.LineHeight(size);
            _commands.Add(new GuiDrawCommand(GuiDrawKind.Text, new GuiRect(topLeft.X, topLeft.Y, right - topLeft.X, height), color, clip, first, _glyphs.Count - first));
        }
    }
}

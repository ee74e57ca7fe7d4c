/*
 * Turns the text into placed characters and line measures, which Draw reads. EnsureLayout calls
 * Layout when the text is dirty or its rectangle changed; Layout picks a size, runs LayoutAt and
 * aligns the lines. LayoutAt makes one pass over the text, reading tags, breaking lines and moving
 * the last word down when it overflows. Each pass overwrites the same arrays, so a trial pass must
 * be followed by a final one before Draw reads them.
 */
using System.Globalization;
using Vorn.Engine.Text;

namespace Vorn.Engine.UI;

// Tags, line breaks, auto-size and alignment: the text's characters placed in its own units.
public sealed partial class UIText
{
    /// <summary>
    /// Only the first _laidCount entries are current. X counts from the start of the character's
    /// line; Draw adds _lineX.
    /// </summary>
    private LaidChar[] _laid = new LaidChar[64];
    private int _laidCount;
    private float[] _lineX = new float[8];
    private float[] _lineWidth = new float[8];
    private TextAlignment[] _lineAlign = new TextAlignment[8];
    private int _lineCount;
    private float _lineTop;
    private float _lineHeight;

    /// <summary>The size the last layout used: <see cref="FontSize"/>, or less when auto-size shrank it.</summary>
    public float LaidFontSize { get; private set; }

    /// <summary>Characters shown when no limit applies: the text without its tags.</summary>
    public int DisplayedCharacterCount
    {
        get
        {
            // Without a node, the rectangle of the last layout is used again. Line breaks are not
            // stored as characters, so they are not counted either.
            EnsureLayout(Node?.Rect ?? _laidFor);
            return _laidCount;
        }
    }

    /// <summary>Copies the displayed characters (tags left out) into <paramref name="destination"/>; returns how many were written.</summary>
    public int GetDisplayedCharacters(Span<char> destination)
    {
        var count = Math.Min(DisplayedCharacterCount, destination.Length);
        for (var i = 0; i < count; i++)
        {
            destination[i] = _laid[i].Codepoint;
        }
        return count;
    }

    /// <summary>Width in units of the widest line at <see cref="FontSize"/>, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            LayoutAt(FontSize, float.PositiveInfinity);
            for (var i = 0; i < _lineCount; i++)
            {
                widest = MathF.Max(widest, _lineWidth[i]);
            }
            // The unwrapped pass has overwritten the shared arrays, so the next EnsureLayout must
            // lay out again even if nothing else changed.
            _dirty = true;
            return widest;
        }
    }

    private void Layout(Rect rect)
    {
        var width = MathF.Max(rect.Width - MarginLeft - MarginRight, 0);
        var wrapWidth = WordWrap ? width : float.PositiveInfinity;
        var size = FontSize;
        if (AutoSize)
        {
            var max = MathF.Max(MathF.Min(FontSizeMax, FontSize), 1);
            var min = Math.Clamp(FontSizeMin, 1, max);
            size = max;
            while (size > min && !Fits(size, wrapWidth, width, rect.Height))
            {
                // Each step takes off 5 percent but at least 1 unit: 36 goes to 34.2, while 15
                // goes to 14. Stopping at min ends the loop even when the text still does not fit.
                size = MathF.Max(min, size - MathF.Max(1, size * 0.05f));
            }
        }
        // Needed even after Fits, because the loop can end at min without having tried that size.
        LayoutAt(size, wrapWidth);
        LaidFontSize = size;
        for (var i = 0; i < _lineCount; i++)
        {
            var left = rect.Min.X + MarginLeft;
            _lineX[i] = _lineAlign[i] switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - _lineWidth[i],
                _ => left + (width - _lineWidth[i]) * 0.5f,
            };
        }
        // Y grows upward and Draw steps down one _lineHeight per line: two lines of 20 around a
        // centre of 50 start at 70.
        _lineTop = rect.Center.Y + _lineCount * _lineHeight * 0.5f;
    }

    private bool Fits(float size, float wrapWidth, float width, float height)
    {
        LayoutAt(size, wrapWidth);
        if (_lineCount * _lineHeight > height + 0.01f)
        {
            return false;
        }
        for (var i = 0; i < _lineCount; i++)
        {
            if (_lineWidth[i] > width + 0.01f)
            {
                return false;
            }
        }
        return true;
    }

    private void LayoutAt(float baseSize, float wrapWidth)
    {
        var font = Fonts.Get(Style);
        _laidCount = 0;
        _lineCount = 0;
        // Taken from the base size, so a size tag does not change the line spacing.
        _lineHeight = font?.LineHeight(baseSize) ?? baseSize;
        var state = new TagState(baseSize, Style == FontStyle.Bold, Alignment);
        var pen = 0f;
        var lastSpace = -1;
        StartLine(state.Align);
        var text = TextSpan;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (RichText && c == '<' && TryTag(text, i, baseSize, ref state, out var end))
            {
                i = end;
                // At the start of a line a tag can still change that line's alignment; further
                // along, the new alignment waits for the next line.
                _lineAlign[_lineCount - 1] = pen == 0 ? state.Align : _lineAlign[_lineCount - 1];
                continue;
            }
            if (c == '\n')
            {
                EndLine(pen);
                StartLine(state.Align);
                pen = 0;
                lastSpace = -1;
                continue;
            }
            var face = font == null ? null : (state.Bold ? Fonts.Get(FontStyle.Bold) ?? font : font).Resolve(c);
            var advance = state.Mspace > 0 ? state.Mspace : face?.Advance(c, state.Size) ?? state.Size * 0.5f;
            // A space never triggers the break, so spaces may run past the edge. A word with no
            // space before it on its line overflows unbroken.
            if (pen + advance > wrapWidth && lastSpace >= 0 && c != ' ')
            {
                pen = Rewrap(lastSpace, state.Align, pen);
                lastSpace = -1;
            }
            Add(new LaidChar { Codepoint = c, X = pen, Line = _lineCount - 1, Size = state.Size, Bold = state.Bold, Alpha = state.Alpha });
            if (c == ' ')
            {
                lastSpace = _laidCount - 1;
            }
            pen += advance;
        }
        EndLine(pen);
    }

    /// <summary>Moves the characters after the space at <paramref name="space"/> to a new line; returns the pen there.</summary>
    private float Rewrap(int space, TextAlignment align, float pen)
    {
        // The line ends where the space began, so the space adds no width. With the space at 60,
        // the next character at 70 and the pen at 95, the old line is 60 wide, the moved
        // characters shift left by 70 and the pen becomes 25.
        EndLine(_laid[space].X);
        StartLine(align);
        var shift = space + 1 < _laidCount ? _laid[space + 1].X : pen;
        for (var k = space + 1; k < _laidCount; k++)
        {
            _laid[k].X -= shift;
            _laid[k].Line = _lineCount - 1;
        }
        return pen - shift;
    }

    private void StartLine(TextAlignment align)
    {
        // The three arrays share the line index, so they must grow together.
        if (_lineCount == _lineX.Length)
        {
            Array.Resize(ref _lineX, _lineCount * 2);
            Array.Resize(ref _lineWidth, _lineCount * 2);
            Array.Resize(ref _lineAlign, _lineCount * 2);
        }
        _lineAlign[_lineCount] = align;
        _lineWidth[_lineCount] = 0;
        _lineCount++;
    }

    private void EndLine(float pen) => _lineWidth[_lineCount - 1] = pen;

    private void Add(LaidChar c)
    {
        if (_laidCount == _laid.Length)
        {
            Array.Resize(ref _laid, _laid.Length * 2);
        }
        _laid[_laidCount++] = c;
    }

    /// <summary>Reads a known tag starting at <paramref name="start"/>; false leaves the '&lt;' as a plain character.</summary>
    private static bool TryTag(ReadOnlySpan<char> text, int start, float baseSize, ref TagState state, out int end)
    {
        end = text[start..].IndexOf('>');
        if (end < 0)
        {
            return false;
        }
        // Now an index into the whole text, from which the caller's loop goes on past the tag.
        end += start;
        var tag = text[(start + 1)..end];
        var eq = tag.IndexOf('=');
        var name = eq < 0 ? tag : tag[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : tag[(eq + 1)..].Trim('"');
        switch (name)
        {
            case "b":
                state.Bold = true;
                return true;
            case "/b":
                state.Bold = state.BaseBold;
                return true;
            case "size":
                var percent = value.EndsWith("%");
                if (!float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size))
                {
                    return false;
                }
                // A percentage is of the base size, not the current one: 50% at base 40 gives 20,
                // even inside another size tag. It shrinks along with auto-size; a size in units
                // does not.
                state.Size = MathF.Max(percent ? baseSize * size / 100 : size, 1);
                return true;
            case "/size":
                state.Size = baseSize;
                return true;
            case "mspace":
                var em = value.EndsWith("em");
                if (!float.TryParse(em ? value[..^2] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var space))
                {
                    return false;
                }
                // An em value is fixed at the tag: 0.6em at size 20 gives 12, and a later size tag
                // leaves it at 12.
                state.Mspace = em ? space * state.Size : space;
                return true;
            case "/mspace":
                state.Mspace = 0;
                return true;
            case "alpha":
                if (value.Length != 3 || value[0] != '#' || !byte.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var a))
                {
                    return false;
                }
                // Two hex digits map to 0..1, so #80 gives 128/255, about 0.5. It holds until the
                // next alpha tag.
                state.Alpha = a / 255f;
                return true;
            case "align":
                state.Align = value switch { "left" => TextAlignment.Left, "right" => TextAlignment.Right, _ => TextAlignment.Center };
                return true;
            case "/align":
                state.Align = state.BaseAlign;
                return true;
        }
        return false;
    }

    /// <summary>
    /// The style in force at the current character. Tags do not nest: a closing tag restores the
    /// base value, not that of an enclosing tag.
    /// </summary>
    private struct TagState(float size, bool bold, TextAlignment align)
    {
        public float Size = size;
        public bool Bold = bold;
        public readonly bool BaseBold = bold;
        public float Alpha = 1;
        public float Mspace;
        public TextAlignment Align = align;
        public readonly TextAlignment BaseAlign = align;
    }
}

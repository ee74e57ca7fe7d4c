namespace Vorn.UI.Scramble;

/// <summary>Splits a text into plain runs and whole tags, and cuts parsed texts by visible character while keeping tags balanced.</summary>
internal static class RichTextParser
{
    /// <summary>Parses <paramref name="source"/> into <paramref name="symbols"/>; returns the visible character count (tags not counted).</summary>
    public static int GetSymbols(RuneBuffer source, List<RichTextSymbol> symbols)
    {
        symbols.Clear();
        var state = RichTextSymbolType.Text;
        var start = 0;
        var count = 0;
        var runes = source.Runes;
        for (var i = 0; i < runes.Length; i++)
        {
            var c = runes[i];
            if (c == '<' && state == RichTextSymbolType.Text)
            {
                if (i > start)
                {
                    symbols.Add(new RichTextSymbol(RichTextSymbolType.Text, start, i - start));
                    count += i - start;
                }
                start = i;
                state = RichTextSymbolType.TagStart;
            }
            else if (c == '/' && state == RichTextSymbolType.TagStart && i == start + 1)
            {
                state = RichTextSymbolType.TagEnd;
            }
            else if (c == '>' && state != RichTextSymbolType.Text)
            {
                symbols.Add(new RichTextSymbol(state, start, i + 1 - start));
                start = i + 1;
                state = RichTextSymbolType.Text;
            }
        }
        if (runes.Length > start)
        {
            symbols.Add(new RichTextSymbol(state, start, runes.Length - start));
            count += runes.Length - start;
        }
        return count;
    }

    /// <summary>
    /// Appends the visible characters [from, to) of a parsed text to <paramref name="result"/> with every tag
    /// opened before the end and the closing tags of those still open; returns how many visible characters it took.
    /// </summary>
    public static int SliceSymbols(RuneBuffer source, List<RichTextSymbol> symbols, int from, int to, RuneBuffer result)
    {
        var j = 0;
        var depth = 0;
        var taken = 0;
        for (var s = 0; s < symbols.Count; s++)
        {
            var symbol = symbols[s];
            var runes = source.Runes.Slice(symbol.Offset, symbol.Length);
            if (symbol.Type != RichTextSymbolType.Text)
            {
                result.AddRange(runes);
                if (symbol.Type == RichTextSymbolType.TagStart)
                {
                    depth++;
                    continue;
                }
                var outermost = depth == 1;
                depth = Math.Max(depth - 1, 0);
                if (j >= to && outermost)
                {
                    return taken;
                }
                continue;
            }
            for (var i = 0; i < runes.Length; i++)
            {
                if (j >= from && j < to)
                {
                    result.Add(runes[i]);
                    taken++;
                }
                j++;
                if (j >= to && depth == 0)
                {
                    return taken;
                }
            }
        }
        return taken;
    }
}

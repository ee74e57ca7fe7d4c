namespace Vorn.Engine.Text;

/// <summary>
/// The characters every font is prepared with: Latin-1, Latin Extended-A, Cyrillic, the symbols the interface draws, the
/// characters of the symbols font, and
/// every character of the texts handed to <see cref="Include"/> (the game hands it each language's
/// table when it loads them). A backend that prepared its fonts for an older <see cref="Version"/> prepares them again.
/// </summary>
public static class GlyphSet
{
    /// <summary>Symbols the interface draws itself: dots, arrows, the badge and the locked placeholder.</summary>
    public const string InterfaceSymbols = "●○·→×↶►▼•—−";

    private static readonly (int First, int Last)[] s_ranges = { (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x4FF) };

    // Declared after the ranges it reads.
    private static readonly SortedSet<int> s_set = Seed();
    private static int[] _codepoints = Array.Empty<int>();
    private static bool _stale = true;

    /// <summary>Rises whenever a character joins the set.</summary>
    public static int Version { get; private set; }

    /// <summary>Every codepoint, ascending, without repeats.</summary>
    public static int[] Codepoints
    {
        get
        {
            if (_stale)
            {
                _codepoints = new int[s_set.Count];
                s_set.CopyTo(_codepoints);
                _stale = false;
            }
            return _codepoints;
        }
    }

    public static bool Contains(int codepoint) => s_set.Contains(codepoint);

    /// <summary>Adds every character of <paramref name="text"/> that draws (controls and combining marks have no glyph of their own).</summary>
    public static void Include(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Add(char.ConvertToUtf32(c, text[++i]));
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark)
            {
                Add(c);
            }
        }
    }

    /// <summary>Adds every character a font maps (a font shipped for the few characters the others lack).</summary>
    public static void IncludeFont(Font font)
    {
        foreach (var codepoint in font.Metrics.Codepoints)
        {
            Add(codepoint);
        }
    }

    private static void Add(int codepoint)
    {
        if (s_set.Add(codepoint))
        {
            _stale = true;
            Version++;
        }
    }

    private static SortedSet<int> Seed()
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in s_ranges)
        {
            for (var c = first; c <= last; c++)
            {
                // Cyrillic combining marks have no glyph of their own.
                if (c < 0x483 || c > 0x489)
                {
                    set.Add(c);
                }
            }
        }
        foreach (var c in InterfaceSymbols)
        {
            set.Add(c);
        }
        return set;
    }
}

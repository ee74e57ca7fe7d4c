namespace Vorn.Engine.Text;

/// <summary>The characters every font is prepared with: Latin-1, Latin Extended-A, Cyrillic and the game's symbols.</summary>
public static class GlyphSet
{
    private static readonly (int First, int Last)[] s_ranges =
    {
        (0x20, 0x7E),
        (0xA0, 0xFF),
        (0x100, 0x17F),
        (0x400, 0x4FF),
    };

    // Cyrillic combining marks have no glyph of their own.
    private static readonly (int First, int Last) s_combining = (0x483, 0x489);

    private const string Symbols = "→×●○·↶►▼•—−";

    /// <summary>Every codepoint, ascending, without repeats.</summary>
    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in s_ranges)
        {
            for (var c = first; c <= last; c++)
            {
                if (c < s_combining.First || c > s_combining.Last)
                {
                    set.Add(c);
                }
            }
        }
        foreach (var c in Symbols)
        {
            set.Add(c);
        }
        var codepoints = new int[set.Count];
        set.CopyTo(codepoints);
        return codepoints;
    }
}

/*
 * Turns the bytes of a font file into a character-to-glyph map, advance widths and line measures,
 * which Font scales to pixels. Parse is the only way to get an instance: it finds the five tables
 * it needs, expands the advances to one per glyph, and has ReadCmap choose one character map for
 * ReadFormat12 or ReadFormat4 to unpack. The results are then only looked up, so the font bytes
 * are not kept. Numbers are read big-endian through bounds-checked slices, and Parse relies on
 * those checks to detect truncated data.
 */
using System.Buffers.Binary;

namespace Vorn.Engine.Text;

/// <summary>The horizontal metrics of a TrueType font: which glyph a character maps to, and how far each advances.</summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Never holds glyph 0, because both readers skip it; Font.HasGlyph relies on this to tell a
    /// missing character and try a fallback.
    /// </summary>
    private readonly Dictionary<int, int> _glyphByCodepoint;
    /// <summary>
    /// Indexed by glyph. A character map can name a glyph beyond the end, so Advance clamps to the
    /// last entry.
    /// </summary>
    private readonly ushort[] _advances;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, int> glyphs, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphByCodepoint = glyphs;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Every character the font maps to a glyph.</summary>
    public IEnumerable<int> Codepoints => _glyphByCodepoint.Keys;

    /// <summary>The glyph index of a character, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => _glyphByCodepoint.TryGetValue(codepoint, out var glyph) ? glyph : 0;

    /// <summary>Advance of a glyph in font units.</summary>
    public int Advance(int glyph) => _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];

    /// <summary>Reads the tables from the file's bytes; throws <see cref="InvalidDataException"/> on a malformed font.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        try
        {
            var head = Table(data, "head");
            var hhea = Table(data, "hhea");
            var hmtx = Table(data, "hmtx");
            var maxp = Table(data, "maxp");
            var cmap = Table(data, "cmap");
            var glyphCount = U16(maxp, 4);
            var metricCount = U16(hhea, 34);
            var advances = new ushort[glyphCount];
            for (var g = 0; g < glyphCount; g++)
            {
                // Glyphs past the last full metric share its advance: with 3 metrics, glyph 5
                // reads at 4 * 2 = 8.
                advances[g] = U16(hmtx, 4 * Math.Min(g, metricCount - 1));
            }
            return new TrueTypeMetrics(U16(head, 18), I16(hhea, 4), I16(hhea, 6), I16(hhea, 8), ReadCmap(cmap), advances);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Font.Load catches this type but not the range exceptions, so without the conversion
            // a truncated font would escape it instead of giving null.
            throw new InvalidDataException("truncated font table", e);
        }
    }

    // A format 12 map (every plane) is taken over a format 4 one (the basic plane only).
    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            if ((platform == 3 && encoding is 1 or 10) || platform == 0)
            {
                var format = U16(cmap, offset);
                // The first format 4 map is kept until a format 12 one replaces it; among several
                // of format 12 the last wins.
                if ((format == 4 && bestFormat == 0) || format == 12)
                {
                    best = offset;
                    bestFormat = format;
                }
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("no Unicode character map of format 4 or 12");
        }
        return bestFormat == 12 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> t)
    {
        var glyphs = new Dictionary<int, int>();
        var groups = (int)U32(t, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + 12 * g;
            // Held as long so the sums below cannot overflow; the end is capped at the last
            // Unicode codepoint, which also bounds the loop.
            long start = U32(t, at), end = Math.Min(U32(t, at + 4), 0x10FFFF), glyph = U32(t, at + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs count up with the characters: a group starting at 65 with glyph 36 maps
                // 67 to 38.
                if (glyph + c - start is > 0 and <= ushort.MaxValue)
                {
                    glyphs[(int)c] = (int)(glyph + c - start);
                }
            }
        }
        return glyphs;
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> t)
    {
        var glyphs = new Dictionary<int, int>();
        var segments = U16(t, 6) / 2;
        var ends = 14;
        // Four parallel arrays follow one another, with two padding bytes after the first. For 3
        // segments they begin at 14, 22, 28 and 34.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s), start = U16(t, starts + 2 * s);
            var delta = I16(t, deltas + 2 * s);
            var rangeOffset = U16(t, rangeOffsets + 2 * s);
            // 0xFFFF is left out, as it only marks the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: character 61440 with delta 5000 gives 66440 -
                    // 65536 = 904.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from its own entry, not from the table's start:
                    // entry at 36, offset 4, third character gives 36 + 4 + 4 = 44.
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(t, at);
                    // A stored 0 means no glyph and must stay 0, so the delta is not added.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    glyphs[c] = glyph;
                }
            }
        }
        return glyphs;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                // Table offsets count from the start of the file, whereas ReadCmap's offsets count
                // from the start of the slice returned here.
                return data.Slice((int)U32(data, record + 8), (int)U32(data, record + 12));
            }
        }
        throw new InvalidDataException("missing table '" + tag + "'");
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}

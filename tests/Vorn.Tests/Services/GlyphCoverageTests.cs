/*
 * Walks the texts of the shipped language tables character by character and asks two things of
 * each: that GlyphSet lists it, and that the font resolved for it has the glyph. The theory
 * repeats this for the regular and the bold style, and gathers the failures so that one run
 * reports them together.
 */
using Vorn.Engine.Text;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Services;

/// <summary>Every character a shipped table can show is prepared for drawing and has a glyph in the shipped fonts.</summary>
public sealed class GlyphCoverageTests : ServicesFixture
{
    public static TheoryData<FontStyle> Styles => new() { FontStyle.Regular, FontStyle.Bold };

    [Theory]
    [MemberData(nameof(Styles))]
    public void EveryShippedTextDrawsWithoutAMissingGlyph(FontStyle style)
    {
        var registry = LocalizationContent.LoadShipped();
        var font = Fonts.Get(style)!;
        // A set lists a character once per language however many texts use it, and the sorting
        // keeps the message stable.
        var missing = new SortedSet<string>();
        var languages = 0;
        foreach (var table in registry.tables)
        {
            if (table == null)
            {
                continue;
            }
            languages++;
            // Array entries are flattened in beside the single texts, and the interface symbols
            // are appended for each table because they are not part of the translations.
            foreach (var text in table.Singletons.Values.Concat(table.Arrays.Values.SelectMany(static a => a)).Append(GlyphSet.InterfaceSymbols))
            {
                foreach (var c in text)
                {
                    if (!GlyphSet.Contains(c) || !font.Resolve(c).HasGlyph(c))
                    {
                        missing.Add(table.locale + " '" + c + "' U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
            }
        }
        // Without this count, an empty registry would leave nothing missing and pass.
        Assert.Equal(5, languages);
        Assert.True(missing.Count == 0, "not drawable: " + string.Join(", ", missing));
    }
}

/*
 * Checks font coverage, text measurement, fallback lookup, loading failure and glyph placement.
 * Fonts.Get supplies the font for a style, and TextRenderer measures with its advances and line
 * height or queues glyphs in Graphics.Immediate. The drawing test compares queued glyphs with
 * measured widths, so the two paths must agree. That queue is static, which is why the test clears
 * it before and after use.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Text;

namespace Vorn.Engine.Tests.Rendering;

public class TextTests
{
    public static TheoryData<FontStyle> Styles => new() { FontStyle.Regular, FontStyle.Bold };

    [Theory]
    [MemberData(nameof(Styles))]
    public void EveryPreparedCharacterHasAGlyphInTheShippedFonts(FontStyle style)
    {
        var font = Fonts.Get(style)!;
        // The no-break space (A0) and soft hyphen (AD) are exempt, as they need no visible glyph.
        // Resolve comes first, so a glyph supplied by a fallback font counts as present.
        var missing = GlyphSet.Codepoints.Where(c => c != 0xA0 && c != 0xAD && !font.Resolve(c).HasGlyph(c))
            .Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
        // Guards the prepared set itself: a symbol left out of it would go unnoticed by the check
        // above.
        foreach (var symbol in "→×●○·↶►▼•—ЖщÿŁ")
        {
            Assert.Contains(symbol, GlyphSet.Codepoints.Select(c => (char)c));
        }
    }

    [Fact]
    public void MeasuringAddsAdvancesAndStacksLines()
    {
        var font = Fonts.Get(FontStyle.Regular)!;
        var size = 32f;
        var one = TextRenderer.Measure("Wi", size);
        // The width is the plain sum of the advances, so kerning between W and i would break this
        // equality.
        Assert.Equal(font.Advance('W', size) + font.Advance('i', size), one.X, 3);
        Assert.True(one.X > size * 0.8f && one.X < size * 2, "\"Wi\" at 32 px measures " + one.X);
        // Two lines are two line heights tall, and the width is that of the widest line, not the
        // sum.
        var two = TextRenderer.Measure("Wi\nWide", size);
        Assert.Equal(2 * font.LineHeight(size), two.Y, 3);
        Assert.True(two.X > one.X, "the wider second line sets the width");
        Assert.True(TextRenderer.Measure("Сборка", size, FontStyle.Bold).X > TextRenderer.Measure("Сборка", size).X, "bold runs wider");
    }

    [Fact]
    public void ACharacterTheFontLacksComesFromAFallbackOrTheFontItself()
    {
        var regular = Fonts.Get(FontStyle.Regular)!;
        Assert.Contains(Fonts.Get(FontStyle.Bold)!, regular.Fallbacks);
        Assert.Same(regular, regular.Resolve('A'));
        // U+E000 is a private-use code point that no font in the chain supplies, so Resolve
        // returns the font it was called on instead of null.
        Assert.Same(regular, regular.Resolve(0xE000));
    }

    [Fact]
    public void ABrokenFontFileLogsAndGivesNull()
    {
        // A fresh GUID keeps simultaneous runs from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "vorn-broken-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 });
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        // The event is static, so the handler is removed in the finally block even when the
        // assertion fails; otherwise it would go on collecting other tests' messages.
        Log.MessageLogged += OnLog;
        try
        {
            Assert.Null(Font.Load(path));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
            File.Delete(path);
        }
        Assert.Single(errors);
        Assert.Contains(path, errors[0]);
    }

    [Fact]
    public void DrawnGlyphsFollowTheMeasuredAdvancesAndSkipSpaces()
    {
        Engine.Rendering.Graphics.Immediate.Clear();
        TextRenderer.Draw("A b\nc", new Vector2(10, 100), 20, Vorn.Engine.Mathematics.Color.White);
        var glyphs = Engine.Rendering.Graphics.Immediate.Glyphs;
        Assert.Equal("Abc", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        // The space yields no glyph but still moves the pen, so b starts after the full width of
        // "A ".
        Assert.Equal(10 + TextRenderer.Measure("A ", 20).X, glyphs[1].TopLeft.X, 3);
        // Y points up, so the second line lies one line height below 100.
        Assert.Equal(100 - Fonts.Get(FontStyle.Regular)!.LineHeight(20), glyphs[2].TopLeft.Y, 3);
        Engine.Rendering.Graphics.Immediate.Clear();
    }
}

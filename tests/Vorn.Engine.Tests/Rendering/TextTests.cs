/*
 * Checks font lookup, measuring and glyph layout with the shipped fonts. Text is laid out along
 * two paths: TextRenderer.Draw adds glyphs to the static Graphics.Immediate list, and
 * GuiDrawList.AddText fills a list of its own. Both are compared with Font.Advance, LineHeight and
 * TextRenderer.Measure, so measured and drawn text have to agree. A test that uses the static list
 * clears it before and after, so no glyphs carry over.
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
        // Resolve picks the font that should draw the character, which may be a fallback, and that
        // font is then asked for the glyph. The no-break space (A0) and the soft hyphen (AD) are
        // exempt.
        var missing = GlyphSet.Codepoints.Where(c => c != 0xA0 && c != 0xAD && !font.Resolve(c).HasGlyph(c))
            .Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
        // Guards the prepared set itself: the check above can't notice a character that was
        // dropped from GlyphSet.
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
        // A line's width is the plain sum of its advances, without kerning between the letters.
        Assert.Equal(font.Advance('W', size) + font.Advance('i', size), one.X, 3);
        // Bounds of 25.6 and 64 pixels catch a wrong scale, which the sum above would miss because
        // both of its sides would share it.
        Assert.True(one.X > size * 0.8f && one.X < size * 2, "\"Wi\" at 32 px measures " + one.X);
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
        // U+E000 is a private-use character. With no fallback to offer, Resolve returns the font
        // it was called on, so the caller still has one to draw with.
        Assert.Same(regular, regular.Resolve(0xE000));
    }

    [Fact]
    public void ABrokenFontFileLogsAndGivesNull()
    {
        var path = Path.Combine(Path.GetTempPath(), "vorn-broken-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 });
        var errors = new List<string>();
        // A named local function, so the same handler can be removed again below.
        void OnLog(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Log.MessageLogged += OnLog;
        try
        {
            Assert.Null(Font.Load(path));
        }
        finally
        {
            // Runs even when the assertion fails; a handler left behind would go on collecting
            // errors from later tests.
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
        // The space and the line break leave no glyph, so index 1 is 'b' and index 2 is 'c' below.
        Assert.Equal("Abc", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        // The skipped space still moves the pen: 'b' starts after the full width of "A ".
        Assert.Equal(10 + TextRenderer.Measure("A ", 20).X, glyphs[1].TopLeft.X, 3);
        // Y points up on this path, so the second line lies one line height below 100 by
        // subtraction; the GUI path further down adds it instead.
        Assert.Equal(100 - Fonts.Get(FontStyle.Regular)!.LineHeight(20), glyphs[2].TopLeft.Y, 3);
        Engine.Rendering.Graphics.Immediate.Clear();
    }

    /// <summary>A text, the characters drawn for it in order, and which of them the symbols font draws.</summary>
    public static TheoryData<string, int[], bool[]> Pictographs => new()
    {
        { "🔧 DevGUI", [0x1F527, 'D', 'e', 'v', 'G', 'U', 'I'], [true, false, false, false, false, false, false] },
        { "\u2699\uFE0F API", [0x2699, 'A', 'P', 'I'], [false, false, false, false] },
        { "✅ On", [0x2705, 'O', 'n'], [true, false, false] },
        { "📊🎮", [0x1F4CA, 0x1F3AE], [true, true] },
    };

    [Theory]
    [MemberData(nameof(Pictographs))]
    public void Pictographs_come_from_the_symbols_font_each_as_one_glyph_and_selectors_draw_nothing(string text, int[] drawn, bool[] fromSymbols)
    {
        var font = Fonts.Get(FontStyle.Regular)!;
        var list = new Engine.Gui.GuiDrawList();
        list.AddText(text, Vector2.Zero, font, 20, Vorn.Engine.Mathematics.Color.White, new Engine.Gui.GuiRect(0, 0, 1000, 1000));

        // Compares whole code points: a surrogate pair such as the wrench counts as one glyph, and
        // the selector U+FE0F after the gear yields none.
        Assert.Equal(drawn, list.Glyphs.Select(static g => g.Codepoint).ToArray());
        Assert.Equal(fromSymbols, list.Glyphs.Select(static g => g.Font.Path.EndsWith("Symbola-Subset.ttf", StringComparison.Ordinal)).ToArray());
        for (var i = 0; i < drawn.Length; i++)
        {
            var name = "U+" + drawn[i].ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(font.Resolve(drawn[i]).HasGlyph(drawn[i]), "no font has " + name);
            Assert.True(!fromSymbols[i] || GlyphSet.Contains(drawn[i]), name + " of the symbols font is not prepared");
        }
        // Spaces draw no glyph, so their advance is added by hand, once, as no row has more than
        // one space.
        var advances = list.Glyphs.Sum(static g => g.Font.Advance(g.Codepoint, 20)) + (text.Contains(' ', StringComparison.Ordinal) ? font.Advance(' ', 20) : 0);
        Assert.Equal(advances, TextRenderer.Measure(text, 20).X, 3);
    }

    [Fact]
    public void A_gui_text_breaks_at_each_new_line_and_its_box_holds_every_line()
    {
        var font = Fonts.Get(FontStyle.Regular)!;
        var list = new Engine.Gui.GuiDrawList();
        list.AddText("Wide line\nB", new Vector2(10, 20), font, 20, Vorn.Engine.Mathematics.Color.White, new Engine.Gui.GuiRect(0, 0, 1000, 1000));

        Assert.Equal("WidelineB", new string(list.Glyphs.Select(static g => (char)g.Codepoint).ToArray()));
        var b = list.Glyphs[^1];
        // The last glyph returns to the left edge at x 10, one line height further down.
        Assert.Equal(new Vector2(10, 20 + font.LineHeight(20)), b.TopLeft);
        // The text is a single entry whose box covers both lines: as wide as the wider one and two
        // line heights tall.
        var box = list[0].Rect;
        var measured = TextRenderer.Measure("Wide line\nB", 20);
        Assert.Equal(measured.X, box.Width, 3);
        Assert.Equal(measured.Y, box.Height, 3);
    }
}

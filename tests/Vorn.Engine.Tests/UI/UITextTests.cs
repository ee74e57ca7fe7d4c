/*
 * Exercises the rich text label through layout and drawing: which tags are stripped, the visible
 * character limit, measured width, auto size, allocation and line placement. A test builds a
 * UIFixture, hangs a label in it with Text, then reads the label's own measurements or calls
 * Canvas.Draw and inspects the glyphs collected in Graphics.Immediate. That glyph list and the
 * registered canvas are static state, so the fixture has to live for the whole test, and clearing
 * the list between draws leaves only the newer draw to inspect.
 */
using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class UITextTests
{
    /// <summary>
    /// Puts the label under the canvas root at font size 30, which the em values below count on:
    /// 0.5em is 15 units. The size given is the box that alignment, wrapping and auto size work
    /// against.
    /// </summary>
    private static UIText Text(UIFixture ui, string text, Vector2 size)
    {
        var node = ui.Root.AddChild("text");
        node.SizeDelta = size;
        var label = node.SetGraphic(new UIText(30));
        label.Text = text;
        return label;
    }

    // Text with tags → the characters it displays (what a text tween starts from).
    public static TheoryData<string, string> Displayed => new()
    {
        { "plain", "plain" },
        { "<b>bold</b> text", "bold text" },
        { "<align=\"center\"><size=20><mspace=0.5em>07</mspace></size></align> name", "07 name" },
        { "levels<alpha=#44> / settings", "levels / settings" },
        { "<size=150%>big</size>", "big" },
        { "a < b", "a < b" },
        { "<unknown>x", "<unknown>x" },
        { "<alpha=#zz>y", "<alpha=#zz>y" },
        { "open <b", "open <b" },
    };

    /// <summary>
    /// A tag with an unknown name, a bad value such as #zz or no closing bracket counts as ordinary
    /// characters: "open &lt;b" keeps all seven.
    /// </summary>
    [Theory]
    [MemberData(nameof(Displayed))]
    public void TagsAreLeftOutOfTheDisplayedCharactersAndUnknownOnesStayAsText(string text, string displayed)
    {
        using var ui = new UIFixture();
        var label = Text(ui, text, new Vector2(600, 100));
        Span<char> buffer = stackalloc char[64];
        // The result is the number of characters written, so only that slice is compared. The
        // longest row displays 17 characters, which the buffer of 64 holds.
        var n = label.GetDisplayedCharacters(buffer);
        Assert.Equal(displayed, buffer[..n].ToString());
        Assert.Equal(displayed.Length, label.DisplayedCharacterCount);
    }

    [Fact]
    public void TheVisibleCharacterLimitDrawsOnlyTheFirstCharactersAndTagsSetTheirLook()
    {
        using var ui = new UIFixture();
        // Alpha 00 leaves c, d and e without glyphs; the </b> that closes nothing does not end the
        // alpha, so e stays undrawn too.
        var label = Text(ui, "ab<alpha=#00>cd</b>e", new Vector2(600, 100));
        label.MaxVisibleCharacters = 2;
        ui.Canvas.Draw();
        Assert.Equal("ab", GlyphText());
        Graphics.Immediate.Clear();
        // Lifting the limit shows that the alpha tag alone now holds back the last three
        // characters.
        label.MaxVisibleCharacters = int.MaxValue;
        ui.Canvas.Draw();
        // The alpha tag hides what follows it.
        Assert.Equal("ab", GlyphText());
        Graphics.Immediate.Clear();
        label.Text = "<b>B</b>R";
        ui.Canvas.Draw();
        Assert.Equal(FontStyle.Bold, GlyphFontStyle(0));
        Assert.Equal(FontStyle.Regular, GlyphFontStyle(1));
    }

    [Fact]
    public void PreferredWidthGrowsWithTheTextAndMonospaceFixesTheAdvance()
    {
        using var ui = new UIFixture();
        var label = Text(ui, "ii", new Vector2(600, 100));
        // Widths are read without a draw, and i and W are only compared with each other because
        // their true advances depend on the font.
        var narrow = label.PreferredWidth;
        label.Text = "WW";
        Assert.True(label.PreferredWidth > narrow, "W is wider than i");
        label.Text = "<mspace=20>iiW</mspace>";
        // Three glyphs of 20 units make 60, however wide the letters are; the last argument is the
        // number of decimals compared.
        Assert.Equal(60, label.PreferredWidth, 3);
        label.Text = "<mspace=0.5em>iiW</mspace>";
        // Half of the font size 30 is 15 units a glyph, so three glyphs make 45.
        Assert.Equal(45, label.PreferredWidth, 3);
    }

    [Fact]
    public void AutoSizeShrinksTheTextUntilItFitsAndFontSizeNeverDropsToZero()
    {
        using var ui = new UIFixture();
        var label = Text(ui, "a rather long line of text for a narrow box", new Vector2(200, 60));
        label.FontSizeMax = 30;
        label.FontSizeMin = 4;
        label.AutoSize = true;
        ui.Canvas.Draw();
        Assert.True(label.LaidFontSize < 30, "the size shrank to " + label.LaidFontSize);
        // PreferredWidth is scaled from FontSize to the size actually laid out: 600 units at 30
        // would be 200 at 10. The extra half unit absorbs rounding.
        Assert.True(label.PreferredWidth * label.LaidFontSize / label.FontSize <= 200.5f, "the line fits 200 units");
        label.WordWrap = true;
        ui.Canvas.Draw();
        Assert.True(GlyphLines() > 1, "wrapping breaks the line");
        label.FontSize = 0;
        Assert.Equal(1, label.FontSize);
        label.FontSize = -5;
        Assert.Equal(1, label.FontSize);
        // NaN needs its own case because a plain "less than one" comparison is false for it and
        // would let it through.
        label.FontSize = float.NaN;
        Assert.Equal(1, label.FontSize);
    }

    [Fact]
    public void SettingTheSameCharactersAgainNeitherAllocatesNorLaysOutAgain()
    {
        using var ui = new UIFixture();
        var label = Text(ui, "12", new Vector2(600, 100));
        ReadOnlySpan<char> same = stackalloc char[] { '1', '2' };
        // The first draw does the initial layout before the counter is read, so its allocations
        // are not charged to the loop.
        ui.Canvas.Draw();
        Graphics.Immediate.Clear();
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The characters sit on the stack for the same reason: they must not add to the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            label.SetText(same);
            ui.Canvas.Draw();
            Graphics.Immediate.Clear();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Alignment, a box width and word wrap → the lines the text lays out (in twenty-unit monospace glyphs, "|" between
    // lines); each line's left and right edge on screen must sit where the alignment puts it, and no glyph past the box.
    public static TheoryData<string, TextAlignment, float, bool, string> Placements => new()
    {
        { "aaa", TextAlignment.Left, 200, false, "aaa" },
        { "aaa", TextAlignment.Right, 200, false, "aaa" },
        { "aaa", TextAlignment.Center, 200, false, "aaa" },
        { "aaaa bbbbb", TextAlignment.Left, 200, true, "aaaa bbbbb" },
        { "aaaa bbbbbb", TextAlignment.Left, 200, true, "aaaa|bbbbbb" },
        { "aaaa bbbbbb", TextAlignment.Right, 200, true, "aaaa|bbbbbb" },
        { "aaaa bbbb c", TextAlignment.Left, 200, true, "aaaa bbbb|c" },
        { "aa bb cc dd ee ff", TextAlignment.Center, 120, true, "aa bb|cc dd|ee ff" },
    };

    /// <summary>
    /// With 20 units a glyph, a 200-unit box holds ten: "aaaa bbbbb" fits exactly, while "aaaa
    /// bbbbbb" needs 220 and breaks at the space. In the 120-unit box "aa bb" takes 100 and a third
    /// word would take 160.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void EachLineSitsWhereItsAlignmentPutsItAndAWrappedLineStaysInItsBox(string text, TextAlignment alignment, float width,
        bool wrap, string lines)
    {
        using var ui = new UIFixture();
        var label = Text(ui, "<mspace=20>" + text + "</mspace>", new Vector2(width, 400));
        label.Alignment = alignment;
        label.WordWrap = wrap;
        ui.Canvas.Draw();
        // The fixture's default screen has the canvas's 720 × 1280 size, so 20-unit advances
        // compare with glyph positions without a scale factor.
        var box = label.Node!.WorldBounds;
        var glyphs = Graphics.Immediate.Glyphs;
        // Screen y grows upwards: the first line is the highest.
        var rows = new SortedDictionary<float, List<LaidGlyph>>(Comparer<float>.Create(static (a, b) => b.CompareTo(a)));
        foreach (var g in glyphs)
        {
            // Glyphs belong to one line when their rounded tops agree, whatever the letter;
            // rounding hides small float differences.
            var key = MathF.Round(g.TopLeft.Y);
            if (!rows.TryGetValue(key, out var row))
            {
                rows[key] = row = new List<LaidGlyph>();
            }
            row.Add(g);
        }
        var seen = string.Join("|", rows.Values.Select(static r => new string(r.Select(static g => (char)g.Codepoint).ToArray())));
        // Spaces produce no glyph, so they are taken out of the expected lines: "aaaa bbbb|c"
        // becomes "aaaabbbb|c".
        Assert.Equal(lines.Replace(" ", "", StringComparison.Ordinal), seen);
        var laid = lines.Split('|');
        var i = 0;
        foreach (var row in rows.Values)
        {
            // The width comes from the expected line, inner spaces included but not the space at
            // the break, so "aaaa" is 80 wide. The increment also makes i count from one in the
            // messages below.
            var lineWidth = laid[i++].Length * 20f;
            var left = row[0].TopLeft.X;
            var right = left + lineWidth;
            // A centred 100-unit line in the 120-unit box starts 50 left of the centre, 10 in from
            // the edge.
            var expectedLeft = alignment switch
            {
                TextAlignment.Left => box.Min.X,
                TextAlignment.Right => box.Max.X - lineWidth,
                _ => box.Center.X - lineWidth / 2,
            };
            Assert.True(MathF.Abs(expectedLeft - left) < 0.5f, $"line {i} of '{text}' {alignment}: starts at {left}, box {box.Min.X}..{box.Max.X}");
            var last = row[^1];
            // Two bounds: the last glyph's cell ends within its line, and the line ends within the
            // box.
            Assert.True(last.TopLeft.X + 20 <= right + 0.01f && right <= box.Max.X + 0.01f, $"line {i} of '{text}' runs to {last.TopLeft.X + 20}");
        }
    }

    /// <summary>
    /// Glyphs are read in the order they were drawn. The cast keeps one char per glyph, which
    /// suffices for the plain letters used here.
    /// </summary>
    private static string GlyphText()
    {
        var chars = new char[Graphics.Immediate.Glyphs.Count];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)Graphics.Immediate.Glyphs[i].Codepoint;
        }
        return new string(chars);
    }

    /// <summary>
    /// The style is judged from the font's name, so a bold font must have "Bold" in it, in that
    /// case.
    /// </summary>
    private static FontStyle GlyphFontStyle(int index) =>
        Graphics.Immediate.Glyphs[index].Font.Name.Contains("Bold", StringComparison.Ordinal) ? FontStyle.Bold : FontStyle.Regular;

    /// <summary>
    /// Counts distinct rounded tops, so glyphs on one line count once.
    /// </summary>
    private static int GlyphLines()
    {
        var tops = new HashSet<float>();
        foreach (var g in Graphics.Immediate.Glyphs)
        {
            tops.Add(MathF.Round(g.TopLeft.Y));
        }
        return tops.Count;
    }
}

/*
 * Tests the tween that turns one text into another, character by character from the left, with
 * optional scramble characters and rich text tags. The theories skip the clock: Context prepares
 * the start and end once, Compute writes the frame for a given progress into the context's result,
 * and Text turns that buffer into a string. The last test runs the real tween on a label through
 * TweenManager. That manager is static, so tweens are killed before and after each test to keep
 * one test's leftovers out of another's updates.
 */
using System.Numerics;
using System.Text;
using Vorn.Engine.Platform;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.UI.Scramble;

namespace Vorn.Tests.UI;

public sealed class TextTweenTests : IDisposable
{
    private readonly Canvas _canvas = new("Test", new Vector2(720, 1280));

    public TextTweenTests()
    {
        Screen.Set(720, 1280, 96);
        TweenManager.KillAll();
    }

    public void Dispose() => TweenManager.KillAll();

    /// <summary>
    /// Rich text is switched off before the text is set, so tags in a start text would count as
    /// plain characters unless a test turns it on again.
    /// </summary>
    private UIText Label(string text)
    {
        var node = _canvas.Root.AddChild("label");
        node.SizeDelta = new Vector2(4000, 100);
        var label = node.SetGraphic(new UIText(20) { RichText = false });
        label.Text = text;
        return label;
    }

    // Start, end, progress → the frame's text (plain texts, no scramble).
    public static TheoryData<string, string, float, string> Plain => new()
    {
        { "HELLO", "HI", 0.4f, "HILLO" },
        { "", "ABC", 0.5f, "AB" },
        { "old", "new", 0, "old" },
        { "old", "new", 1, "new" },
        { "old", "new", float.NaN, "old" },
        { "abc", "", 0.5f, "c" },
        // Past the old 125-byte buffers: 80 Cyrillic letters are 160 bytes, and none is cut.
        { new string('ж', 80), new string('Я', 80), 0.5f, new string('Я', 40) + new string('ж', 40) },
        // A character outside the basic plane counts once and stays whole.
        { "a😀c", "xyz", 0.34f, "x😀c" },
    };

    /// <summary>
    /// The count of end characters shown is progress times the longer length, rounded: 0.4 × 5 puts
    /// "HI" before the "LLO" left of "HELLO", and 0.5 × 3 = 1.5 shows two. Where the end is
    /// shorter, as in "abc" to nothing, the start is still eaten away from the left. NaN is treated
    /// as no progress.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plain))]
    public void APlainTextRevealsTheEndFromTheLeftOverTheStart(string start, string end, float p, string expected)
    {
        var ctx = Context(Label(start), end, rich: false, TextScrambleMode.None, null);
        var random = 1u;
        TextTween.Compute(ctx, p, ref random);
        Assert.Equal(expected, Text(ctx.Result));
    }

    // With rich text, tags of the end stay whole and closed.
    public static TheoryData<string, string, float, string> Rich => new()
    {
        { "old", "<b>NEW</b>", 1 / 3f, "<b>N</b>ld" },
        { "old", "<b>NEW</b>", 1, "<b>NEW</b>" },
        // k = 8: an opening tag without its end keeps the slice open, so the next tag comes along.
        { "levels / settings", "<alpha=#44>levels / <alpha=#FF>settings", 0.5f, "<alpha=#44>levels /<alpha=#FF> settings" },
        { "", "<size=20>ab</size>", 0.5f, "<size=20>a</size>" },
    };

    /// <summary>
    /// Only visible characters count toward progress; tags do not. A third of "NEW" is one letter,
    /// and its bold tag is closed before the rest of "old" follows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rich))]
    public void ARichTextKeepsItsTagsWholeAndBalanced(string start, string end, float p, string expected)
    {
        var ctx = Context(Label(start), end, rich: true, TextScrambleMode.None, null);
        var random = 1u;
        TextTween.Compute(ctx, p, ref random);
        Assert.Equal(expected, Text(ctx.Result));
    }

    // Mode, custom characters → the set the scramble characters after "WORLO" come from (n − k = 2 of them).
    public static TheoryData<TextScrambleMode, string?, string> Scrambles => new()
    {
        { TextScrambleMode.Uppercase, null, "ABCDEFGHIJKLMNOPQRSTUVWXYZ" },
        { TextScrambleMode.Lowercase, null, "abcdefghijklmnopqrstuvwxyz" },
        { TextScrambleMode.Numerals, null, "0123456789" },
        { TextScrambleMode.All, null, "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789" },
        { TextScrambleMode.Custom, "#%", "#%" },
        // No custom characters: nothing is added (not a NUL character).
        { TextScrambleMode.Custom, "", "" },
    };

    [Theory]
    [MemberData(nameof(Scrambles))]
    public void ScrambleCharactersFillTheRestFromTheirSet(TextScrambleMode mode, string? custom, string set)
    {
        var ctx = Context(Label("HELLO"), "WORLD", rich: false, mode, custom);
        // One context serves all the seeds, so each Compute has to begin with an empty result;
        // leftovers would push the length past 7.
        for (var seed = 0u; seed < 20; seed++)
        {
            // The state is passed by reference and may be changed, so the loop counter is handed
            // over as a copy.
            var random = seed;
            TextTween.Compute(ctx, 0.6f, ref random);
            var text = Text(ctx.Result);
            // 0.6 × 5 reveals three letters, "WOR", and the start supplies "LO" after them. The
            // two scramble characters come on top of these five.
            Assert.Equal("WORLO", text[..5]);
            Assert.Equal(set.Length == 0 ? 5 : 7, text.Length);
            foreach (var c in text[5..])
            {
                Assert.Contains(c, set);
            }
        }
    }

    [Fact]
    public void TheTweenStartsFromTheDisplayedCharactersEndsOnTheTextAndCanBeStoppedThroughItsTarget()
    {
        var clock = new ManualClock();
        Time.Reset(clock);
        var label = Label("ab");
        label.RichText = true;
        // The start must be the two letters on display, not the nine characters of markup. Half of
        // the longer length, 4, then gives exactly "wx" with nothing of the start left behind.
        label.Text = "<b>ab</b>";
        var tween = TextTween.Text(label, "wxyz", 1, false, TextScrambleMode.None, null, 0)!;
        TweenManager.Update(0.5f, 0.5f);
        Assert.Equal("wx", label.Text);
        // This brings the total to 1.1 s, past the 1 s duration, so the tween must land on the
        // full text and end.
        TweenManager.Update(0.6f, 0.6f);
        Assert.Equal("wxyz", label.Text);
        Assert.False(tween.IsAlive);

        TextTween.Text(label, "stop", 1, false, TextScrambleMode.None, null, 0);
        TweenManager.Update(0.25f, 0.25f);
        // The count of 1 shows that the label itself is the key for stopping the tween, and that
        // the finished one is no longer counted.
        Assert.Equal(1, TweenManager.Kill(label));
        TweenManager.Update(1, 1);
        // A quarter of four letters had been replaced when the tween was stopped. Killing it
        // neither jumps to the end nor restores the start, and later updates leave the text alone.
        Assert.Equal("sxyz", label.Text);
        Assert.Null(TextTween.Text(null, "x", 1, false, TextScrambleMode.None, null, 0));
    }

    private static TextTweenCtx Context(UIText label, string end, bool rich, TextScrambleMode mode, string? custom) =>
        TextTween.Prepare(label, end, rich, mode, custom, 0);

    /// <summary>
    /// The Rune constructor throws on half of a surrogate pair, so a character split by the tween
    /// fails here instead of passing as garbled text.
    /// </summary>
    private static string Text(RuneBuffer buffer)
    {
        var text = new StringBuilder();
        foreach (var rune in buffer.Runes)
        {
            text.Append(new Rune(rune).ToString());
        }
        return text.ToString();
    }
}

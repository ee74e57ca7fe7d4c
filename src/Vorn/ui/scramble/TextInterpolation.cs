namespace Vorn.UI.Scramble;

/// <summary>The text a tween shows at a given progress: the end revealed from the left over the rest of the start, then scramble characters.</summary>
internal static class TextInterpolation
{
    private const string AllChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    // Any fixed non-zero value will do: xorshift never leaves zero.
    private const uint ZeroStateReplacement = 0x9E3779B9u;

    /// <summary>Plain texts: the first k = round(n·p) characters of the end, the start's characters after them, then n − k scramble characters.</summary>
    public static void FillTextPrecomputed(RuneBuffer start, RuneBuffer end, float p, TextScrambleMode mode, ref uint random, RuneBuffer custom, RuneBuffer result)
    {
        result.Clear();
        var n = Math.Max(start.Length, end.Length);
        var k = (int)MathF.Round(n * p, MidpointRounding.ToEven);
        for (var i = 0; i < n; i++)
        {
            if (i < k)
            {
                if (i < end.Length)
                {
                    result.Add(end[i]);
                }
            }
            else if (i < start.Length)
            {
                result.Add(start[i]);
            }
        }
        FillScrambleChars(result, mode, ref random, custom, n - k);
    }

    /// <summary>Parsed texts: the end's first k visible characters with their tags, then the start's from k on, then scramble characters.</summary>
    public static void FillRichText(TextTweenCtx ctx, float p, ref uint random, RuneBuffer result)
    {
        result.Clear();
        if (!(p > 0))
        {
            RichTextParser.SliceSymbols(ctx.Start, ctx.StartSymbols, 0, ctx.StartCount, result);
            return;
        }
        if (p >= 1)
        {
            RichTextParser.SliceSymbols(ctx.End, ctx.EndSymbols, 0, ctx.EndCount, result);
            return;
        }
        var n = Math.Max(ctx.StartCount, ctx.EndCount);
        var k = (int)MathF.Round(n * p, MidpointRounding.ToEven);
        var a = RichTextParser.SliceSymbols(ctx.End, ctx.EndSymbols, 0, k, result);
        var b = RichTextParser.SliceSymbols(ctx.Start, ctx.StartSymbols, k, n, result);
        FillScrambleChars(result, ctx.ScrambleMode, ref random, ctx.Custom, n - a - b);
    }

    /// <summary>Appends <paramref name="count"/> scramble characters; none for <see cref="TextScrambleMode.None"/> or an empty custom set.</summary>
    public static void FillScrambleChars(RuneBuffer result, TextScrambleMode mode, ref uint random, RuneBuffer custom, int count)
    {
        if (mode == TextScrambleMode.None || (mode == TextScrambleMode.Custom && custom.Length == 0))
        {
            return;
        }
        if (random == 0)
        {
            random = ZeroStateReplacement;
        }
        for (var i = 0; i < count; i++)
        {
            var draw = random;
            random = RandomHelper.Xorshift(random);
            result.Add(mode == TextScrambleMode.Custom ? custom[Pick(custom.Length, draw)] : GetScrambleChar(mode, draw));
        }
    }

    /// <summary>The scramble character a draw gives in one of the built-in modes; a space for any other mode.</summary>
    public static int GetScrambleChar(TextScrambleMode mode, uint draw) => mode switch
    {
        TextScrambleMode.Uppercase => 'A' + Pick(26, draw),
        TextScrambleMode.Lowercase => 'a' + Pick(26, draw),
        TextScrambleMode.Numerals => '0' + Pick(10, draw),
        TextScrambleMode.All => AllChars[Pick(AllChars.Length, draw)],
        _ => ' ',
    };

    /// <summary>An index below <paramref name="m"/> from a 32-bit draw, spread evenly: (m × draw) >> 32.</summary>
    private static int Pick(int m, uint draw) => (int)(((ulong)m * draw) >> 32);
}

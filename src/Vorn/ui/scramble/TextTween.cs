using Vorn.Engine.Diagnostics;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI.Scramble;

/// <summary>
/// Turns what a text shows into a new text over a duration: the new text is revealed from the left over
/// the old one, optionally followed by scramble characters; with rich text, tags stay whole and balanced.
/// Texts of any length; a frame whose revealed count did not change (mode None) does nothing.
/// </summary>
public static class TextTween
{
    private static readonly Action<TextTweenCtx, float> s_noop = static (_, _) => { };

    /// <summary>The tween (targeted at the text, so killing the text's tweens stops it); null, logged, for a null target.</summary>
    public static Tween? Text(UIText? target, string? endValue, float duration, bool richTextEnabled, TextScrambleMode scrambleMode,
        string? scrambleChars, uint randomSeed)
    {
        if (target == null)
        {
            Log.Error("TextTween.Text: target is null");
            return null;
        }
        var ctx = Prepare(target, endValue, richTextEnabled, scrambleMode, scrambleChars, randomSeed);
        var tween = Tweens.Float(ctx, 0, 1, duration, s_noop).SetEase(Ease.Linear).SetTarget(target)
            .OnUpdate(ctx, static c => Step(c)).OnComplete(ctx, static c => Finish(c)).OnKill(ctx, static c => TextTweenCtx.Return(c));
        ctx.Tween = tween;
        return tween;
    }

    /// <summary>A context from the pool holding the start (what the text displays), the end and their parsed symbols.</summary>
    internal static TextTweenCtx Prepare(UIText target, string? endValue, bool richTextEnabled, TextScrambleMode scrambleMode, string? scrambleChars,
        uint randomSeed)
    {
        var ctx = TextTweenCtx.Rent();
        ctx.Text = target;
        FillStartFromCurrent(target, ctx);
        ctx.End.Set(endValue);
        ctx.Custom.Set(scrambleChars);
        ctx.RichTextEnabled = richTextEnabled;
        ctx.ScrambleMode = scrambleMode;
        ctx.RandomSeed = randomSeed;
        if (richTextEnabled)
        {
            ctx.StartCount = RichTextParser.GetSymbols(ctx.Start, ctx.StartSymbols);
            ctx.EndCount = RichTextParser.GetSymbols(ctx.End, ctx.EndSymbols);
            ctx.SymbolsInitialized = true;
        }
        else
        {
            ctx.StartCount = ctx.Start.Length;
            ctx.EndCount = ctx.End.Length;
        }
        ctx.TotalLength = Math.Max(ctx.StartCount, ctx.EndCount);
        ctx.LastCur = -1;
        return ctx;
    }

    /// <summary>The characters the text displays now (its tags left out), in the context's start buffer.</summary>
    private static void FillStartFromCurrent(UIText target, TextTweenCtx ctx)
    {
        var count = target.DisplayedCharacterCount;
        if (ctx.Buffer.Length < count)
        {
            ctx.Buffer = new char[count * 2];
        }
        var written = target.GetDisplayedCharacters(ctx.Buffer);
        ctx.Start.Set(ctx.Buffer.AsSpan(0, written));
    }

    private static void Step(TextTweenCtx ctx)
    {
        var tween = ctx.Tween.Tween;
        if (ctx.Text?.Node == null || tween == null)
        {
            return;
        }
        var duration = tween.Duration(false);
        var p = duration > 0 ? tween.Elapsed / duration : 1;
        var random = RandomHelper.Create(ctx.RandomSeed, Time.GameTime);
        if (ctx.ScrambleMode == TextScrambleMode.None)
        {
            var cur = (int)MathF.Round(Math.Clamp(p, 0, 1) * ctx.TotalLength, MidpointRounding.ToEven);
            if (cur == ctx.LastCur)
            {
                return;
            }
            ctx.LastCur = cur;
        }
        Compute(ctx, p, ref random);
        Apply(ctx);
    }

    /// <summary>The frame's text at progress <paramref name="p"/> into the context's result.</summary>
    internal static void Compute(TextTweenCtx ctx, float p, ref uint random)
    {
        if (ctx.RichTextEnabled && ctx.SymbolsInitialized)
        {
            TextInterpolation.FillRichText(ctx, float.IsNaN(p) ? 0 : Math.Clamp(p, 0, 1), ref random, ctx.Result);
            return;
        }
        p = float.IsNaN(p) ? 0 : Math.Clamp(p, 0, 1);
        if (p <= 0)
        {
            ctx.Result.Clear();
            ctx.Result.AddRange(ctx.Start.Runes);
        }
        else if (p >= 1)
        {
            ctx.Result.Clear();
            ctx.Result.AddRange(ctx.End.Runes);
        }
        else
        {
            TextInterpolation.FillTextPrecomputed(ctx.Start, ctx.End, p, ctx.ScrambleMode, ref random, ctx.Custom, ctx.Result);
        }
    }

    private static void Finish(TextTweenCtx ctx)
    {
        if (ctx.Text?.Node == null)
        {
            return;
        }
        ctx.Result.Clear();
        ctx.Result.AddRange(ctx.End.Runes);
        Apply(ctx);
    }

    private static void Apply(TextTweenCtx ctx)
    {
        var length = ctx.Result.CopyTo(ref ctx.Buffer);
        ctx.Text!.SetText(ctx.Buffer.AsSpan(0, length));
    }
}

using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI.Scramble;

/// <summary>The working state of one text tween, pooled with its buffers so that a tween's frames allocate nothing.</summary>
internal sealed class TextTweenCtx
{
    private static readonly Stack<TextTweenCtx> s_pool = new();

    public UIText? Text;
    public readonly RuneBuffer Start = new();
    public readonly RuneBuffer End = new();
    public readonly RuneBuffer Custom = new();
    public readonly RuneBuffer Result = new();
    public readonly List<RichTextSymbol> StartSymbols = new(32);
    public readonly List<RichTextSymbol> EndSymbols = new(32);
    public bool RichTextEnabled;
    public TextScrambleMode ScrambleMode;
    public uint RandomSeed;
    public int StartCount;
    public int EndCount;
    public bool SymbolsInitialized;
    public int TotalLength;
    public int LastCur = -1;
    public TweenHandle Tween;
    public char[] Buffer = new char[250];

    /// <summary>A free context from the pool, or a new one.</summary>
    public static TextTweenCtx Rent() => s_pool.TryPop(out var ctx) ? ctx : new TextTweenCtx();

    /// <summary>Clears the context and gives it back to the pool; the buffers stay for the next tween.</summary>
    public static void Return(TextTweenCtx ctx)
    {
        ctx.Text = null;
        ctx.Start.Clear();
        ctx.End.Clear();
        ctx.Custom.Clear();
        ctx.Result.Clear();
        ctx.StartSymbols.Clear();
        ctx.EndSymbols.Clear();
        ctx.SymbolsInitialized = false;
        ctx.TotalLength = 0;
        ctx.LastCur = -1;
        ctx.Tween = default;
        s_pool.Push(ctx);
    }
}

/*
 * Lays out several rows in one line and passes ticks and searches on to them. Draw divides the
 * width left after the gaps, using WeightOf for each share and WeightSum for the total. A search
 * hit in one child keeps the whole line, since Matches answers for the row as a unit.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>Rows side by side, sharing the width by weight (equal shares without weights).</summary>
public sealed class HorizontalRow : ItemBase
{
    public HorizontalRow(List<float>? weights) : base("") => Weights = weights;

    public List<ItemBase> Children { get; } = new();

    public List<float>? Weights { get; }

    /// <summary>
    /// The tallest child sets the height, and Draw gives that height to each of them; an empty row
    /// takes none.
    /// </summary>
    public override float Height(DevGUI.WatcherSettings ss)
    {
        float h = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            h = MathF.Max(h, Children[i].Height(ss));
        }
        return h;
    }

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var n = Children.Count;
        if (n == 0)
        {
            return;
        }
        var gap = MathF.Max(0.4f * ss.pad, 4);
        var available = r.Width - gap * (n - 1);
        var sum = WeightSum(n);
        var x = r.X;
        for (var i = 0; i < n; i++)
        {
            // The last child takes the remaining width, so rounding leaves no strip at the right
            // edge. For width 308, gap 4 and weights 1 and 3, 304 is available: the first gets 76,
            // the second starts at 80 and gets 228.
            var width = i == n - 1 ? r.X + r.Width - x : sum > 0 ? available * WeightOf(i) / sum : available / n;
            Children[i].Draw(new GuiRect(x, r.Y, width, r.Height), ss);
            x += width + gap;
        }
    }

    /// <summary>Ticks every child, so rows placed side by side end their gestures and sample like top-level rows.</summary>
    public override void Tick()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Tick();
        }
    }

    public override bool Matches(string? query)
    {
        if (base.Matches(query))
        {
            return true;
        }
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i].Matches(query))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A child without a weight counts as 1 and a negative weight as 0, so a list of just 2 over
    /// three children gives 2, 1, 1.
    /// </summary>
    private float WeightOf(int i) => Weights != null && i < Weights.Count ? MathF.Max(Weights[i], 0) : 1;

    private float WeightSum(int n)
    {
        if (Weights == null || Weights.Count == 0)
        {
            // Zero makes Draw use equal shares, as it also does when the weights add up to
            // nothing.
            return 0;
        }
        float sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += WeightOf(i);
        }
        return sum;
    }
}

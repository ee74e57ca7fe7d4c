using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.UI.Widgets;

/// <summary>
/// Three indicators laid out by which of them show: the first alone at its place, the first two side by
/// side centred on the first's place, all three at their own places.
/// </summary>
public sealed class IndicatorHack
{
    private readonly RectNode _first;
    private readonly RectNode _second;
    private readonly RectNode _third;
    private readonly Vector2 _originalFirstPos;
    private readonly Vector2 _originalSecondPos;
    private readonly Vector2 _originalThirdPos;

    /// <summary>Remembers where the three stand now.</summary>
    public IndicatorHack(RectNode first, RectNode second, RectNode third)
    {
        _first = first;
        _second = second;
        _third = third;
        _originalFirstPos = first.AnchoredPosition;
        _originalSecondPos = second.AnchoredPosition;
        _originalThirdPos = third.AnchoredPosition;
    }

    public void Apply()
    {
        var one = _first.ActiveSelf;
        var two = _second.ActiveSelf;
        var three = _third.ActiveSelf;
        if (one && !two && !three)
        {
            Place(_first, _originalFirstPos);
        }
        else if (one && two && !three)
        {
            var span = _originalSecondPos - _originalFirstPos;
            var half = span.Length() / 2;
            var u = half > 0 ? Vector2.Normalize(span) : Vector2.Zero;
            Place(_first, _originalFirstPos - u * half);
            Place(_second, _originalFirstPos + u * half);
        }
        else if (one && two && three)
        {
            Place(_first, _originalFirstPos);
            Place(_second, _originalSecondPos);
            Place(_third, _originalThirdPos);
        }
    }

    private static void Place(RectNode node, Vector2 position)
    {
        if (node.AnchoredPosition != position)
        {
            node.AnchoredPosition = position;
        }
    }
}

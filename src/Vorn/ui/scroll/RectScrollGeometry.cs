/*
 * Backs a scroll view with two canvas nodes: position reads and writes go straight to the content
 * node, while measuring brings both rectangles into the view's space so they can be compared.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.UI.Scroll;

/// <summary>A content node scrolled inside a view node (its parent, unturned): the canvas's own rectangles.</summary>
public sealed class RectScrollGeometry : IScrollGeometry
{
    private readonly RectNode _view;
    private readonly RectNode _content;

    public RectScrollGeometry(RectNode view, RectNode content)
    {
        _view = view;
        _content = content;
    }

    public Vector2 ContentPosition
    {
        get => _content.AnchoredPosition;
        set => _content.AnchoredPosition = value;
    }

    public void Measure(out ScrollBounds view, out ScrollBounds content, out Vector2 contentPivot)
    {
        var viewRect = _view.Rect;
        view = new ScrollBounds(viewRect.Min, viewRect.Max);
        var rect = _content.Rect;
        var at = _content.LocalPosition;
        // Corners are scaled about the content's origin, then moved by its local position: a
        // corner at -50 with scale 2 and position 10 lands at -90.
        content = new ScrollBounds(at + rect.Min * _content.Scale, at + rect.Max * _content.Scale);
        contentPivot = _content.Pivot;
    }

    public bool ScreenToViewLocal(Vector2 screen, out Vector2 local) => _view.TryScreenToLocal(screen, out local);
}

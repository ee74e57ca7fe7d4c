using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.UI.Layout;

/// <summary>Stretches chosen edges of an element out to the edges of its canvas (past the safe area its parent keeps to).</summary>
public sealed class FitSizeToEdges
{
    [Flags]
    public enum Edge
    {
        Right = 1,
        Left = 2,
        Top = 4,
        Bottom = 8,
    }

    public Edge edges;
    private readonly RectNode _rt;

    public FitSizeToEdges(RectNode rt, Edge edges)
    {
        _rt = rt;
        this.edges = edges;
    }

    public void Fit()
    {
        if (edges == 0 || _rt.Canvas?.Root is not { } canvas)
        {
            return;
        }
        var rect = _rt.Rect;
        if (!canvas.TryScreenToLocal(_rt.LocalToScreen(rect.Min), out var bl) || !canvas.TryScreenToLocal(_rt.LocalToScreen(rect.Max), out var tr))
        {
            return;
        }
        var bounds = canvas.Rect;
        var parent = _rt.Parent;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        if ((edges & Edge.Right) != 0)
        {
            max.X = -CanvasToParent(tr.X - bounds.Max.X, isX: true, parent);
        }
        if ((edges & Edge.Left) != 0)
        {
            min.X = -CanvasToParent(bl.X - bounds.Min.X, isX: true, parent);
        }
        if ((edges & Edge.Top) != 0)
        {
            max.Y = -CanvasToParent(tr.Y - bounds.Max.Y, isX: false, parent);
        }
        if ((edges & Edge.Bottom) != 0)
        {
            min.Y = -CanvasToParent(bl.Y - bounds.Min.Y, isX: false, parent);
        }
        // Moving the lower-left offset by min and the upper-right offset by max.
        var pivot = _rt.Pivot;
        _rt.SizeDelta += max - min;
        _rt.AnchoredPosition += min * (Vector2.One - pivot) + max * pivot;
    }

    /// <summary>A distance along one axis of the canvas in the parent's units (unchanged when the parent is the canvas or absent).</summary>
    public static float CanvasToParent(float diff, bool isX, RectNode? parent)
    {
        var canvas = parent?.Canvas?.Root;
        if (parent == null || canvas == null || parent == canvas)
        {
            return diff;
        }
        var along = isX ? new Vector2(diff, 0) : new Vector2(0, diff);
        if (!parent.TryScreenToLocal(canvas.LocalToScreen(along), out var end) || !parent.TryScreenToLocal(canvas.LocalToScreen(Vector2.Zero), out var start))
        {
            return diff;
        }
        return isX ? end.X - start.X : end.Y - start.Y;
    }
}

using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.UI.Scroll;

// The scrollbars follow the view; dragging a bar's handle scrolls the view.
public sealed partial class ScrollRectLean
{
    public void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    public void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    /// <summary>True when the view, the content or its position moved since the bars were last told.</summary>
    private bool HasMovedSincePublished() =>
        Moved(_viewBounds.Min, _prevViewBounds.Min) || Moved(_viewBounds.Max, _prevViewBounds.Max)
        || Moved(_contentBounds.Min, _prevContentBounds.Min) || Moved(_contentBounds.Max, _prevContentBounds.Max)
        || Moved(content!.ContentPosition, _prevPosition);

    private static bool Moved(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= 1e-10f;

    /// <summary>Each bar's handle: the share of the content in view (less what is stretched past an edge), at the scroll position.</summary>
    public void UpdateScrollbars(Vector2 offset)
    {
        horizontalScrollbar?.Show(BarSize(_viewBounds.Size.X, offset.X, _contentBounds.Size.X), horizontalNormalizedPosition);
        verticalScrollbar?.Show(BarSize(_viewBounds.Size.Y, offset.Y, _contentBounds.Size.Y), verticalNormalizedPosition);
    }

    private static float BarSize(float view, float offset, float content) =>
        content > 0 ? FloatMath.Clamp01((view - MathF.Abs(offset)) / content) : 1;

    public void UpdatePrevData()
    {
        if (content != null)
        {
            _prevPosition = content.ContentPosition;
        }
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }
}

using System.Numerics;

namespace Vorn.UI.Scroll;

/// <summary>The rectangles a scroll view moves: a content inside a view, measured in the view's space.</summary>
public interface IScrollGeometry
{
    /// <summary>The content's anchored position (canvas units).</summary>
    Vector2 ContentPosition { get; set; }

    /// <summary>The view rectangle and the content rectangle, both in view space, and the content's pivot.</summary>
    void Measure(out ScrollBounds view, out ScrollBounds content, out Vector2 contentPivot);

    /// <summary>A screen point (pixels) in view space; false when it cannot be converted.</summary>
    bool ScreenToViewLocal(Vector2 screen, out Vector2 local);
}

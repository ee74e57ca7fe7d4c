using System.Numerics;

namespace Vorn.UI.Scroll;

/// <summary>An axis-aligned box in the view's space.</summary>
public readonly record struct ScrollBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public ScrollBounds Shifted(Vector2 delta) => new(Min + delta, Max + delta);
}

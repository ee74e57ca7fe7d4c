using System.Numerics;

namespace Vorn.Engine.Gui;

/// <summary>A rectangle in GUI pixels: origin at the top left, y downward.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>True for x ≤ px &lt; x + width and y ≤ py &lt; y + height.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public GuiRect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public GuiRect Intersect(GuiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return new GuiRect(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }
}

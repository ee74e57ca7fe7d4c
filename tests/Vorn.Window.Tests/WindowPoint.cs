namespace Vorn.Window.Tests;

/// <summary>A window pixel, counted from the top left.</summary>
internal readonly record struct WindowPoint(int X, int Y)
{
    public (int X, int Y) Offset(int dx, int dy) => (X + dx, Y + dy);
}

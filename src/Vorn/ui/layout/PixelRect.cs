namespace Vorn.UI.Layout;

/// <summary>A screen rectangle in pixels from its lower left corner to its upper right corner.</summary>
public readonly record struct PixelRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    public static PixelRect FromSize(float x, float y, float width, float height) => new(x, y, x + width, y + height);
}

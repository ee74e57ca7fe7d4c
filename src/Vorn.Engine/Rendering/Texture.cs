namespace Vorn.Engine.Rendering;

/// <summary>An image on the graphics device; texel (0, 0) is the bottom left.</summary>
public abstract class Texture : DeviceResource
{
    protected Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; set; } = string.Empty;

    public int Width { get; }

    public int Height { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
}

using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Raylib;

/// <summary>The pixels of one drawn frame, 8-bit RGBA stored top row first.</summary>
public sealed class FrameCapture
{
    private readonly byte[] _rgba;

    public FrameCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the bottom left, as the engine's screen positions are.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = 4 * ((Height - 1 - y) * Width + x);
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }
}

using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>A texture made and written at run time: set pixels, then <see cref="Apply"/> to upload them.</summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] _pixels;

    public Texture2D(int width, int height)
        : base(width, height) => _pixels = new Color[Width * Height];

    /// <summary>Goes up on each <see cref="Apply"/>; the backend uploads when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Row by row from the bottom row up.</summary>
    public ReadOnlySpan<Color> Pixels => _pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            _pixels[y * Width + x] = color;
        }
    }

    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? _pixels[y * Width + x] : Color.Clear;

    public void SetPixels(ReadOnlySpan<Color> pixels) => pixels[..Math.Min(pixels.Length, _pixels.Length)].CopyTo(_pixels);

    public void Apply() => Version++;
}

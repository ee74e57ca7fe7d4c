namespace Vorn.Engine.Platform;

/// <summary>The window's drawable size in pixels and its density; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 720;

    public static int Height { get; private set; } = 1280;

    /// <summary>Dots per inch; 96 when the backend cannot tell.</summary>
    public static float Dpi { get; private set; } = 96;

    public static void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : 96;
    }
}

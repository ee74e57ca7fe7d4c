namespace Vorn.Engine.Gui;

/// <summary>Pixels on each side of a rectangle (padding, border, margin).</summary>
public record struct GuiOffset(float Left, float Right, float Top, float Bottom)
{
    public static GuiOffset All(float pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>The rectangle shrunk by these pixels, never below zero size.</summary>
    public readonly GuiRect Inset(GuiRect r) =>
        new(r.X + Left, r.Y + Top, MathF.Max(0, r.Width - Left - Right), MathF.Max(0, r.Height - Top - Bottom));
}

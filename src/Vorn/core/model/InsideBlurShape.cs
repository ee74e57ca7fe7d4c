namespace Vorn.Core.Model;

/// <summary>The inside blur's fall-off, baked into a row of <see cref="Width"/> texels: exp(−<see cref="Falloff"/> × t²) across it.</summary>
public sealed class InsideBlurShape
{
    public const int MinWidth = 2;
    public const int MaxWidth = 1024;

    public int Width = 64;
    public float Falloff = 4;
}

using Vorn.Engine.Mathematics;

namespace Vorn.UI.Widgets;

/// <summary>Keeps graphics a little fainter than a source graphic: their alpha follows the source's, less <see cref="Offset"/>.</summary>
public sealed class CopyAlphaFromTargetGraphic
{
    public float Offset = 0.1f;

    /// <summary>The follower's alpha for a source alpha; never below clear, however faint the source.</summary>
    public float AlphaFor(float sourceAlpha) => MathF.Max(0, sourceAlpha - Offset);

    /// <summary>The colour with its alpha following <paramref name="sourceAlpha"/>.</summary>
    public Color Follow(Color colour, float sourceAlpha) => new(colour.R, colour.G, colour.B, AlphaFor(sourceAlpha));
}

using Vorn.Engine.Scene;
using Vorn.Engine.UI;

namespace Vorn.UI.Widgets;

/// <summary>Each frame keeps <see cref="Target"/> and <see cref="ShapeTarget"/> a little fainter than <see cref="Source"/>: their alpha is the source's less <see cref="Offset"/>.</summary>
public sealed class CopyAlphaFromTargetGraphic : Component
{
    public Graphic? Source;
    public Graphic? Target;
    public UIShape? ShapeTarget;
    public float Offset = 0.1f;

    /// <summary>The follower's alpha for a source alpha; never below clear, however faint the source.</summary>
    public float AlphaFor(float sourceAlpha) => MathF.Max(0, sourceAlpha - Offset);

    protected override void Update()
    {
        if (Source == null)
        {
            return;
        }
        var alpha = AlphaFor(Source.Color.A);
        Follow(Target, alpha);
        Follow(ShapeTarget, alpha);
    }

    private static void Follow(Graphic? graphic, float alpha)
    {
        if (graphic != null && graphic.Color.A != alpha)
        {
            graphic.Color = graphic.Color with { A = alpha };
        }
    }
}

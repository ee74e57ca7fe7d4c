using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;

namespace Vorn.Engine.UI;

/// <summary>A flat-coloured rectangle over the node, optionally with rounded corners.</summary>
public sealed class UIImage : Graphic
{
    /// <summary>Corner radius in the node's units.</summary>
    public float CornerRadius { get; set; }

    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = Faded(alpha);
        if (color.A <= 0)
        {
            return;
        }
        var first = Graphics.Immediate.Shapes.IndexCount;
        ShapeTessellator.Rectangle(Graphics.Immediate.Shapes, rect.Min, rect.Size, color, CornerRadius, 0, default);
        EndShapes(first, toScreen);
    }
}

using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>One move dot: its node (scaled to show or hide it), its round outline, and the number inside.</summary>
public sealed class MoveDot
{
    public MoveDot(RectNode node, UIShape shape, RectNode labelNode, UIText label)
    {
        Node = node;
        Shape = shape;
        LabelNode = labelNode;
        Label = label;
    }

    public RectNode Node { get; }

    public UIShape Shape { get; }

    public RectNode LabelNode { get; }

    public UIText Label { get; }

    /// <summary>Width and height of the dot in its own units.</summary>
    public float Size
    {
        get => Node.SizeDelta.X;
        set => Node.SizeDelta = new System.Numerics.Vector2(value);
    }
}

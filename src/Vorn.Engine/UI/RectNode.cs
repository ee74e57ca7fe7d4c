using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// A rectangle of the interface: anchored in its parent's rectangle, turned and scaled about its pivot.
/// Canvas units, y up, origin at the parent's bottom left; "world" is screen pixels, origin bottom left.
/// </summary>
public sealed partial class RectNode
{
    private readonly List<RectNode> _children = new();
    private Canvas? _canvas;

    /// <summary>A node with both anchors and the pivot at the centre of its parent.</summary>
    public RectNode(string name = "Node") => Name = name;

    internal RectNode(Canvas canvas) : this("Canvas")
    {
        _canvas = canvas;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
    }

    public string Name { get; set; }

    /// <summary>Fraction of the parent's rectangle where the lower left anchor sits (0..1 each way).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>Fraction of the parent's rectangle where the upper right anchor sits.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point the node turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Canvas units from the anchors' reference point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Canvas units added to the distance between the anchors; the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees counter-clockwise about the pivot.</summary>
    public float RotationZ { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active, and every ancestor is active.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>What the node draws; null draws nothing of its own.</summary>
    public Graphic? Graphic { get; private set; }

    /// <summary>The alpha and hit-testing of this node and everything under it; null when it has none.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Children draw and receive the pointer only inside this node's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Receives the pointer events of this node and of children that have no handler.</summary>
    public IUIHandler? Handler { get; set; }

    /// <summary>The canvas whose tree holds this node; null while detached.</summary>
    public Canvas? Canvas => _canvas ?? Parent?.Canvas;

    public void SetActive(bool active) => ActiveSelf = active;

    /// <summary>Puts <paramref name="graphic"/> on this node, replacing any other, and returns it.</summary>
    public T SetGraphic<T>(T graphic) where T : Graphic
    {
        Graphic = graphic;
        graphic.Node = this;
        return graphic;
    }

    /// <summary>Size in canvas units: the anchors' span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            if (_canvas != null)
            {
                return _canvas.Size;
            }
            var parent = Parent?.Size ?? Vector2.Zero;
            return parent * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>This node's rectangle in its own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    /// <summary>Both anchors and the pivot at the same fraction of the parent.</summary>
    public void SetAnchors(Vector2 anchor, Vector2 pivot)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
    }
}

using System.Diagnostics;
using System.Numerics;

namespace Vorn.Engine.UI;

// The tree: parents, children and their order (later siblings draw on top).
public sealed partial class RectNode
{
    public RectNode? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public RectNode GetChild(int index) => _children[index];

    /// <summary>Makes a child node under this one, with the anchors at the centre.</summary>
    public RectNode AddChild(string name)
    {
        var child = new RectNode(name);
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> as its last child. Keeping the world position moves
    /// the pivot's anchored position (and divides the scale) so that the node stays where it was on screen.
    /// </summary>
    public void SetParent(RectNode? parent, bool keepWorldPosition = true)
    {
        Debug.Assert(_canvas == null, "a canvas root has no parent");
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                return;
            }
        }
        var world = WorldPosition;
        var worldScale = WorldScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (!keepWorldPosition || parent == null)
        {
            return;
        }
        var parentScale = parent.WorldScale;
        if (parentScale.X != 0 && parentScale.Y != 0)
        {
            Scale = worldScale / parentScale;
        }
        if (parent.TryScreenToLocal(world, out var inParent))
        {
            AnchoredPosition += inParent - LocalPosition;
        }
    }

    /// <summary>Lengths of the world matrix's axes, in screen pixels per unit of this node.</summary>
    public Vector2 WorldScale
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>The place among its siblings; 0 draws first (beneath the others).</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null)
            {
                return;
            }
            var siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
}

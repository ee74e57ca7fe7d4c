/*
 * Draws a frame around a RectNode from four image strips added as its children. OnEnable takes the
 * node, makes the strips and lays them out; LateUpdate repeats the layout, so changes of scale,
 * thickness or colour are followed. OnDisable detaches the strips and forgets them, and the next
 * enable makes new ones. The strip table, Make and Place are tied together by the index 0 to 3:
 * top, bottom, left, right.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.UI;

namespace Vorn.DevTools.Debug;

/// <summary>
/// Four strips around an interface rectangle, laid out again after every frame's steps. The strips are
/// <see cref="thickness"/> units of the rectangle's canvas thick, however the rectangle itself is scaled.
/// </summary>
public sealed class RectOutline : Component
{
    public float thickness = 2;
    public Color color = new(1, 0.92156863f, 0.015686275f, 1);

    private readonly record struct Strip(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, bool Horizontal);

    /// <summary>
    /// Order matters, since OnEnable and Layout address entries by index. Each strip's anchors span
    /// one edge and its pivot lies on that edge, so thickness grows inwards.
    /// </summary>
    private static readonly Strip[] s_strips =
    [
        new("_OutlineTop", new(0, 1), new(1, 1), new(0.5f, 1), true),
        new("_OutlineBottom", new(0, 0), new(1, 0), new(0.5f, 0), true),
        new("_OutlineLeft", new(0, 0), new(0, 1), new(0, 0.5f), false),
        new("_OutlineRight", new(1, 0), new(1, 1), new(1, 0.5f), false),
    ];

    private RectNode? _rt;
    private RectNode? _top;
    private RectNode? _bottom;
    private RectNode? _left;
    private RectNode? _right;

    /// <summary>The rectangle to outline; set before the component is enabled.</summary>
    public RectNode? Node { get; set; }

    protected override void OnEnable()
    {
        // Node is read only here, so a new one takes effect at the next enable. With null no
        // strips are made and Layout returns at once.
        _rt = Node;
        if (_rt == null)
        {
            return;
        }
        _top = Make(_rt, 0);
        _bottom = Make(_rt, 1);
        _left = Make(_rt, 2);
        _right = Make(_rt, 3);
        Layout();
    }

    protected override void LateUpdate() => Layout();

    protected override void OnDisable()
    {
        _top?.SetParent(null);
        _bottom?.SetParent(null);
        _left?.SetParent(null);
        _right?.SetParent(null);
        // With the fields null, Place skips each strip, so a later Layout cannot touch detached
        // nodes.
        _top = _bottom = _left = _right = null;
    }

    private static RectNode Make(RectNode parent, int index)
    {
        var strip = parent.AddChild(s_strips[index].Name);
        // Raycasts are turned off so that the strips do not take pointer input from the interface
        // they surround.
        strip.SetGraphic(new UIImage { RaycastTarget = false });
        return strip;
    }

    private void Layout()
    {
        if (_rt == null)
        {
            return;
        }
        // Both scales are divisors below, so zero has to be ruled out first.
        var own = _rt.WorldScale;
        if (own.X <= 0 || own.Y <= 0)
        {
            // Scaled to nothing, the rectangle shows no strips whatever their size.
            return;
        }
        // Dividing by the node's own scale cancels it: with thickness 2, canvas scale 1 and node
        // scale (2, 4), the result is (1, 0.5), which is 2 on both axes once scaled. A node
        // without a canvas counts as canvas scale 1.
        var thick = thickness * (_rt.Canvas?.Root.WorldScale ?? Vector2.One) / own;
        Place(_top, 0, thick);
        Place(_bottom, 1, thick);
        Place(_left, 2, thick);
        Place(_right, 3, thick);
    }

    private void Place(RectNode? node, int index, Vector2 thick)
    {
        if (node == null)
        {
            return;
        }
        ref readonly var strip = ref s_strips[index];
        node.AnchorMin = strip.AnchorMin;
        node.AnchorMax = strip.AnchorMax;
        node.Pivot = strip.Pivot;
        node.AnchoredPosition = Vector2.Zero;
        // The anchors already stretch the strip along its edge, so that axis adds 0 and only the
        // other one carries the thickness.
        node.SizeDelta = strip.Horizontal ? new Vector2(0, thick.Y) : new Vector2(thick.X, 0);
        node.Graphic!.Color = color;
    }
}

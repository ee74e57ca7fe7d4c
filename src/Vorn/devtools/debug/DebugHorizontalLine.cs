using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.UI;

namespace Vorn.DevTools.Debug;

/// <summary>A one-pixel line across its node's parent at the node's height, tuned from a panel row.</summary>
public sealed class DebugHorizontalLine : Component
{
    public Color color = new(1, 0, 0, 1);

    private RectNode? _lineRt;

    /// <summary>The interface node whose parent and height the line takes.</summary>
    public RectNode? Node { get; set; }

    /// <summary>The line it made when it started.</summary>
    public RectNode? Line => _lineRt;

    protected override void Start()
    {
        if (Node?.Parent is not { } parent)
        {
            return;
        }
        _lineRt = parent.AddChild("DebugLine");
        _lineRt.AnchorMin = new Vector2(0, 0.5f);
        _lineRt.AnchorMax = new Vector2(1, 0.5f);
        _lineRt.Pivot = new Vector2(0.5f, 0.5f);
        _lineRt.AnchoredPosition = new Vector2(0, Node.AnchoredPosition.Y);
        _lineRt.SizeDelta = new Vector2(0, 1);
        _lineRt.SetGraphic(new UIImage { Color = color, RaycastTarget = false });
        var line = _lineRt;
        DevGUI.AddItem(new FloatIncrementItem("Line Y (" + GameObject.Name + ")", () => line.AnchoredPosition.Y,
            v => line.AnchoredPosition = new Vector2(0, v)));
    }
}

using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.UI.Menu;

/// <summary>Small helpers that make the menu's nodes.</summary>
public static class MenuNodes
{
    /// <summary>A node stretched across its parent's width, hanging <paramref name="top"/> units below its top edge.</summary>
    public static RectNode Row(RectNode parent, string name, float top, float height)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(0, -top);
        node.SizeDelta = new Vector2(0, height);
        return node;
    }

    /// <summary>A text from <paramref name="x"/> to 30 units short of the row's right edge, filling the row's height.</summary>
    public static UIText Text(RectNode row, string name, float x, float fontSize, TextAlignment alignment)
    {
        var node = row.AddChild(name);
        node.AnchorMin = new Vector2(0, 0);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0, 0.5f);
        node.AnchoredPosition = new Vector2(x, 0);
        node.SizeDelta = new Vector2(-(x + 30), 0);
        return node.SetGraphic(new UIText(fontSize) { Alignment = alignment });
    }

    /// <summary>An invisible area that takes the pointer.</summary>
    public static void HitArea(RectNode node) => node.SetGraphic(new UIImage { Color = new Engine.Mathematics.Color(0, 0, 0, 0), RaycastTarget = true });

    /// <summary>A node of a fixed size centred at <paramref name="centre"/> of its parent's bottom left.</summary>
    public static RectNode Box(RectNode parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.SetAnchors(Vector2.Zero, new Vector2(0.5f));
        node.AnchoredPosition = centre;
        node.SizeDelta = size;
        return node;
    }
}

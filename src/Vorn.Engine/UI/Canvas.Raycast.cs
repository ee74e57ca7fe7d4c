using System.Numerics;

namespace Vorn.Engine.UI;

// Which node the pointer is over: the topmost raycast target, respecting groups and clipping.
public sealed partial class Canvas
{
    /// <summary>The topmost active node under the screen point whose graphic is a raycast target; null over nothing.</summary>
    public RectNode? Raycast(Vector2 screen) => Enabled ? Hit(Root, Matrix3x2.Identity, screen) : null;

    private static RectNode? Hit(RectNode node, Matrix3x2 parent, Vector2 screen)
    {
        if (!node.ActiveSelf || node.Group is { BlocksRaycasts: false })
        {
            return null;
        }
        var toScreen = node.LocalToParentMatrix * parent;
        var inside = RectNode.TryInvert(toScreen, out var inverse) && node.Rect.Contains(Vector2.Transform(screen, inverse));
        if (node.ClipsChildren && !inside)
        {
            return null;
        }
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), toScreen, screen);
            if (hit != null)
            {
                return hit;
            }
        }
        return inside && node.Graphic is { Enabled: true, RaycastTarget: true } ? node : null;
    }
}

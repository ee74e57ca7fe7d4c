using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>The camera of a canvas drawn over the screen: its world is screen pixels, so it maps points through unchanged.</summary>
public sealed class UICamera
{
    internal UICamera(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    /// <summary>Screen pixels (origin bottom left) of a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => world;

    /// <summary>The world point under a screen position.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen;

    /// <summary>A screen position in <paramref name="node"/>'s space; false when the node is scaled flat.</summary>
    public bool ScreenPointToLocal(RectNode node, Vector2 screen, out Vector2 local) =>
        node.TryScreenToLocal(ScreenToWorldPoint(screen), out local);

    /// <summary>True when the screen position lies inside the node's rectangle.</summary>
    public bool RectangleContainsScreenPoint(RectNode node, Vector2 screen) => node.ContainsScreenPoint(ScreenToWorldPoint(screen));
}

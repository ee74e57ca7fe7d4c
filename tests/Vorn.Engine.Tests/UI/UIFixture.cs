using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

/// <summary>A registered 720 × 1280 canvas on a screen of the given size; unregistered and the screen restored on dispose.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 720, int height = 1280)
    {
        UISystem.Clear();
        Graphics.Immediate.Clear();
        Screen.Set(width, height, 96);
        Canvas = new Canvas("Test", new Vector2(720, 1280));
        UISystem.Register(Canvas);
    }

    public Canvas Canvas { get; }

    public RectNode Root => Canvas.Root;

    /// <summary>A child of <paramref name="parent"/> of <paramref name="size"/> at <paramref name="position"/> from the parent's centre, with a hit-testable image.</summary>
    public static RectNode Box(RectNode parent, string name, Vector2 position, Vector2 size, IUIHandler? handler = null)
    {
        var node = parent.AddChild(name);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        node.SetGraphic(new UIImage()).RaycastTarget = true;
        node.Handler = handler;
        return node;
    }

    public void Dispose()
    {
        UISystem.Clear();
        Graphics.Immediate.Clear();
        Screen.Set(720, 1280, 96);
    }
}

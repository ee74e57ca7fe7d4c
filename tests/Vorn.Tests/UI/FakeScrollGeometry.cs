using System.Numerics;
using Vorn.UI.Scroll;

namespace Vorn.Tests.UI;

/// <summary>
/// A 400 × 600 view with a content of the given height hanging from the view's top edge; the content's
/// position y is how far it has been pushed up (0: its top at the view's top). Screen and view coincide.
/// </summary>
internal sealed class FakeScrollGeometry : IScrollGeometry
{
    public const float ViewWidth = 400;
    public const float ViewHeight = 600;

    public FakeScrollGeometry(float contentHeight) => ContentHeight = contentHeight;

    public float ContentHeight { get; }

    public Vector2 ContentPosition { get; set; }

    public void Measure(out ScrollBounds view, out ScrollBounds content, out Vector2 contentPivot)
    {
        view = new ScrollBounds(Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
        var top = ViewHeight + ContentPosition.Y;
        content = new ScrollBounds(new Vector2(ContentPosition.X, top - ContentHeight), new Vector2(ContentPosition.X + ViewWidth, top));
        contentPivot = new Vector2(0.5f, 1);
    }

    public bool ScreenToViewLocal(Vector2 screen, out Vector2 local)
    {
        local = screen;
        return true;
    }
}

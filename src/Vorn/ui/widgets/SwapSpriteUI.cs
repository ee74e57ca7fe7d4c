using Vorn.Engine.UI;

namespace Vorn.UI.Widgets;

/// <summary>A glyph with two looks; each swap shows the other one.</summary>
public sealed class SwapSpriteUI
{
    public UIShape? graphic;
    public UIShapeKind A;
    public UIShapeKind B;

    public void SwapSprite()
    {
        if (graphic != null)
        {
            graphic.Kind = graphic.Kind == A ? B : A;
        }
    }
}

/*
 * Builds a set of ready-made GuiStyle objects, one per kind of control or control part.
 * Text-bearing controls with a frame go through one factory, while the label, sliders and
 * scrollbars set only what differs from GuiStyle's defaults. Each skin instance gets its own
 * styles, but they are mutable and shared by whoever reads them, so copy a style before varying it
 * for one control.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Gui;

/// <summary>The styles the controls use when none is given; the default skin is made once.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { Name = "label", Padding = GuiOffset.All(2) };

    public GuiStyle Button { get; set; } = Framed("button", new Color(0.3f, 0.3f, 0.3f), new Color(0.38f, 0.38f, 0.38f), new Color(0.2f, 0.2f, 0.2f), TextAnchor.MiddleCenter);

    /// <summary>
    /// Shares the button's fills; when on, it stays at the 0.2 fill even while hovered.
    /// </summary>
    public GuiStyle Toggle { get; set; } = Framed("toggle", new Color(0.3f, 0.3f, 0.3f), new Color(0.38f, 0.38f, 0.38f), new Color(0.2f, 0.2f, 0.2f), TextAnchor.MiddleLeft);

    public GuiStyle TextField { get; set; } = Framed("textfield", new Color(0.15f, 0.15f, 0.15f), new Color(0.18f, 0.18f, 0.18f), new Color(0.12f, 0.12f, 0.12f), TextAnchor.MiddleLeft);

    /// <summary>
    /// Equal fills keep the background steady under the pointer; only the text brightens, from 0.9
    /// to white.
    /// </summary>
    public GuiStyle Box { get; set; } = Framed("box", new Color(0.2f, 0.2f, 0.2f, 0.9f), new Color(0.2f, 0.2f, 0.2f, 0.9f), new Color(0.2f, 0.2f, 0.2f, 0.9f), TextAnchor.UpperCenter);

    public GuiStyle Window { get; set; } = Framed("window", new Color(0.18f, 0.18f, 0.18f, 0.95f), new Color(0.18f, 0.18f, 0.18f, 0.95f), new Color(0.18f, 0.18f, 0.18f, 0.95f), TextAnchor.UpperCenter);

    /// <summary>
    /// The fixed height is centred, so a 20-pixel-high rectangle leaves 4 pixels above and below
    /// the track.
    /// </summary>
    public GuiStyle HorizontalSlider { get; set; } = new()
    {
        Name = "horizontalslider",
        Normal = { Background = new Color(0.3f, 0.3f, 0.3f) },
        Hover = { Background = new Color(0.34f, 0.34f, 0.34f) },
        Active = { Background = new Color(0.34f, 0.34f, 0.34f) },
        FixedHeight = 12,
    };

    public GuiStyle HorizontalSliderThumb { get; set; } = new()
    {
        Name = "horizontalsliderthumb",
        Normal = { Background = new Color(0.6f, 0.6f, 0.6f) },
        Hover = { Background = new Color(0.75f, 0.75f, 0.75f) },
        Active = { Background = new Color(0.9f, 0.9f, 0.9f) },
        FixedWidth = 12,
        FixedHeight = 12,
    };

    /// <summary>
    /// Only Normal has a fill; StateFor's other states stay transparent here.
    /// </summary>
    public GuiStyle VerticalScrollbar { get; set; } = new()
    {
        Name = "verticalscrollbar",
        Normal = { Background = new Color(0.1f, 0.1f, 0.1f, 0.6f) },
        FixedWidth = 14,
    };

    /// <summary>
    /// No fixed size, so the thumb's length can follow the rectangle it is given.
    /// </summary>
    public GuiStyle VerticalScrollbarThumb { get; set; } = new()
    {
        Name = "verticalscrollbarthumb",
        Normal = { Background = new Color(0.45f, 0.45f, 0.45f) },
        Hover = { Background = new Color(0.55f, 0.55f, 0.55f) },
        Active = { Background = new Color(0.7f, 0.7f, 0.7f) },
    };

    public GuiStyle HorizontalScrollbar { get; set; } = new()
    {
        Name = "horizontalscrollbar",
        Normal = { Background = new Color(0.1f, 0.1f, 0.1f, 0.6f) },
        FixedHeight = 14,
    };

    /// <summary>
    /// Focused reuses the hover fill, and the On states all use the pressed one. Padding adds 6
    /// pixels per axis in CalcSize, so 40 by 14 text needs 46 by 20; the border adds nothing.
    /// </summary>
    private static GuiStyle Framed(string name, Color normal, Color hover, Color active, TextAnchor alignment) => new()
    {
        Name = name,
        Normal = { TextColor = new Color(0.9f, 0.9f, 0.9f), Background = normal },
        Hover = { TextColor = Color.White, Background = hover },
        Active = { TextColor = Color.White, Background = active },
        Focused = { TextColor = Color.White, Background = hover },
        OnNormal = { TextColor = Color.White, Background = active },
        OnHover = { TextColor = Color.White, Background = active },
        OnActive = { TextColor = Color.White, Background = active },
        Alignment = alignment,
        Padding = GuiOffset.All(3),
        Border = GuiOffset.All(1),
    };
}

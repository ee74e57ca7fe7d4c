using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Gui;

/// <summary>How a control looks in one state: text colour and background fill (transparent for none).</summary>
public sealed class GuiStyleState
{
    public Color TextColor { get; set; } = Color.White;

    public Color Background { get; set; } = Color.Clear;

    public GuiStyleState Copy() => new() { TextColor = TextColor, Background = Background };
}

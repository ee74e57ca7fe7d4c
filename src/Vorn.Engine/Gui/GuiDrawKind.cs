namespace Vorn.Engine.Gui;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,

    /// <summary>A run of glyphs.</summary>
    Text,

    /// <summary>A straight line of a width.</summary>
    Line,

    /// <summary>A texture stretched over the rectangle, tinted by the colour.</summary>
    Texture,
}

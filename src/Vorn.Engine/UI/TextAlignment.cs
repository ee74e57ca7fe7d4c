namespace Vorn.Engine.UI;

/// <summary>Where each line of a text sits across its node's rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

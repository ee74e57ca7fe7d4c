namespace Vorn.Engine.Gui;

/// <summary>Text weight and slant; the shipped fonts have no italic face, so italic draws upright.</summary>
public enum GuiFontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

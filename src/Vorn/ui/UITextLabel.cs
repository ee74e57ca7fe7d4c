/*
 * Adapts a UIText to IControlText by passing reads and writes straight through, keeping no copy,
 * so changes made directly on the text show here too.
 */
using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>A canvas text as the menu's controls see it.</summary>
public sealed class UITextLabel : IControlText
{
    public UITextLabel(UIText text) => Graphic = text;

    public UIText Graphic { get; }

    public string Text
    {
        get => Graphic.Text;
        set => Graphic.Text = value;
    }

    public Color Color
    {
        get => Graphic.Color;
        set => Graphic.Color = value;
    }

    public int MaxVisibleCharacters
    {
        get => Graphic.MaxVisibleCharacters;
        set
        {
            // Repeating the same limit, as a typewriter may, then never reaches the text's setter.
            if (Graphic.MaxVisibleCharacters != value)
            {
                Graphic.MaxVisibleCharacters = value;
            }
        }
    }

    public int CharacterCount => Graphic.DisplayedCharacterCount;
}

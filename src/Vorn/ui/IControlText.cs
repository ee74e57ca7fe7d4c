using Vorn.Engine.Mathematics;
using Vorn.Services.Localisation;

namespace Vorn.UI;

/// <summary>A text of the menu as its controls drive it: the string, its colour and a typewriter limit.</summary>
public interface IControlText : ITextLabel
{
    Color Color { get; set; }

    /// <summary>How many characters show; the rest are laid out but hidden.</summary>
    int MaxVisibleCharacters { get; set; }

    /// <summary>Characters the current text shows when nothing is hidden (rich-text tags not counted).</summary>
    int CharacterCount { get; }
}

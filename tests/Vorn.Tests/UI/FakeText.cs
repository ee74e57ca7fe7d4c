using Vorn.Engine.Mathematics;
using Vorn.UI;

namespace Vorn.Tests.UI;

/// <summary>A text label that only remembers what it was given.</summary>
public sealed class FakeText : IControlText
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    public int CharacterCount => Text.Length;
}

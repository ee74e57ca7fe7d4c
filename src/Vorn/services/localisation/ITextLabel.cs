namespace Vorn.Services.Localisation;

/// <summary>A text on screen whose string can be replaced; the UI's text components implement it.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}

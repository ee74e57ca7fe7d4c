namespace Vorn.UI.Scramble;

/// <summary>Which characters fill the not-yet-revealed end of a text tween.</summary>
public enum TextScrambleMode : byte
{
    None = 0,
    Uppercase = 1,
    Lowercase = 2,
    Numerals = 3,
    All = 4,
    Custom = 5,
}

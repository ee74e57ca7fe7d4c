namespace Vorn.UI.Scramble;

/// <summary>A run of a parsed text: plain characters or one whole tag, as a range of the text's characters.</summary>
public readonly record struct RichTextSymbol(RichTextSymbolType Type, int Offset, int Length);

namespace Vorn.Engine.UI;

/// <summary>One laid-out character of a <see cref="UIText"/>: left edge and line in the text's units, with its tag state.</summary>
internal struct LaidChar
{
    public char Codepoint;
    public float X;
    public int Line;
    public float Size;
    public bool Bold;
    public float Alpha;
}

namespace Vorn.Engine.Rendering;

public enum ImmediateDrawKind
{
    Mesh,
    Shapes,
    Text,
    Blit,

    /// <summary>Draws after this one keep inside <see cref="ImmediateDraw.Clip"/> (pixels x, y, width, height; a negative width clips nothing).</summary>
    Clip,
}

namespace Vorn.Engine.Rendering;

public enum ImmediateDrawKind
{
    Mesh,
    Shapes,
    Text,
    Blit,
}

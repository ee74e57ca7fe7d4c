/*
 * Names the HeadlessRenderDevice method that made a record; SetTarget and SetMatrices have none.
 */
namespace Vorn.Engine.Testing;

public enum HeadlessDrawKind
{
    Clear,
    Mesh,
    Shapes,
    Text,
    Blit,
    Clip,
}

/*
 * Tags a draw as one of six kinds, numbered from 0.
 */
namespace Vorn.Engine.Loop;

public enum HeadlessDrawKind
{
    Clear,
    Mesh,
    Shapes,
    Text,
    Blit,
    Clip,
}

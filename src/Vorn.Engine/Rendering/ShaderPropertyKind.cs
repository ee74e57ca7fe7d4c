/*
 * Tags a stored shader value, so equal numbers of different kinds compare unequal.
 */
namespace Vorn.Engine.Rendering;

public enum ShaderPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}

/*
 * Lists texture sampling choices, from nearest texel to blending across mip levels.
 */
namespace Vorn.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>One shader property value: a float (in X), a colour or vector (RGBA as XYZW) or a texture.</summary>
public readonly record struct ShaderValue(ShaderPropertyKind Kind, Vector4 Vector, Texture? Texture)
{
    public float Float => Vector.X;
}

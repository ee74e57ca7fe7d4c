using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>One entry of a <see cref="CommandBuffer"/>; which fields matter depends on <see cref="Kind"/>.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    int PropertyId,
    ShaderValue Value,
    MeshRenderer? Renderer,
    Mesh? Mesh,
    Matrix4x4 Matrix,
    Material? Material,
    Texture? Source,
    RenderTexture? Destination);

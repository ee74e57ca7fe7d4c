using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>One draw made this frame outside the retained scene; a null <see cref="Camera"/> means the screen overlay.</summary>
public readonly record struct ImmediateDraw(
    ImmediateDrawKind Kind,
    Camera? Camera,
    Mesh? Mesh,
    Material? Material,
    Matrix4x4 Matrix,
    int First,
    int Count,
    Texture? Source,
    RenderTexture? Destination,
    Vector4 Clip = default);

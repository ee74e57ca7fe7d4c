using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.Testing;

/// <summary>One recorded draw of the headless device; which fields matter depends on <see cref="Kind"/>. A text draw's string is made once per distinct text.</summary>
public readonly record struct HeadlessDrawRecord(
    HeadlessDrawKind Kind,
    Camera? Camera,
    RenderTexture? Target,
    Mesh? Mesh,
    Material? Material,
    Matrix4x4 Matrix,
    Color Color,
    int IndexCount,
    string Text,
    Texture? Source);

using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>One renderer slot to draw for a camera, with its view depth for sorting.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 Model, float Depth, int Sequence);

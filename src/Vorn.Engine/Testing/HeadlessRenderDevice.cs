using System.Numerics;
using System.Text;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;

namespace Vorn.Engine.Testing;

/// <summary>A render device that draws nothing and records every call of the last frame.</summary>
public sealed class HeadlessRenderDevice : IRenderDevice
{
    private readonly List<HeadlessDrawRecord> _records = new();
    private RenderTexture? _target;

    public IReadOnlyList<HeadlessDrawRecord> Records => _records;

    public void BeginFrame() => _records.Clear();

    public void SetTarget(RenderTexture? target) => _target = target;

    public void Clear(bool color, bool depth, Color background) =>
        Add(HeadlessDrawKind.Clear, null, null, Matrix4x4.Identity, color ? background : Color.Clear, 0, string.Empty, null);

    public void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
    {
    }

    /// <summary>Records the colour the draw would use: the block's "_Color", else the material's.</summary>
    public void DrawMesh(Mesh mesh, Material material, ShaderPropertySet? block, in Matrix4x4 model)
    {
        var color = block != null && block.Has(Material.ColorId) ? block.GetColor(Material.ColorId) : material.Color;
        Add(HeadlessDrawKind.Mesh, mesh, material, model, color, mesh.Triangles.Length, string.Empty, null);
    }

    public void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model) =>
        Add(HeadlessDrawKind.Shapes, null, null, model, Color.Clear, indexCount, string.Empty, null);

    public void DrawText(ReadOnlySpan<LaidGlyph> glyphs)
    {
        var text = new StringBuilder(glyphs.Length);
        foreach (var glyph in glyphs)
        {
            text.Append((char)glyph.Codepoint);
        }
        Add(HeadlessDrawKind.Text, null, null, Matrix4x4.Identity, glyphs.Length > 0 ? glyphs[0].Color : Color.Clear, glyphs.Length, text.ToString(), null);
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        _target = destination;
        Add(HeadlessDrawKind.Blit, null, material, Matrix4x4.Identity, Color.Clear, 0, string.Empty, source);
    }

    public void EndFrame()
    {
    }

    private void Add(HeadlessDrawKind kind, Mesh? mesh, Material? material, Matrix4x4 matrix, Color color, int count, string text, Texture? source) =>
        _records.Add(new HeadlessDrawRecord(kind, Camera.Current, _target, mesh, material, matrix, color, count, text, source));
}

using System.Numerics;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>This frame's immediate draws, in call order; emptied after the frame renders.</summary>
public sealed class ImmediateQueue
{
    private readonly List<ImmediateDraw> _draws = new();

    public ShapeBuffer Shapes { get; } = new();

    public List<LaidGlyph> Glyphs { get; } = new();

    public int Count => _draws.Count;

    public ImmediateDraw this[int index] => _draws[index];

    public void AddMesh(Mesh mesh, Material material, Matrix4x4 matrix, Camera? camera) =>
        _draws.Add(new ImmediateDraw(ImmediateDrawKind.Mesh, camera, mesh, material, matrix, 0, 0, null, null));

    /// <summary>Adds shape indices, joining the previous entry when it has the same camera and plane.</summary>
    public void AddShapes(int firstIndex, int indexCount, Matrix4x4 matrix, Camera? camera)
    {
        if (indexCount <= 0)
        {
            return;
        }
        var last = _draws.Count - 1;
        if (last >= 0)
        {
            var previous = _draws[last];
            if (previous.Kind == ImmediateDrawKind.Shapes && previous.Camera == camera && previous.Matrix == matrix
                && previous.First + previous.Count == firstIndex)
            {
                _draws[last] = previous with { Count = previous.Count + indexCount };
                return;
            }
        }
        _draws.Add(new ImmediateDraw(ImmediateDrawKind.Shapes, camera, null, null, matrix, firstIndex, indexCount, null, null));
    }

    public void AddText(int firstGlyph, int glyphCount)
    {
        if (glyphCount > 0)
        {
            _draws.Add(new ImmediateDraw(ImmediateDrawKind.Text, null, null, null, Matrix4x4.Identity, firstGlyph, glyphCount, null, null));
        }
    }

    public void AddBlit(Texture source, RenderTexture? destination, Material? material, Camera? camera) =>
        _draws.Add(new ImmediateDraw(ImmediateDrawKind.Blit, camera, null, material, Matrix4x4.Identity, 0, 0, source, destination));

    /// <summary>Overlay draws after this keep inside the pixel rectangle (x, y from the bottom left, width, height); a negative width ends the clipping.</summary>
    public void AddClip(Vector4 pixels) =>
        _draws.Add(new ImmediateDraw(ImmediateDrawKind.Clip, null, null, null, Matrix4x4.Identity, 0, 0, null, null, pixels));

    public void Clear()
    {
        _draws.Clear();
        Shapes.Clear();
        Glyphs.Clear();
    }
}

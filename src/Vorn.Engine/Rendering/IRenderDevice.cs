using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;

namespace Vorn.Engine.Rendering;

/// <summary>
/// What the render pipeline asks of a graphics backend. Matrices are for row vectors in the engine's
/// left-handed world; any conversion to the device's conventions happens behind this interface.
/// </summary>
public interface IRenderDevice
{
    void BeginFrame();

    /// <summary>Directs drawing to a texture, or to the screen when null.</summary>
    void SetTarget(RenderTexture? target);

    void Clear(bool color, bool depth, Color background);

    void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection);

    /// <summary>Draws with the material's state and values, the globals, then the block's values on top.</summary>
    void DrawMesh(Mesh mesh, Material material, ShaderPropertySet? block, in Matrix4x4 model);

    /// <summary>
    /// Draws shape triangles (unlit vertex colours, no culling, no depth writes) in the plane z = 0 of
    /// <paramref name="model"/>; with <paramref name="depthTest"/> they are hidden behind what the target's depth holds.
    /// </summary>
    void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model, bool depthTest);

    /// <summary>Draws glyphs placed in screen pixels.</summary>
    void DrawText(ReadOnlySpan<LaidGlyph> glyphs);

    /// <summary>Covers the whole destination (the screen when null) with <paramref name="source"/> through <paramref name="material"/>, or a plain copy.</summary>
    void Blit(Texture source, RenderTexture? destination, Material? material);

    /// <summary>Keeps later draws inside a pixel rectangle (x, y from the bottom left, width, height); a negative width clips nothing.</summary>
    void SetClip(Vector4 pixels);

    void EndFrame();
}

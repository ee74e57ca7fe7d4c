/*
 * Stands in for a graphics device by turning draw, clear, blit and clip calls into
 * HeadlessDrawRecord entries, in call order. Those methods go through Add, which stamps the record
 * with the current camera and the target last chosen by SetTarget or Blit. SetTarget and
 * SetMatrices leave no record of their own. BeginFrame empties the list, so a frame's records can
 * be read until the next one begins; the target and the text cache carry over.
 */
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
    private const int MaxCachedTexts = 256;

    private readonly List<string> _texts = new();
    private RenderTexture? _target;

    /// <summary>
    /// This is the live list, not a copy: a reference kept across BeginFrame shows the new frame's
    /// draws.
    /// </summary>
    public IReadOnlyList<HeadlessDrawRecord> Records => _records;

    public void BeginFrame() => _records.Clear();

    public void SetTarget(RenderTexture? target) => _target = target;

    /// <summary>
    /// When the colour is not cleared, Color.Clear is recorded in place of the background; the
    /// depth flag is not recorded.
    /// </summary>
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

    public void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model, bool depthTest) =>
        Add(HeadlessDrawKind.Shapes, null, null, model, Color.Clear, indexCount, string.Empty, null);

    /// <summary>Records the glyphs as a string; a text seen before reuses its string, so settled frames allocate nothing.</summary>
    public void DrawText(ReadOnlySpan<LaidGlyph> glyphs)
    {
        // The record takes its colour from the first glyph alone, and its IndexCount holds the
        // number of glyphs.
        Add(HeadlessDrawKind.Text, null, null, Matrix4x4.Identity, glyphs.Length > 0 ? glyphs[0].Color : Color.Clear, glyphs.Length, TextOf(glyphs), null);
    }

    private string TextOf(ReadOnlySpan<LaidGlyph> glyphs)
    {
        for (var i = 0; i < _texts.Count; i++)
        {
            if (Matches(_texts[i], glyphs))
            {
                return _texts[i];
            }
        }
        // Bounds the cache for text that keeps changing, such as a counter: with 256 strings held,
        // the next new one empties it first. Records already made keep their own references, so
        // their text survives.
        if (_texts.Count == MaxCachedTexts)
        {
            _texts.Clear();
        }
        var text = new StringBuilder(glyphs.Length);
        foreach (var glyph in glyphs)
        {
            text.Append((char)glyph.Codepoint);
        }
        _texts.Add(text.ToString());
        return _texts[^1];
    }

    private static bool Matches(string text, ReadOnlySpan<LaidGlyph> glyphs)
    {
        if (text.Length != glyphs.Length)
        {
            return false;
        }
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (text[i] != glyphs[i].Codepoint)
            {
                return false;
            }
        }
        return true;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        // Set before Add so that the blit's own record names the destination as its Target; later
        // draws go on being recorded against it until the target changes again.
        _target = destination;
        Add(HeadlessDrawKind.Blit, null, material, Matrix4x4.Identity, Color.Clear, 0, string.Empty, source);
    }

    /// <summary>Records the clip rectangle in the matrix's first row (x, y, width, height).</summary>
    public void SetClip(Vector4 pixels)
    {
        // A clip of (10, 20, 300, 200) gives M11 = 10, M12 = 20, M13 = 300 and M14 = 200; the
        // other rows stay those of the identity.
        var m = Matrix4x4.Identity;
        m.M11 = pixels.X;
        m.M12 = pixels.Y;
        m.M13 = pixels.Z;
        m.M14 = pixels.W;
        Add(HeadlessDrawKind.Clip, null, null, m, Color.Clear, 0, string.Empty, null);
    }

    public void EndFrame()
    {
    }

    private void Add(HeadlessDrawKind kind, Mesh? mesh, Material? material, Matrix4x4 matrix, Color color, int count, string text, Texture? source) =>
        _records.Add(new HeadlessDrawRecord(kind, Camera.Current, _target, mesh, material, matrix, color, count, text, source));
}

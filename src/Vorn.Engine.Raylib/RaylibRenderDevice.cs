/*
 * Carries out the render pipeline's drawing commands on raylib's batch and GL state. A frame runs
 * from BeginFrame through target, matrix, clear and draw calls to EndFrame; the backend then draws
 * the GUI and swaps the buffers. raylib collects 2D vertices and draws them later under whatever
 * state is then set, so the batch is flushed before each change of state, matrices or clip.
 * Methods that alter GL state for themselves finish with RestoreState, while mesh state is left in
 * place and remembered in _meshState to spare repeated calls.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;
using EngineBlend = Vorn.Engine.Rendering.BlendMode;
using EngineColor = Vorn.Engine.Mathematics.Color;
using EngineMaterial = Vorn.Engine.Rendering.Material;
using EngineMesh = Vorn.Engine.Rendering.Mesh;
using EngineShader = Vorn.Engine.Rendering.Shader;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Draws the engine's frame with raylib and rlgl. The engine's left-handed view and projection go to
/// GL as they are (transposed for its column vectors): GL's clip space already has z into the screen,
/// so the picture comes out unmirrored, and the engine's clockwise front faces are GL's back faces.
/// </summary>
internal sealed unsafe partial class RaylibRenderDevice : IRenderDevice, IDisposable
{
    /// <summary>
    /// These are rlgl's numbers for GL's faces, which are the reverse of the engine's.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibResources _resources = new();
    private readonly ShaderPropertySet _blitValues = new();
    private RenderTexture? _target;
    private bool _inTextureMode;
    /// <summary>
    /// The matrices last given to SetMatrices. Text and GUI drawing load others into rlgl for a
    /// while and then reload these.
    /// </summary>
    private Matrix4x4 _view = Matrix4x4.Identity;
    private Matrix4x4 _projection = Matrix4x4.Identity;
    /// <summary>
    /// The state left by the last mesh draw, or null when GL no longer matches a material and the
    /// next mesh must set everything.
    /// </summary>
    private (EngineBlend, bool, bool, CullMode)? _meshState;

    public void BeginFrame()
    {
        Rl.BeginDrawing();
        _target = null;
        _inTextureMode = false;
    }

    public void SetTarget(RenderTexture? target)
    {
        // The same target needs no work, unless it is a texture that is not open, as after it was
        // released; then binding is tried again.
        if (target == _target && (target == null || _inTextureMode))
        {
            return;
        }
        RestoreState();
        if (_inTextureMode)
        {
            Rl.EndTextureMode();
            _inTextureMode = false;
        }
        _target = target;
        // A released texture is recorded as the target but not opened.
        if (target != null && !target.IsReleased)
        {
            Rl.BeginTextureMode(_resources.TargetOf(target));
            _inTextureMode = true;
        }
        // raylib loads its own matrices when it enters or leaves texture mode, so the camera's
        // have to be put back.
        LoadMatrices(_view, _projection);
    }

    public void Clear(bool color, bool depth, EngineColor background)
    {
        Rlgl.DrawRenderBatchActive();
        if (color)
        {
            var c = RaylibColor.From(background);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            // rlgl clears colour and depth together, so the depth flag only matters when colour is
            // to be kept; that case goes to GL directly.
            Rlgl.ClearScreenBuffers();
        }
        else if (depth)
        {
            GlNative.Clear(GlNative.DepthBufferBit);
        }
    }

    public void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _view = view;
        _projection = projection;
        LoadMatrices(view, projection);
    }

    /// <summary>
    /// Draws at once rather than through the batch, with the view and projection held by rlgl, so
    /// SetMatrices must come first. A mesh without vertices or triangles, or a material without a
    /// program, draws nothing.
    /// </summary>
    public void DrawMesh(EngineMesh mesh, EngineMaterial material, ShaderPropertySet? block, in Matrix4x4 model)
    {
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length == 0)
        {
            return;
        }
        var program = _resources.ProgramOf(material);
        if (program == null)
        {
            return;
        }
        var rlMesh = _resources.MeshOf(mesh);
        // Clears what the previous draw bound, then applies values from general to specific:
        // globals, material, and the block for this one draw last.
        program.ResetTextures();
        program.Apply(EngineShader.Globals, _resources);
        program.Apply(material.Properties, _resources);
        if (block != null)
        {
            program.Apply(block, _resources);
        }
        // Batched vertices must be drawn before the material's state replaces the one they were
        // meant for.
        Rlgl.DrawRenderBatchActive();
        ApplyState(material);
        Rl.DrawMesh(rlMesh, program.Material, Matrix4x4.Transpose(model));
    }

    public void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model, bool depthTest)
    {
        RestoreState();
        Rlgl.DisableBackfaceCulling();
        // Shapes may be hidden by nearer depth when depthTest is set, but write none, so among
        // themselves they layer in draw order.
        Rlgl.DisableDepthMask();
        if (depthTest)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        var positions = shapes.Positions;
        var colors = shapes.Colors;
        var indices = shapes.Indices.Slice(firstIndex, indexCount);
        // Whole triangles only: with 7 indices the loop runs at 0 and 3, and the seventh is
        // ignored.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // Flushes beforehand if three more vertices would not fit, so a triangle is not split
            // between batches.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            for (var k = 0; k < 3; k++)
            {
                var v = indices[i + k];
                // The batch has no model matrix for each shape, so vertices are moved into world
                // space here.
                var p = Vector3.Transform(new Vector3(positions[v], 0), model);
                var c = RaylibColor.From(colors[v]);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        RestoreState();
    }

    public void DrawText(ReadOnlySpan<LaidGlyph> glyphs)
    {
        // The size of whatever is being drawn to, since glyph positions are flipped against its
        // height.
        var height = _target?.Height ?? Screen.Height;
        var width = _target?.Width ?? Screen.Width;
        RestoreState();
        // raylib lays glyphs out from the top left with y down.
        LoadMatrices(Matrix4x4.Identity, Camera.OffCenterOrthographic(0, width, height, 0, -1, 1));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            Rl.DrawTextCodepoint(_resources.FontOf(g.Font), g.Codepoint, ScreenCoordinates.ToYDown(g.TopLeft, height), g.Size, RaylibColor.From(g.Color));
        }
        Rlgl.DrawRenderBatchActive();
        // Only rlgl's matrices were replaced above, so the fields still hold the camera's.
        LoadMatrices(_view, _projection);
        RestoreState();
    }

    public void Blit(Texture source, RenderTexture? destination, EngineMaterial? material)
    {
        // Saved because SetMatrices below overwrites the fields. The matrices are restored at the
        // end, but the target stays at destination.
        var view = _view;
        var projection = _projection;
        RestoreState();
        SetTarget(destination);
        SetMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
        var program = material == null ? _resources.ProgramOf(Blitter, Array.Empty<string>()) : _resources.ProgramOf(material);
        if (program != null)
        {
            // The set is reused between blits; without clearing, the white tint of a plain copy
            // would carry over into a blit with a material.
            _blitValues.Clear();
            _blitValues.SetTexture(EngineMaterial.MainTextureId, source);
            program.ResetTextures();
            program.Apply(EngineShader.Globals, _resources);
            if (material != null)
            {
                program.Apply(material.Properties, _resources);
            }
            else
            {
                _blitValues.SetColor(EngineMaterial.ColorId, EngineColor.White);
            }
            // Applied after the material's own values so that source takes the place of its main
            // texture.
            program.Apply(_blitValues, _resources);
            Rlgl.DrawRenderBatchActive();
            ApplyBlend(material?.Blend ?? EngineBlend.Opaque);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rl.BeginShaderMode(program.Shader);
            Rlgl.SetTexture(_resources.TextureOf(source).Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // With identity matrices the corners from -1 to 1 cover the whole target. Texture row
            // 0 goes to the bottom, matching the engine's bottom-first rows.
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(-1, -1);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex2f(1, -1);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex2f(1, 1);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex2f(-1, 1);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rl.EndShaderMode();
            RestoreState();
        }
        SetMatrices(view, projection);
    }

    /// <summary>
    /// Takes x, y, width and height in pixels from the bottom left; a negative width removes the
    /// clip.
    /// </summary>
    public void SetClip(Vector4 pixels)
    {
        Rlgl.DrawRenderBatchActive();
        if (pixels.Z < 0)
        {
            Rl.EndScissorMode();
            return;
        }
        var height = _target?.Height ?? Screen.Height;
        // raylib's scissor starts at the top left, so the upper edge is the one flipped. On a
        // target 1280 high, a clip at y 100 with height 200 has its upper edge at 300, which is
        // 980 from the top.
        var top = ScreenCoordinates.FlipY(pixels.Y + pixels.W, height);
        Rl.BeginScissorMode((int)MathF.Floor(pixels.X), (int)MathF.Floor(top), (int)MathF.Ceiling(pixels.Z), (int)MathF.Ceiling(pixels.W));
    }

    /// <summary>
    /// Closes the clip and any open texture so that later drawing reaches the whole window;
    /// presenting is left to the backend.
    /// </summary>
    public void EndFrame()
    {
        Rl.EndScissorMode();
        RestoreState();
        if (_inTextureMode)
        {
            Rl.EndTextureMode();
            _inTextureMode = false;
        }
    }

    public void Dispose() => _resources.Dispose();

    /// <summary>Plain copies use the unlit shader; the "blit" shader is for materials that ask for it.</summary>
    private static EngineShader Blitter => EngineShader.Find(EngineShader.UnlitName)!;

    private static void LoadMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        // Waiting vertices would otherwise be drawn with the new matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    private void ApplyState(EngineMaterial material)
    {
        // Compares all four settings at once; a null _meshState equals no material, so the first
        // mesh after RestoreState sets everything.
        if (_meshState == (material.Blend, material.DepthTest, material.DepthWrite, material.Cull))
        {
            return;
        }
        _meshState = (material.Blend, material.DepthTest, material.DepthWrite, material.Cull);
        ApplyBlend(material.Blend);
        if (material.DepthTest)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        if (material.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        switch (material.Cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                Rlgl.EnableBackfaceCulling();
                // The engine's back faces are GL's front faces, so culling Back means culling GL's
                // front.
                Rlgl.SetCullFace(CullFront);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullBack);
                break;
        }
    }

    private static void ApplyBlend(EngineBlend blend)
    {
        switch (blend)
        {
            case EngineBlend.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case EngineBlend.Alpha:
                // Blending is switched on explicitly because an earlier opaque draw may have left
                // it off.
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case EngineBlend.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
    }

    /// <summary>Back to raylib's defaults, which its own 2D drawing expects.</summary>
    private void RestoreState()
    {
        // Flushes first, so that waiting vertices are drawn under the state they were batched for.
        Rlgl.DrawRenderBatchActive();
        // The calls below no longer match any remembered material, so ApplyState must not skip its
        // work next time.
        _meshState = null;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }
}

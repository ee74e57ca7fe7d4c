/*
 * Wraps the real render device and splits each frame's wall and processor time among the render
 * passes. Drawing calls name their pass through Enter before they are forwarded; when the pass
 * changes, Enter waits for the GL queue to drain and charges the time since the last change to the
 * pass being left. Matrix and clip calls are only forwarded, so their cost falls to whichever pass
 * is running. Reset starts a measurement, and the averages divide the totals by the frames begun
 * since then.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Vorn.Engine.Gui;
using Vorn.Engine.Raylib;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;
using Color = Vorn.Engine.Mathematics.Color;

namespace Vorn.Bench;

/// <summary>
/// The window's drawing with a finish wherever the pass changes, so that the time of a run of calls, the
/// renderer's work included, goes to their pass. A little slower than the plain frame; read it as a breakdown.
/// </summary>
internal sealed partial class PassTimingDevice(RaylibRenderDevice inner) : IRenderDevice
{
    private const string SupersampledBlitMaterial = "SR_Blit";
    private const string SupersampledTarget = "SR_Debug_RT";

    /// <summary>
    /// Indexed by the numeric value of RenderPass, so the enum's values must stay contiguous from
    /// zero.
    /// </summary>
    private readonly double[] _ms = new double[Enum.GetValues<RenderPass>().Length];
    private readonly double[] _cpuMs = new double[Enum.GetValues<RenderPass>().Length];
    private RenderPass _pass = RenderPass.GameAndLoop;
    private long _passStart;
    private double _passCpuStart;
    /// <summary>
    /// Remembered from the last SetTarget, because DrawMesh isn't told which target it draws into.
    /// </summary>
    private bool _toSupersampled;

    public int Frames { get; private set; }

    public int MeshDraws { get; private set; }

    public int ScreenMeshDraws { get; private set; }

    /// <summary>The size of the supersampled target drawn into during the last frame.</summary>
    public (int Width, int Height) SupersampledSize { get; private set; }

    public double MsPerFrame(RenderPass pass) => Frames == 0 ? 0 : _ms[(int)pass] / Frames;

    /// <summary>Processor time of all threads a frame, the renderer's work of the pass included.</summary>
    public double CpuMsPerFrame(RenderPass pass) => Frames == 0 ? 0 : _cpuMs[(int)pass] / Frames;

    public double MeshDrawsPerFrame => Frames == 0 ? 0 : (double)MeshDraws / Frames;

    public double ScreenMeshDrawsPerFrame => Frames == 0 ? 0 : (double)ScreenMeshDraws / Frames;

    /// <summary>
    /// Needed before a measurement: the start marks are zero until set here, and the first change
    /// of pass would otherwise charge all the time since the clocks' origin to GameAndLoop.
    /// </summary>
    public void Reset()
    {
        Array.Clear(_ms);
        Array.Clear(_cpuMs);
        Frames = 0;
        MeshDraws = 0;
        ScreenMeshDraws = 0;
        _pass = RenderPass.GameAndLoop;
        _passStart = Stopwatch.GetTimestamp();
        _passCpuStart = CpuTime.ProcessMs();
    }

    public void BeginFrame()
    {
        Frames++;
        Enter(RenderPass.TargetsAndClears);
        inner.BeginFrame();

    }

    public void SetTarget(RenderTexture? target)
    {
        // Null or any other target clears the flag, and later meshes then count as screen meshes.
        _toSupersampled = target != null && target.Name == SupersampledTarget;
        if (_toSupersampled)
        {
            SupersampledSize = (target!.Width, target.Height);
        }
        Enter(RenderPass.TargetsAndClears);
        inner.SetTarget(target);

    }

    public void Clear(bool color, bool depth, Color background)
    {
        Enter(RenderPass.TargetsAndClears);
        inner.Clear(color, depth, background);

    }

    public void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection) => inner.SetMatrices(view, projection);

    public void DrawMesh(Mesh mesh, Material material, ShaderPropertySet? block, in Matrix4x4 model)
    {
        // The material is tested first, so a blit drawn as a mesh is charged to the blit whatever
        // the target, and adds to neither mesh counter.
        var pass = material.Name == SupersampledBlitMaterial ? RenderPass.SupersampledBlit
            : _toSupersampled ? RenderPass.CubeMeshes : RenderPass.ScreenMeshes;
        MeshDraws += pass == RenderPass.CubeMeshes ? 1 : 0;
        ScreenMeshDraws += pass == RenderPass.ScreenMeshes ? 1 : 0;
        Enter(pass);
        inner.DrawMesh(mesh, material, block, model);
    }

    public void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model, bool depthTest)
    {
        Enter(RenderPass.ShapesAndMarkers);
        inner.DrawShapes(shapes, firstIndex, indexCount, model, depthTest);

    }

    public void DrawText(ReadOnlySpan<LaidGlyph> glyphs)
    {
        Enter(RenderPass.Text);
        inner.DrawText(glyphs);

    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        Enter(RenderPass.SupersampledBlit);
        inner.Blit(source, destination, material);

    }

    public void SetClip(Vector4 pixels) => inner.SetClip(pixels);

    public void EndFrame()
    {
        Enter(RenderPass.TargetsAndClears);
        inner.EndFrame();

    }

    public void DrawGui(GuiDrawList list)
    {
        Enter(RenderPass.Gui);
        inner.DrawGui(list);

    }

    public void Present()
    {
        Enter(RenderPass.Present);
        Raylib_cs.Raylib.SwapScreenBuffer();
        // Leaving Present at once closes it with a finish after the swap; the time until the next
        // BeginFrame then belongs to the game and loop.
        Enter(RenderPass.GameAndLoop);
    }

    /// <summary>Ends the pass running so far, at a finish, when the next call belongs to another.</summary>
    private void Enter(RenderPass pass)
    {
        // A run of calls in one pass shares a single finish: three cube meshes followed by shapes
        // drain the queue once, when the shapes begin.
        if (pass == _pass)
        {
            return;
        }
        // Must come before the clocks are read, so that GPU work still queued is charged to the
        // pass that issued it.
        Finish();
        var now = Stopwatch.GetTimestamp();
        var cpu = CpuTime.ProcessMs();
        _ms[(int)_pass] += Stopwatch.GetElapsedTime(_passStart, now).TotalMilliseconds;
        _cpuMs[(int)_pass] += cpu - _passCpuStart;
        _passCpuStart = cpu;
        _pass = pass;
        // The new pass starts at the very timestamp that ended the old one, so no time is lost
        // between them.
        _passStart = now;
    }

    /// <summary>
    /// Blocks until the GL commands issued so far are complete; it needs the window's context
    /// current on the calling thread.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}

/*
 * Guards against managed allocations in settled rendering frames, at two levels. The first test
 * runs RenderPipeline against NullDevice with cameras, a command buffer, property blocks, shapes
 * and text. The second runs the headless backend through polling, drawing, rendering and ending
 * the frame. Both run three frames to warm up and then compare the thread's allocated bytes around
 * ten more.
 */
using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;
using Color = Vorn.Engine.Mathematics.Color;

namespace Vorn.Engine.Tests.Rendering;

public class FrameAllocationTests
{
    /// <summary>
    /// Does no work beyond counting meshes, so whatever is measured comes from the pipeline and the
    /// drawing calls.
    /// </summary>
    private sealed class NullDevice : IRenderDevice
    {
        public void SetClip(System.Numerics.Vector4 pixels)
        {
        }

        public int Meshes { get; private set; }

        /// <summary>
        /// Restarting the count makes Meshes describe the latest frame, not the whole run.
        /// </summary>
        public void BeginFrame() => Meshes = 0;

        public void SetTarget(RenderTexture? target)
        {
        }

        public void Clear(bool color, bool depth, Color background)
        {
        }

        public void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
        {
        }

        public void DrawMesh(Mesh mesh, Material material, ShaderPropertySet? block, in Matrix4x4 model) => Meshes++;

        public void DrawShapes(ShapeBuffer shapes, int firstIndex, int indexCount, in Matrix4x4 model, bool depthTest)
        {
        }

        public void DrawText(ReadOnlySpan<LaidGlyph> glyphs)
        {
        }

        public void Blit(Texture source, RenderTexture? destination, Material? material)
        {
        }

        public void EndFrame()
        {
        }
    }

    [Fact]
    public void SettledFramesAllocateNothing()
    {
        using var fixture = new RenderFixture();
        var target = new RenderTexture(64, 64);
        var main = fixture.DefaultCamera();
        main.TargetTexture = target;
        var ui = fixture.CameraAt(new Vector3(0, 0, -10), depth: 1);
        // An empty mask keeps the renderers out of this camera, so the 27 meshes are counted once,
        // while its command buffer still runs.
        ui.CullingMask = 0;
        var commands = new CommandBuffer();
        commands.SetGlobalFloat(Shader.PropertyToID("_SROpacity"), 1);
        commands.Blit(target, null, RenderFixture.Unlit());
        ui.AddCommandBuffer(commands);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorId, Color.Red);
        for (var i = 0; i < 27; i++)
        {
            // The indices fill a 3 by 3 by 3 grid, for example 14 gives (2, 1, 1). Even ones are
            // opaque and odd ones transparent, so both queues are exercised.
            fixture.Renderer(new Vector3(i % 3, i / 3 % 3, i / 9), RenderFixture.Unlit(null, i % 2 == 0 ? RenderQueue.Geometry : RenderQueue.Transparent)).SetPropertyBlock(block);
        }
        var device = new NullDevice();
        var pipeline = new RenderPipeline();
        // Built outside Frame, as creating the arrays there would count as allocation.
        Vector2[] points = { new(0, 0), new(10, 10), new(20, 0) };
        Color[] colors = { Color.Red, Color.Green, Color.Blue };
        // Called directly and never turned into a delegate, so the calls allocate nothing
        // themselves.
        void Frame()
        {
            Draw.UseScreen();
            Draw.Rectangle(new Vector2(10, 10), new Vector2(100, 40), Color.White, 8, 2, Color.Black);
            Draw.Arc(new Vector2(50, 50), 20, 4, 0, MathF.PI, Color.White);
            Draw.Polyline(points, colors, 3);
            TextRenderer.Draw("Сборка → 12", new Vector2(10, 300), 24, Color.White);
            Shader.SetGlobalFloat(Shader.PropertyToID("_G_RotationAngle"), 0.5f);
            pipeline.Render(device);
        }
        // Lets buffers and caches reach their working size first; the zero limit applies only to
        // the frames after these.
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the scene really was drawn, so a zero below cannot come from a pipeline that
        // did nothing.
        Assert.Equal(27, device.Meshes);
        Assert.True(allocated == 0, "ten settled frames allocated " + allocated + " bytes");
    }

    [Fact]
    public void SettledHeadlessFramesWithInputAndShapesAllocateNothing()
    {
        using var fixture = new RenderFixture();
        fixture.DefaultCamera();
        for (var i = 0; i < 9; i++)
        {
            fixture.Renderer(new Vector3(i % 3, i / 3, 0), RenderFixture.Unlit());
        }
        var backend = fixture.Backend;
        // Pressed once before the warm-up, so the measured polls run with scripted input already
        // taken in.
        backend.Script.PressKey(Input.KeyCode.Space);
        backend.Script.PressMouse(0);
        void Frame()
        {
            backend.PollInput();
            Draw.UseScreen();
            // Shapes are issued before Render, which is the step that draws them.
            Draw.Ring(new Vector2(100, 100), 30, 4, Color.White);
            backend.Render();
            backend.EndFrame();
        }
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
        // Taken before the assertion, whose message string allocates memory of its own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, "ten settled headless frames allocated " + allocated + " bytes");
    }
}

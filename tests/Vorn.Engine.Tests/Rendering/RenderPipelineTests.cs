/*
 * Renders small scenes on a headless backend and checks the recorded draws: which ones appear, in
 * what order, and with which camera, target and material. Each test builds cameras and renderers
 * through a RenderFixture, then renders with Frame, or calls PollInput and Render itself when it
 * has to queue draws between the two. Materials and meshes double as identity marks, since a draw
 * is matched to its renderer by comparing them. Two nested components stand in for game code that
 * hooks into a camera's rendering.
 */
using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Engine.Testing;
using Vorn.Engine.Text;
using Color = Vorn.Engine.Mathematics.Color;

namespace Vorn.Engine.Tests.Rendering;

public class RenderPipelineTests
{
    [Fact]
    public void ACameraDrawsOnlyTheLayersOfItsMaskAndOnlyActiveEnabledRenderersNotForcedOff()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.CameraAt(new Vector3(0, 0, -10));
        // The mask has one bit per layer: 1 << 3 is 8, which admits layer 3 and shuts out layer 0.
        camera.CullingMask = 1 << 3;
        var seen = fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), layer: 3, name: "seen");
        // This renderer and the three after it each break exactly one condition, so an extra draw
        // points at the check that failed.
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), layer: 0, name: "other layer");
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), layer: 3, name: "disabled").Enabled = false;
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), layer: 3, name: "inactive").GameObject.SetActive(false);
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), layer: 3, name: "forced off").ForceRenderingOff = true;
        var meshes = fixture.Frame().Where(d => d.Kind == HeadlessDrawKind.Mesh).ToList();
        Assert.Single(meshes);
        Assert.Same(seen.Mesh, meshes[0].Mesh);
    }

    [Fact]
    public void OpaqueQueuesDrawFirstThenTransparentFarToNear()
    {
        using var fixture = new RenderFixture();
        fixture.CameraAt(new Vector3(0, 0, -10));
        var nearGlass = RenderFixture.Unlit(new Color(0, 0, 1), RenderQueue.Transparent);
        var farGlass = RenderFixture.Unlit(new Color(0, 1, 1), RenderQueue.Transparent);
        var early = RenderFixture.Unlit(new Color(1, 1, 0), 1000);
        var solid = RenderFixture.Unlit(new Color(1, 0, 0));
        // Added in an order unlike the expected one, so the result has to come from sorting.
        // Measured from the camera at z -10, the depths are 8 for the near glass, 15 for the far
        // glass, 19 for the solid and 10 for the early one.
        fixture.Renderer(new Vector3(0, 0, -2), nearGlass);
        fixture.Renderer(new Vector3(0, 0, 5), farGlass);
        fixture.Renderer(new Vector3(0, 0, 9), solid);
        fixture.Renderer(Vector3.Zero, early);
        var order = fixture.Frame().Where(d => d.Kind == HeadlessDrawKind.Mesh).Select(d => d.Material).ToList();
        // The early material leads through its lower queue number, 1000. The transparent pair then
        // goes by depth, 15 before 8, so that nearer glass blends over what lies behind it.
        Assert.Equal(new[] { early, solid, farGlass, nearGlass }, order);
    }

    /// <summary>
    /// Each row changes one property, and each alone makes the draw's place visible: without a
    /// depth test it covers what came before, without depth writes later draws can cover it, and
    /// blending mixes it with what is already there.
    /// </summary>
    public static TheoryData<string, Action<Material>> OrderKeepers => new()
    {
        { "no depth test", m => m.DepthTest = false },
        { "no depth write", m => m.DepthWrite = false },
        { "alpha blended", m => m.Blend = BlendMode.Alpha },
    };

    /// <summary>Opaque draws that test and write depth go near first; any other opaque draw keeps its place between them.</summary>
    [Theory]
    [MemberData(nameof(OrderKeepers))]
    public void OpaqueDepthDrawsGoNearFirstAroundADrawWhoseOrderShows(string name, Action<Material> keepsOrder)
    {
        using var fixture = new RenderFixture();
        fixture.CameraAt(new Vector3(0, 0, -10));
        var far = RenderFixture.Unlit(new Color(1, 0, 0));
        var near = RenderFixture.Unlit(new Color(0, 1, 0));
        var overlay = RenderFixture.Unlit(new Color(0, 0, 1));
        // Changes the middle draw only; the four others keep testing and writing depth.
        keepsOrder(overlay);
        var laterFar = RenderFixture.Unlit(new Color(1, 1, 0));
        var laterNear = RenderFixture.Unlit(new Color(0, 1, 1));
        fixture.Renderer(new Vector3(0, 0, 8), far);
        fixture.Renderer(new Vector3(0, 0, 1), near);
        fixture.Renderer(new Vector3(0, 0, 5), overlay);
        fixture.Renderer(new Vector3(0, 0, 7), laterFar);
        fixture.Renderer(new Vector3(0, 0, 2), laterNear);
        var order = fixture.Frame().Where(d => d.Kind == HeadlessDrawKind.Mesh).Select(d => d.Material).ToList();
        // The overlay splits the opaque draws into two runs, each sorted by itself: depths 11 and
        // 18 before it, 12 and 17 after it. A single sort over everything would give near,
        // laterNear, overlay, laterFar, far and change what the overlay covers.
        Assert.True(new[] { near, far, overlay, laterNear, laterFar }.SequenceEqual(order), name);
    }

    [Fact]
    public void APropertyBlockOverridesTheSharedColourWithoutTouchingTheMaterial()
    {
        using var fixture = new RenderFixture();
        fixture.CameraAt(new Vector3(0, 0, -10));
        var shared = RenderFixture.Unlit(Color.White);
        var plain = fixture.Renderer(Vector3.Zero, shared);
        var tinted = fixture.Renderer(Vector3.One, shared);
        var block = new MaterialPropertyBlock();
        tinted.GetPropertyBlock(block);
        // A renderer without overrides hands back an empty block.
        Assert.True(block.IsEmpty);
        block.SetColor(Material.ColorId, Color.Red);
        tinted.SetPropertyBlock(block);
        // Changes the block after it was handed over. The frame must still show red, so the
        // renderer has to keep its own copy of the values.
        block.SetColor(Material.ColorId, Color.Green);

        var colors = fixture.Frame().Where(d => d.Kind == HeadlessDrawKind.Mesh).Select(d => d.Color).ToList();
        // Both are opaque and depth-sorted, so the plain renderer at depth 10 comes before the
        // tinted one at depth 11.
        Assert.Equal(new[] { Color.White, Color.Red }, colors);
        Assert.Equal(Color.White, shared.Color);

        // Null takes the override off again.
        tinted.SetPropertyBlock(null);
        Assert.False(tinted.HasPropertyBlock);
        Assert.False(plain.HasPropertyBlock);
    }

    [Fact]
    public void TheRenderersOwnMaterialIsACopy()
    {
        using var fixture = new RenderFixture();
        var shared = RenderFixture.Unlit(Color.White);
        var renderer = fixture.Renderer(Vector3.Zero, shared);
        // Reading Material gives the renderer its own copy, and the write lands there; other users
        // of the shared material keep their white.
        renderer.Material!.Color = Color.Blue;
        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, renderer.SharedMaterial);
        // After that first read SharedMaterial refers to the copy as well, and reading Material
        // again returns the same instance instead of a further copy.
        Assert.Same(renderer.Material, renderer.SharedMaterial);
    }

    [Fact]
    public void CamerasRenderByDepthAndRunTheirCommandBuffersBeforeTheOpaquePass()
    {
        using var fixture = new RenderFixture();
        var target = new RenderTexture(64, 64);
        // Created before the main camera but given the higher depth, so the expected order can't
        // come from creation order.
        var ui = fixture.CameraAt(new Vector3(0, 0, -10), depth: 1);
        // An empty mask keeps the mesh out of this camera, leaving just its clear and its blit.
        ui.CullingMask = 0;
        var main = fixture.CameraAt(new Vector3(0, 0, -10), depth: 0);
        // The main camera fills the texture that the second camera's blit reads, which is why
        // their order matters.
        main.TargetTexture = target;
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit());
        var opacity = Shader.PropertyToID("_SROpacity");
        var commands = new CommandBuffer("blit");
        // Recorded in the buffer and read back at the end of the test, where 0.5 shows that the
        // buffer's commands were carried out.
        commands.SetGlobalFloat(opacity, 0.5f);
        commands.Blit(target, null, RenderFixture.Unlit());
        ui.AddCommandBuffer(commands);

        var draws = fixture.Frame();
        var steps = draws.Select(d => (d.Kind, d.Camera, d.Target)).ToList();
        // A null target is the screen: the blit has no destination of its own and lands where its
        // camera draws.
        Assert.Equal(new[]
        {
            (HeadlessDrawKind.Clear, (Camera?)main, (RenderTexture?)target),
            (HeadlessDrawKind.Mesh, main, target),
            (HeadlessDrawKind.Clear, ui, null),
            (HeadlessDrawKind.Blit, ui, null),
        }, steps);
        Assert.Same(target, draws[3].Source);
        Assert.Equal(0.5f, Shader.GetGlobalFloat(opacity));
    }

    /// <summary>Before each gathering of its camera's renderers, swaps one renderer's mesh and turns another off.</summary>
    private sealed class SwapHook : Component, IPreRenderHandler
    {
        /// <summary>
        /// This and Hidden must be set before the first frame, as OnPreRender uses both without a
        /// null check.
        /// </summary>
        public MeshRenderer? Swapped;
        public MeshRenderer? Hidden;
        /// <summary>
        /// A mesh of the hook's own, so a draw that shows it can only come from the swap.
        /// </summary>
        public Mesh Replacement { get; } = Meshes.CreateQuad();
        public List<Camera> Seen { get; } = new();

        public void OnPreRender(Camera camera)
        {
            Seen.Add(camera);
            Swapped!.Mesh = Replacement;
            Hidden!.ForceRenderingOff = true;
        }
    }

    [Fact]
    public void APreRenderHookOnACameraChangesWhatThatCameraGathersInTheSameFrame()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.CameraAt(new Vector3(0, 0, -10));
        var other = fixture.CameraAt(new Vector3(0, 0, -10), depth: 1);
        // The hook sits on the first camera's object; which object carries it decides which camera
        // calls it.
        var hook = fixture.Add(camera.GameObject.AddComponent<SwapHook>());
        hook.Swapped = fixture.Renderer(Vector3.Zero, RenderFixture.Unlit(), name: "swapped");
        hook.Hidden = fixture.Renderer(Vector3.One, RenderFixture.Unlit(), name: "hidden");
        var meshes = fixture.Frame().Where(d => d.Kind == HeadlessDrawKind.Mesh && d.Camera == camera).Select(d => d.Mesh).ToList();
        // One mesh remains for this camera. Had its renderers been gathered before the hook ran,
        // the original mesh and the hidden renderer would both still show up in this frame.
        Assert.Equal(new[] { hook.Replacement }, meshes);
        // Only the hook's own camera tells it; the other camera renders with what the hook left.
        Assert.Equal(new[] { camera }, hook.Seen);
        Assert.DoesNotContain(other, hook.Seen);
    }

    private sealed class WarmUpHook : Component, IPostRenderHandler
    {
        public Mesh Quad { get; } = Meshes.CreateQuad();

        public Material Material { get; } = RenderFixture.Unlit(Color.Green);

        public void OnPostRender(Camera camera)
        {
            // Must come before DrawMeshNow, which draws with the material made current here.
            Material.SetPass(0);
            Graphics.DrawMeshNow(Quad, Matrix4x4.Identity);
        }
    }

    [Fact]
    public void ImmediateDrawsInAPostRenderHookLandInThatCameraAndScreenDrawsComeLast()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.CameraAt(new Vector3(0, 0, -10));
        var hook = fixture.Add(camera.GameObject.AddComponent<WarmUpHook>());
        fixture.Renderer(Vector3.Zero, RenderFixture.Unlit());
        // Splits the frame by hand, because the screen draws below belong between input and
        // rendering.
        fixture.Backend.PollInput();
        Draw.UseScreen();
        Draw.Disc(new Vector2(100, 100), 10, Color.White);
        Draw.Line(new Vector2(0, 0), new Vector2(50, 0), 2, Color.White);
        TextRenderer.Draw("hi", new Vector2(10, 50), 20, Color.White);
        fixture.Backend.Render();
        var draws = fixture.Backend.Draws;

        // The first mesh is the renderer's and the second the hook's. The disc and the line share
        // one Shapes draw, and the text follows it.
        Assert.Equal(new[] { HeadlessDrawKind.Clear, HeadlessDrawKind.Mesh, HeadlessDrawKind.Mesh, HeadlessDrawKind.Shapes, HeadlessDrawKind.Text },
            draws.Select(d => d.Kind).ToArray());
        Assert.Same(hook.Quad, draws[2].Mesh);
        Assert.Same(camera, draws[2].Camera);
        Assert.Null(draws[3].Camera);
        // The disc takes CircleSegments triangles and the line two, with three indices each; 32
        // segments would give (32 + 2) * 3 = 102.
        Assert.Equal((ShapeTessellator.CircleSegments + 2) * 3, draws[3].IndexCount);
        Assert.Equal("hi", draws[4].Text);
        // Rendering empties the immediate list, so these draws don't show again in the next frame.
        Assert.Equal(0, Graphics.Immediate.Count);
    }

    [Fact]
    public void ABlitMadeOutsideRenderingRunsBeforeTheCameras()
    {
        using var fixture = new RenderFixture();
        fixture.CameraAt(new Vector3(0, 0, -10));
        var from = new RenderTexture(8, 8);
        var to = new RenderTexture(8, 8);
        // Called while nothing renders, the blit waits for the next frame and runs there ahead of
        // the first camera's clear.
        Graphics.Blit(from, to);
        var draws = fixture.Frame();
        Assert.Equal(HeadlessDrawKind.Blit, draws[0].Kind);
        Assert.Same(to, draws[0].Target);
        Assert.Equal(HeadlessDrawKind.Clear, draws[1].Kind);
    }

    [Fact]
    public void WorldShapesDrawInTheirCameraWithTheirPlaneAndScreenShapesOverEverything()
    {
        using var fixture = new RenderFixture();
        var main = fixture.CameraAt(new Vector3(0, 0, -10));
        var other = fixture.CameraAt(new Vector3(0, 0, -10), depth: 1);
        var plane = Matrix4x4.CreateTranslation(1, 2, 3);
        fixture.Backend.PollInput();
        // Sets where the following shapes go until the next Use call: the disc and the ring to the
        // main camera, the rectangle to the screen.
        Draw.UseWorld(main, plane);
        Draw.Disc(Vector2.Zero, 0.5f, Color.White);
        Draw.Ring(Vector2.Zero, 0.8f, 0.1f, Color.White);
        Draw.UseScreen();
        Draw.Rectangle(Vector2.Zero, new Vector2(10, 10), Color.White);
        fixture.Backend.Render();
        var shapes = fixture.Backend.Draws.Where(d => d.Kind == HeadlessDrawKind.Shapes).ToList();
        Assert.Equal(2, shapes.Count);
        Assert.Same(main, shapes[0].Camera);
        Assert.Equal(plane, shapes[0].Matrix);
        // The disc has one triangle per segment and the ring two, which makes 3 * CircleSegments
        // triangles and three times as many indices.
        Assert.Equal((ShapeTessellator.CircleSegments + ShapeTessellator.CircleSegments * 2) * 3, shapes[0].IndexCount);
        Assert.Null(shapes[1].Camera);
        // The second camera stands in the same place, so only the camera given to UseWorld can
        // keep the shapes out of it.
        Assert.DoesNotContain(fixture.Backend.Draws, d => d.Camera == other && d.Kind == HeadlessDrawKind.Shapes);
        // Screen shapes close the frame, after both cameras have drawn.
        Assert.Equal(shapes[1], fixture.Backend.Draws[^1]);
    }
}

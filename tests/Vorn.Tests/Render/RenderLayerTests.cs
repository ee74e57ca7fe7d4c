/*
 * Checks that drawn objects sit on layers the cameras know, and that hiding a layer removes just
 * its own objects from the picture. Both tests bring a GameHarness into play first. One walks the
 * renderers in the scene and compares layer numbers; the other renders to a headless device and
 * counts the draw records of the main camera before, during and after hiding.
 */
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Render;

/// <summary>The cube scene's objects, the layers the camera manager shows and hides, and what the main camera draws.</summary>
public sealed class RenderLayerTests
{
    private static readonly string[] s_namedLayers = ["Cube", "Requests", "Requests_BehindCube", "UI"];

    [Fact]
    public void Every_drawn_object_of_the_cube_scene_is_on_a_layer_the_camera_manager_names()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var named = new HashSet<int>();
        foreach (var name in s_namedLayers)
        {
            // An unknown name gives a negative number, which would otherwise go into the set and
            // let objects on no real layer pass.
            Assert.True(RenderLayers.NameToLayer(name) >= 0, "no layer named " + name);
            named.Add(RenderLayers.NameToLayer(name));
        }
        var meshes = new List<MeshRenderer>();
        // Inactive objects are included, so markers that are hidden at this moment are checked
        // too.
        SceneManager.FindObjectsOfType(meshes, includeInactive: true);
        var shapes = new List<ShapeRenderer>();
        SceneManager.FindObjectsOfType(shapes, includeInactive: true);
        // A cube has 6 * 9 = 54 tiles. Requiring more of both kinds keeps the loops below from
        // passing on an almost empty scene.
        Assert.True(meshes.Count > 54 && shapes.Count > 54, meshes.Count + " meshes, " + shapes.Count + " shapes");

        var moveCube = Game.VFXManager!.MoveCube!;
        foreach (var mesh in meshes)
        {
            if (mesh == moveCube)
            {
                // Only the supersampled blit draws it, behind the cube: no camera sees its layer.
                Assert.False(Game.CC.MainCamera!.SeesLayer(mesh.Layer) || Game.CC.UICamera!.SeesLayer(mesh.Layer), "a camera draws the move cube");
                continue;
            }
            Assert.True(named.Contains(mesh.Layer), mesh.GameObject.Name + " is on layer " + mesh.Layer);
        }
        foreach (var shape in shapes)
        {
            Assert.True(named.Contains(shape.GameObject.Layer), shape.GameObject.Name + " is on layer " + shape.GameObject.Layer);
        }
        // A goal's layer is compared with the face its tile has on a fresh cube, not on the
        // level's current one. Goals over a visible face belong on "Requests", the others on
        // "Requests_BehindCube".
        var home = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            var goal = (RequestGraphics)Game.GoalManager!.GetGoal(tile);
            var face = home.GetTileFace(tile);
            var expected = face.IsVisibleFace() ? "Requests" : "Requests_BehindCube";
            Assert.True(RenderLayers.NameToLayer(expected) == goal.GameObject.Layer, "the goal over " + face + " is on layer " + goal.GameObject.Layer);
        }
    }

    public static TheoryData<CameraLayer, HeadlessDrawKind> HiddenLayers => new()
    {
        { CameraLayer.Cube, HeadlessDrawKind.Mesh },
        { CameraLayer.Requests, HeadlessDrawKind.Shapes },
    };

    [Theory]
    [MemberData(nameof(HiddenLayers))]
    public void Hiding_a_layer_removes_its_objects_from_what_the_main_camera_draws(CameraLayer layer, HeadlessDrawKind drawn)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var camera = Game.CameraManager!;
        var device = new HeadlessRenderDevice();
        var pipeline = new RenderPipeline();
        var main = Game.CC.MainCamera!;
        var before = 0;
        // Goals breathe: step until the cycle shows them.
        for (var i = 0; i < 200 && before == 0; i++)
        {
            game.Step();
            pipeline.Render(device);
            before = Count(device, main, drawn);
        }
        Assert.True(before > 0, "the main camera drew no " + drawn + " before hiding " + layer);
        // The kind that is not hidden serves as a control: its count must stay the same, or hiding
        // took away too much.
        var other = drawn == HeadlessDrawKind.Mesh ? HeadlessDrawKind.Shapes : HeadlessDrawKind.Mesh;
        var otherBefore = Count(device, main, other);

        camera.Hide(layer);
        // The game is not stepped from here on. Goals breathe, so another frame could change the
        // number of shapes drawn and spoil the comparison with the earlier counts.
        pipeline.Render(device);

        Assert.Equal(0, Count(device, main, drawn));
        Assert.Equal(otherBefore, Count(device, main, other));
        Assert.False(camera.IsVisible(layer));
        // The goal flag goes down only when the requests layer is hidden; hiding the cube must
        // leave it up.
        Assert.Equal(layer != CameraLayer.Requests, GoalManager.GoalLayerVisible);

        camera.Show(layer);
        pipeline.Render(device);
        Assert.Equal(before, Count(device, main, drawn));
        Assert.True(GoalManager.GoalLayerVisible);
    }

    /// <summary>
    /// Counts what the device holds now. The comparisons above rely on its records covering just
    /// the latest render, since a running total could never drop to 0 after hiding.
    /// </summary>
    private static int Count(HeadlessRenderDevice device, Camera camera, HeadlessDrawKind kind)
    {
        var count = 0;
        foreach (var record in device.Records)
        {
            if (record.Camera == camera && record.Kind == kind)
            {
                count++;
            }
        }
        return count;
    }
}

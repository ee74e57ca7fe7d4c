/*
 * Adds what surrounds the cubelets once they exist: goal markers, match outlines, slice fillers,
 * gesture markers, the move cube, the animator and coordinator, and the bounds for supersampling.
 * Build calls BuildExtras after the cubelets and cameras are made, and InitExtras later, once the
 * renderer and the cubelet manager are initialised. BuildExtras hands the managers out twice, on
 * the CubeSceneRefs it is given and on the static Game. It reads the home layout from
 * Game.CubeStruct and looks facelets up in the renderer's AllTiles, so both must be ready
 * beforehand. Goal markers, outlines, fillers and gesture shapes start out inactive, disabled or
 * clear.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;

namespace Vorn.Interaction.Render;

public static partial class CubeSceneBuilder
{
    /// <summary>
    /// Edge of the outline in the facelet's own units. The facelet is itself scaled by 0.93, so the
    /// outline comes out at 0.9 × 0.93 = 0.837 of the cubelet body's edge.
    /// </summary>
    private const float MatchOutlineSize = 0.9f;
    private const float GoalSize = 0.92f;
    /// <summary>
    /// Edge of a plate in the main cube's units. Three slices one unit wide span 3, so a plate ends
    /// 0.05 short of that span on each side.
    /// </summary>
    private const float FillerSize = 2.9f;

    private static void BuildExtras(CubeSceneRefs refs)
    {
        var goalsObject = new GameObject("Goals") { Layer = RenderLayers.Requests };
        var goals = goalsObject.AddComponent<GoalManager>();
        refs.Goals = goals;
        Game.GoalManager = goals;
        var home = Game.CubeStruct;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            // The shift is done on a long because tile numbers go past 31: as an int, 1 << 35
            // would wrap round to bit 3 and name another tile.
            var tile = (TileID)(1L << n);
            goals.AddGoal(tile, AddGoalMarker(goalsObject.Transform, tile, home.GetTileFace(tile)));
            // A tile with no facelet in the renderer gets a goal marker but no match feedback.
            if (refs.Renderer.AllTiles.Find(t => t.TileID == tile) is { } facelet)
            {
                goals.AddMatchFeedback(tile, AddMatchOutline(facelet));
            }
        }

        var vfxObject = new GameObject("VFX") { Layer = RenderLayers.Cube };
        var vfx = vfxObject.AddComponent<VFXManager>();
        refs.VFX = vfx;
        Game.VFXManager = vfx;
        vfx.SliceFillersXAxis = Fillers(refs, 0);
        vfx.SliceFillersYAxis = Fillers(refs, 1);
        vfx.SliceFillersZAxis = Fillers(refs, 2);
        BuildDirectionMarker(vfx);
        // Has no parent, so the main cube's scale and rotation do not reach it.
        var moveCube = new GameObject("Move Cube") { Layer = RenderLayers.MoveCube };
        var moveRenderer = moveCube.AddComponent<MeshRenderer>();
        moveRenderer.Mesh = Meshes.CreateCube();
        moveRenderer.SharedMaterial = refs.Materials.MoveCube;
        vfx.MoveCube = moveRenderer;

        var animator = refs.MainCube.AddComponent<CubeAnimator>();
        animator.VisualCubeletInsideTheCubeCenter = refs.Centre;
        refs.Animator = animator;
        Game.CubeAnimator = animator;
        var coordinator = refs.MainCube.AddComponent<CubeControllerVisualCoordinator>();
        refs.Coordinator = coordinator;
        Game.Coordinator = coordinator;

        var (right, top) = ScreenBounds(refs);
        var sr = refs.UI.GameObject.AddComponent<SuperResolution>();
        sr.RightBound = right;
        sr.TopBound = top;
        sr.MoveCubeRenderer = moveRenderer;
        sr.MoveCubeMaterial = refs.Materials.MoveCube;
        // Comes after both bounds are assigned, since it takes its values from them.
        sr.CacheBoundsFromTransforms();
        refs.SuperResolution = sr;
    }

    private static void InitExtras(CubeSceneRefs refs)
    {
        refs.VFX?.Init();
        refs.Goals?.Init();
    }

    private static RequestGraphics AddGoalMarker(Transform parent, TileID tile, Axis face)
    {
        var marker = new GameObject("Goal " + TileIDHelper.GetTileNumber(tile)) { Layer = GoalLayer(face) };
        marker.Transform.SetParent(parent, false);
        var normal = face.GetUnitVector3();
        // The same turn QuadFacing gives a facelet: local −z points out of the face, and right and
        // up run along its sides, which the size below relies on.
        marker.Transform.Rotation = Rotations.LookRotation(-normal, MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
        var coords = Game.CubeStruct.GetTileCoords(tile);
        marker.Transform.Position = CubeSpaceHelper.CoordsToWorldSpace(face, coords, true, false);
        var shape = marker.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Rectangle;
        // The markers stand outside the scaled cube: their rectangle takes the drawn facelet's size along each of its sides.
        var config = Game.CC.Config;
        var facelet = FaceletSize * config.CubeletScale * GoalSize;
        // Right and up lie along world axes, so the dot product with their absolute value picks
        // one component of CubeScale. On an X face right runs along z and up along y, so the width
        // follows CubeScale.Z and the height CubeScale.Y.
        shape.Size = new Vector2(
            facelet * Vector3.Dot(Vector3.Abs(marker.Transform.Right), config.CubeScale),
            facelet * Vector3.Dot(Vector3.Abs(marker.Transform.Up), config.CubeScale));
        shape.Thickness = 0;
        var graphics = marker.AddComponent<RequestGraphics>();
        graphics.TileID = tile;
        graphics.GFX = shape;
        marker.SetActive(false);
        return graphics;
    }

    /// <summary>A goal over a face the camera shows is on the goal layer; one over a hidden face lies behind the cube.</summary>
    public static int GoalLayer(Axis face) => face.IsVisibleFace() ? RenderLayers.Requests : RenderLayers.RequestsBehindCube;

    private static MatchFeedbackGraphics AddMatchOutline(TileGraphics facelet)
    {
        var outline = new GameObject("Match " + TileIDHelper.GetTileNumber(facelet.TileID)) { Layer = RenderLayers.RequestsBehindCube };
        outline.Transform.SetParent(facelet.Transform, false);
        // Local −z points out of the face, so the outline floats just above the facelet instead of
        // sharing its plane.
        outline.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var shape = outline.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = new Vector2(MatchOutlineSize);
        shape.HardBorder = false;
        shape.Color = Color.White with { A = 0.85f };
        // Only the shape is switched off and the object stays active, whereas a goal marker is
        // inactive as a whole.
        shape.Enabled = false;
        var feedback = outline.AddComponent<MatchFeedbackGraphics>();
        feedback.GFX = shape;
        return feedback;
    }

    /// <summary>The plates of the slices at −1, 0 and 1 across one world axis.</summary>
    private static MeshRenderer[] Fillers(CubeSceneRefs refs, int axis)
    {
        var fillers = new MeshRenderer[3];
        // Neighbouring slices meet at −0.5 and 0.5. An outer slice has one inner side to close;
        // the middle slice has two, so its mesh holds two plates.
        float[][] offsets = [[-0.5f], [-0.5f, 0.5f], [0.5f]];
        for (var s = 0; s < 3; s++)
        {
            var filler = new GameObject("Filler " + "XYZ"[axis] + (s - 1)) { Layer = RenderLayers.Cube };
            filler.Transform.SetParent(refs.MainCube.Transform, false);
            var renderer = filler.AddComponent<MeshRenderer>();
            renderer.Mesh = CubeMeshes.Plates(axis, FillerSize, offsets[s]);
            // Each filler has its own material made from the shared one, so changing one filler's
            // material leaves the others alone.
            renderer.SharedMaterial = new Material(refs.Materials.Filler);
            filler.SetActive(false);
            fillers[s] = renderer;
        }
        return fillers;
    }

    private static void BuildDirectionMarker(VFXManager vfx)
    {
        var marker = new GameObject("DirectionMarker") { Layer = RenderLayers.RequestsBehindCube };
        // The arms differ only in their turn about the marker's z axis: 0 leaves local x pointing
        // right, π/2 turns it up and π turns it left.
        vfx.MarkerLeft = Arm(marker, "MarkerLeft", MathF.PI);
        vfx.MarkerRight = Arm(marker, "MarkerRight", 0);
        vfx.MarkerUp = Arm(marker, "MarkerUp", MathF.PI / 2);
        vfx.MarkerDown = Arm(marker, "MarkerDown", -MathF.PI / 2);
        vfx.DirectionMarker = marker;
        var circle = new GameObject("DirectionMarkerCircle") { Layer = RenderLayers.RequestsBehindCube };
        vfx.MarkerCircleIn = Ring(circle, "MarkerCircleIn", 0.3f);
        vfx.MarkerCircleOut = Ring(circle, "MarkerCircleOut", 0.42f);
        vfx.DirectionMarkerCircle = circle;
        // The arms are hidden by their clear colour alone, while the circle is inactive as well,
        // so showing it takes both a colour and activation.
        circle.SetActive(false);
    }

    private static ShapeRenderer Arm(GameObject marker, string name, float angle)
    {
        var arm = new GameObject(name) { Layer = marker.Layer };
        arm.Transform.SetParent(marker.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0, 0, -0.012f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var shape = arm.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Line;
        shape.Size = new Vector2(1.2f, 0);
        shape.Thickness = 0.02f;
        shape.Color = Color.Clear;
        return shape;
    }

    private static ShapeRenderer Ring(GameObject circle, string name, float radius)
    {
        var ring = new GameObject(name) { Layer = circle.Layer };
        ring.Transform.SetParent(circle.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0, 0, -0.012f);
        var shape = ring.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Ring;
        shape.Size = new Vector2(radius, 0);
        shape.Thickness = 0.03f;
        shape.Color = Color.Clear;
        return shape;
    }

    /// <summary>
    /// Markers of the cube's extent on screen under the UI camera: the sphere around the scaled cube, so
    /// a slice turned part-way, a pulse or a wave stays inside the supersampled area.
    /// </summary>
    private static (Transform Right, Transform Top) ScreenBounds(CubeSceneRefs refs)
    {
        // Distance from the centre to a corner, plus 8 %. At a CubeScale of 1 the half edge is
        // 1.5, the corner lies at 2.598 and the radius is 2.806. Turning about the centre cannot
        // carry a corner beyond that distance.
        var radius = (Game.CC.Config.CubeScale * 1.5f).Length() * 1.08f;
        var right = new GameObject("RightBound") { Layer = RenderLayers.UI };
        right.Transform.SetParent(refs.UI.Transform, false);
        // The offset runs along the UI camera's own axes. That camera is orthographic and looks
        // straight at the cube's centre, so the radius holds on screen at any depth; 10 merely
        // falls between the clip planes.
        right.Transform.LocalPosition = new Vector3(radius, 0, 10);
        var top = new GameObject("TopBound") { Layer = RenderLayers.UI };
        top.Transform.SetParent(refs.UI.Transform, false);
        top.Transform.LocalPosition = new Vector3(0, radius, 10);
        return (right.Transform, top.Transform);
    }
}

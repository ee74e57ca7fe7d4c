/*
 * Assembles the cube scene in one pass through Build, which prepares configuration and shader
 * state, creates materials, cubelets and cameras, and then has BuildExtras add the rest. Nothing
 * is initialised until the objects exist: the renderer, the cubelet manager and the extras follow
 * in that order, and a final reset gives the cubelets their scale and pose. Game and its CC
 * receive the managers and cameras, through which other code reaches them. The last scene is
 * remembered in a static field so that ApplyPalette can recolour it.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render.Seams;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>
/// Builds the drawn cube from configuration: 26 cubelets with their 54 facelets under the main cube,
/// the tile materials, the goal markers and match outlines, the slice fillers, the gesture markers,
/// the move cube, the main and UI cameras and the supersampled render.
/// </summary>
public static partial class CubeSceneBuilder
{
    // The last scene built; a palette change recolours its cubelets' inside.
    private static CubeSceneRefs? _built;

    /// <summary>Where the main camera stands: on the corner of the Right, Up and Back faces.</summary>
    public static readonly Vector3 CameraPosition = new(10, 10, -10);

    /// <summary>
    /// Gap between the body's face, at 0.5, and the facelet above it, in the body's units. Without
    /// it the two would share a plane and fight for depth. HiddenCubeletParts receives the same
    /// height, 0.504, so both uses must change together.
    /// </summary>
    private const float FaceletLift = 0.004f;
    /// <summary>
    /// Edge of a facelet as a share of the body's edge, leaving 0.035 free on each side. The goal
    /// markers and HiddenCubeletParts are sized from it too.
    /// </summary>
    private const float FaceletSize = 0.93f;

    public static CubeSceneRefs Build()
    {
        var cc = Game.CC;
        // Content is loaded only when there is neither a main camera nor a collection, so a build
        // over loaded content keeps what is there.
        if (cc.MainCamera == null && cc.Config.OrderedCollections.Count == 0)
        {
            cc.LoadContent();
        }
        // Must follow the content load and precede the objects below, which read CubeScale,
        // CubeletScale and the camera size while they are being built.
        RenderConfig.Load().ApplyTo(cc.Config);
        LookupTextures.Reset();
        ShaderParams.SetDefaultShaderValues();
        // The cubelets are laid out from the home layout, so the live cube starts there too.
        var live = Game.CubeStruct;
        live.Empty();
        var materials = CreateMaterials();

        var mainCube = new GameObject("Main Cube") { Layer = RenderLayers.Cube };
        mainCube.Transform.LocalScale = cc.Config.CubeScale;
        var renderer = mainCube.AddComponent<CubeRenderer>();
        var cubelets = mainCube.AddComponent<CubeletTransforManager>();
        FinaleColors.Load().ApplyTo(renderer);
        Game.CubeRenderer = renderer;
        Game.CubeletTransformManager = cubelets;
        // One mesh serves the centre and all the cubelet bodies, and HiddenCubeletParts works from
        // it as well. With 8 segments it has 6 × 9 × 9 = 486 vertices and 6 × 8 × 8 × 2 = 768
        // triangles.
        var bodyMesh = CubeMeshes.RoundedCube(0.16f, 8);
        var quad = Meshes.CreateQuad();
        var bodies = new List<(MeshRenderer Body, List<MeshRenderer> Tiles)>();
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    // The middle position carries no tile, and AddCubelet needs at least one to
                    // choose a face. It is built separately below.
                    if (x == 0 && y == 0 && z == 0)
                    {
                        continue;
                    }
                    AddCubelet(mainCube.Transform, new Vector3Int(x, y, z), bodyMesh, quad, materials.Inside, renderer, bodies);
                }
            }
        }
        var centre = new GameObject("Centre Cubelet") { Layer = RenderLayers.Cube };
        centre.Transform.SetParent(mainCube.Transform, false);
        // The centre has no CubeletTransform, so the manager neither turns it nor scales it in its
        // reset. Its scale has to be set here.
        centre.Transform.LocalScale = new Vector3(cc.Config.CubeletScale);
        var centreBody = centre.AddComponent<MeshRenderer>();
        centreBody.Mesh = bodyMesh;
        centreBody.SharedMaterial = materials.Inside;
        bodies.Add((centreBody, new List<MeshRenderer>()));
        // The inside material is shared by every cubelet body.
        centre.AddComponent<UpdateMaterialOnLevelChange>().type = UpdateMaterialOnLevelChange.MaterialType.COLOR;

        var (main, ui) = CreateCameras(cc);
        var hidden = main.GameObject.AddComponent<HiddenCubeletParts>();
        // Takes the same facelet size and height that AddCubelet builds with; if they differed,
        // the parts judged hidden would not match the tiles drawn.
        hidden.Init(mainCube.Transform, cc.Config.CubeletScale, bodyMesh, FaceletSize, 0.5f + FaceletLift);
        foreach (var (body, tiles) in bodies)
        {
            hidden.AddBody(body, tiles);
        }
        var refs = new CubeSceneRefs(mainCube, cubelets, renderer, centre, main, ui, materials);
        _built = refs;
        BuildExtras(refs);
        renderer.Init();
        cubelets.Init();
        InitExtras(refs);
        // Has to come after Init, which collects the cubelets; before that the reset would have
        // none to work on. It also gives the bodies their CubeletScale, which AddCubelet leaves
        // unset.
        cubelets.ResetAllValues();
        return refs;
    }

    /// <summary>Installs a level through the game's level load, which runs every per-level reset.</summary>
    public static void ShowLevel(CubeSceneRefs refs, LevelStruct level) => Game.LoadLevel(level);

    /// <summary>The palette's look: colour lookup, tile lighting, background and the cubelets' inside.</summary>
    public static void ApplyPalette(int index)
    {
        var palettes = Game.CC.PaletteConfig;
        Shader.SetGlobalTexture(ShaderParams.G_LutTex, LookupTextures.ForPalette(index));
        Shader.SetGlobalFloat(ShaderParams.G_TileLightingMode, 1);
        RenderSeams.Camera.SetBackgroundColor(palettes.GetColor(TileColor.CAMERA, index));
        // Before the first build there is no inside material to recolour, and only the global
        // shader values and the background change.
        if (_built is { } refs)
        {
            refs.Inside.Color = palettes.GetColor(TileColor.BLANK, index);
        }
    }

    /// <summary>
    /// Builds cubelet, body and facelets as three nested levels. The body must stay the cubelet's
    /// first child, because the manager finds it with GetChild(0) and scales it, and the facelets
    /// scale along with it.
    /// </summary>
    private static void AddCubelet(Transform mainCube, Vector3Int position, Mesh bodyMesh, Mesh quad, Material inside, CubeRenderer renderer, List<(MeshRenderer Body, List<MeshRenderer> Tiles)> bodies)
    {
        var home = Game.CubeStruct;
        var tiles = TileID.NONE;
        for (var n = 0; n < home.TileStructs.Length; n++)
        {
            // Collects the tiles whose home is this position: three at a corner, two on an edge,
            // one in the middle of a face. Over the whole cube that gives 8 × 3 + 12 × 2 + 6 = 54.
            if (home.TileStructs[n].CubeletPosition == position)
            {
                tiles |= home.TileStructs[n].TileID;
            }
        }
        var cubelet = new GameObject("Cubelet " + position) { Layer = RenderLayers.Cube };
        cubelet.Transform.SetParent(mainCube, false);
        var body = new GameObject("Body") { Layer = RenderLayers.Cube };
        body.Transform.SetParent(cubelet.Transform, false);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = bodyMesh;
        bodyRenderer.SharedMaterial = inside;
        var tileRenderers = new List<MeshRenderer>();
        foreach (var tile in TileIDHelper.GetEnumerator(tiles))
        {
            var face = home.GetTileFace(tile);
            var normal = face.GetUnitVector3();
            var facelet = new GameObject("Facelet " + TileIDHelper.GetTileNumber(tile)) { Layer = RenderLayers.Cube };
            facelet.Transform.SetParent(body.Transform, false);
            facelet.Transform.LocalPosition = normal * (0.5f + FaceletLift);
            facelet.Transform.LocalRotation = QuadFacing(normal);
            facelet.Transform.LocalScale = new Vector3(FaceletSize);
            var faceletRenderer = facelet.AddComponent<MeshRenderer>();
            faceletRenderer.Mesh = quad;
            var graphics = facelet.AddComponent<TileGraphics>();
            graphics.TileID = tile;
            // BuildExtras searches this list for the facelet of each tile, so it must be complete
            // before that call.
            renderer.AllTiles.Add(graphics);
            tileRenderers.Add(faceletRenderer);
        }
        bodies.Add((bodyRenderer, tileRenderers));
        var transform = cubelet.AddComponent<CubeletTransform>();
        // The whole mask, not a single tile; the manager uses it both as a lookup key and as the
        // list of tiles the cubelet carries.
        transform.TileID = tiles;
        transform.CachingType = CubeletTransform.RotationCachingType.PREVIOUS_ROTATION;
        transform.ApplyRotationToPosition = true;
        transform.TransformParentType = CubeletTransform.ParentType.LOCAL;
        transform.RotationParentType = CubeletTransform.ParentType.LOCAL;
        // A corner or edge cubelet has several faces, and the one of its first tile stands for it.
        transform.Face = home.GetTileFace(TileIDHelper.First(tiles));
        transform.WorldPosition = position.ToVector3();
        // The settings above are in place before Init runs, and UpdateTransform then applies them
        // to the object.
        transform.Init();
        transform.UpdateTransform();
    }

    /// <summary>Turns the engine quad (facing −z) to face along <paramref name="normal"/>, keeping its up toward world up where it can.</summary>
    public static Quaternion QuadFacing(Vector3 normal)
    {
        // On the top and bottom faces world up is parallel to the look direction and would leave
        // the roll undefined, so z takes its place there.
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        return Rotations.LookRotation(-normal, up);
    }

    private static CubeMaterials CreateMaterials()
    {
        // A shader that cannot be found is replaced by the unlit one, so the build goes on with a
        // plainer look. It throws only when the unlit shader is missing too.
        var tile = Require("tile");
        // These tables are static and outlive a scene, so entries from an earlier build are
        // dropped before new ones are added.
        PaletteMaterials.Materials.Clear();
        PaletteMaterials.UnlitMaterials.Clear();
        var unlit = Require(Shader.UnlitName);
        foreach (var color in Enum.GetValues<TileColor>())
        {
            var material = new Material(tile) { Name = "Tile " + color };
            if (color == TileColor.BLANK)
            {
                material.EnableKeyword("TILE_BLANK");
            }
            PaletteMaterials.Materials[color] = material;
            PaletteMaterials.UnlitMaterials[color] = new Material(unlit) { Name = "Unlit " + color, Blend = BlendMode.Alpha, RenderQueue = RenderQueue.Transparent };
        }
        // Filler is blended, writes no depth and is drawn from both sides, so a plate does not
        // block what is drawn behind it and shows from either direction. It serves as the template
        // from which the slice fillers get their materials.
        return new CubeMaterials(
            Inside: new Material(Require("inside")) { Name = "Inside" },
            Filler: new Material(Require("filler")) { Name = "Filler", Blend = BlendMode.Alpha, DepthWrite = false, Cull = CullMode.Off, RenderQueue = RenderQueue.Transparent },
            MoveCube: new Material(Require("movecube")) { Name = "Move Cube" },
            Blit: new Material(Require(Shader.BlitName)) { Name = "SR Blit", Blend = BlendMode.Alpha, DepthTest = false, DepthWrite = false, Cull = CullMode.Off },
            Solid: new Material(Require("solid")) { Name = "Solid", DepthTest = false, Cull = CullMode.Off });
    }

    /// <summary>The named shader, else (its missing file logged by the lookup) the unlit one.</summary>
    private static Shader Require(string name) =>
        Shader.Find(name) ?? Shader.Find(Shader.UnlitName) ?? throw new InvalidOperationException("the content folder has no shaders");

    private static (Camera Main, Camera UI) CreateCameras(CC cc)
    {
        var config = cc.Config;
        var mainObject = new GameObject("Main Camera") { Layer = RenderLayers.UI };
        var main = mainObject.AddComponent<Camera>();
        main.Transform.Position = CameraPosition;
        // Looks from the corner to the origin, where the cube is centred. The distance is √300,
        // about 17.3, well between the clip planes at 0.1 and 60.
        main.Transform.Rotation = Rotations.LookRotation(-CameraPosition, Vector3.UnitY);
        main.OrthographicSize = config.CameraOrtoSize;
        main.NearClipPlane = 0.1f;
        main.FarClipPlane = 60;
        main.CullingMask = RenderLayers.MainCameraMask;
        // Written once, after the rotation it depends on; code that turns the camera later has to
        // write it again.
        Shader.SetGlobalVector(ShaderParams.GCameraForward, new Vector4(main.Transform.Forward, 0));

        var uiObject = new GameObject("UI Camera") { Layer = RenderLayers.UI };
        var ui = uiObject.AddComponent<Camera>();
        // The UI camera must share the main one's pose and size: ScreenBounds places its markers
        // relative to it, and they would miss the cube's extent if the two views differed.
        ui.Transform.Position = main.Transform.Position;
        ui.Transform.Rotation = main.Transform.Rotation;
        ui.Depth = 1;
        ui.OrthographicSize = main.OrthographicSize;
        ui.NearClipPlane = main.NearClipPlane;
        ui.FarClipPlane = main.FarClipPlane;
        ui.CullingMask = RenderLayers.UICameraMask;
        ui.ClearFlags = CameraClearFlags.DepthOnly;
        var copy = uiObject.AddComponent<CopySettingsFromCamera>();
        copy.source = main;
        copy.target = ui;
        // The goals the UI camera shows are drawn in the main camera's depth, so the cube hides what lies behind it.
        mainObject.AddComponent<ShapesPass>().Companion = ui;
        cc.mainCamera = main;
        cc.uiCamera = ui;
        return (main, ui);
    }
}

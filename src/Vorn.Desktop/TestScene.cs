/*
 * Builds a fixed scene for exercising the renderer. Build makes the cubelets and their facelets, a
 * main camera that renders into a double-size texture, and a second camera whose command buffer
 * blits that texture to the screen. An overlay component is attached to the second camera, and
 * DrawOverlay holds the shapes and text that go on top. Colours and normals are public tables
 * sharing one face index.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Engine.Text;

namespace Vorn.Desktop;

/// <summary>
/// The renderer's test scene: 3 × 3 × 3 cubelets whose outer facelets show one colour per face,
/// seen from the right, above and behind, rendered at twice the screen's size and blitted down; over
/// it a few shapes and a line of text.
/// </summary>
public sealed class TestScene
{
    public const string TextLine = "VORN · Сборка → ×●○";

    /// <summary>Face colours in the order Right, Left, Up, Down, Forward, Back.</summary>
    public static readonly Color[] FaceColors =
    {
        new(0.9f, 0.1f, 0.1f),
        new(1f, 0.55f, 0f),
        new(0.1f, 0.85f, 0.2f),
        new(0.95f, 0.9f, 0.1f),
        new(0.85f, 0.2f, 0.85f),
        new(0.15f, 0.3f, 0.95f),
    };

    /// <summary>
    /// Same order as FaceColors: an index into one is the same face in the other.
    /// </summary>
    public static readonly Vector3[] FaceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    public static readonly int FaceDarknessX = Shader.PropertyToID("_G_FaceDarknessX");
    public static readonly int FaceDarknessY = Shader.PropertyToID("_G_FaceDarknessY");
    public static readonly int FaceDarknessZ = Shader.PropertyToID("_G_FaceDarknessZ");
    public static readonly int Opacity = Shader.PropertyToID("_SROpacity");

    /// <summary>The disc drawn over the scene: centre and radius in pixels from the bottom left.</summary>
    public static readonly Vector2 DiscCenter = new(120, 220);
    public const float DiscRadius = 40;
    public static readonly Color DiscColor = new(0f, 1f, 1f);
    public static readonly Vector2 TextTopLeft = new(40, 1220);
    public const float TextSize = 48;

    private TestScene(Camera main, RenderTexture target)
    {
        Main = main;
        Target = target;
    }

    public Camera Main { get; }

    /// <summary>The 2× texture the main camera renders into.</summary>
    public RenderTexture Target { get; }

    public static TestScene Build()
    {
        // Shader globals outlive a scene, so they are set here rather than left at whatever
        // earlier code chose.
        Shader.SetGlobalFloat(FaceDarknessX, 0);
        Shader.SetGlobalFloat(FaceDarknessY, 0);
        Shader.SetGlobalFloat(FaceDarknessZ, 0);
        var faceletShader = Shader.Find("facelet") ?? throw new InvalidOperationException("shaders/facelet is missing from the content folder");
        var material = new Material(faceletShader);
        var cube = Meshes.CreateCube(0.96f);
        var quad = Meshes.CreateQuad();
        // One block serves every renderer and is refilled before each use; this relies on
        // SetPropertyBlock taking the values at the call.
        var block = new MaterialPropertyBlock();
        // Makes 27 cubelets one unit apart around the origin.
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    var cubelet = new GameObject("Cubelet");
                    cubelet.Transform.Position = new Vector3(x, y, z);
                    var body = cubelet.AddComponent<MeshRenderer>();
                    body.Mesh = cube;
                    body.SharedMaterial = material;
                    // Set again for each cubelet, because AddFacelet leaves a face colour in the
                    // shared block.
                    block.SetColor(Material.ColorId, new Color(0.06f, 0.06f, 0.07f));
                    body.SetPropertyBlock(block);
                    var position = new Vector3(x, y, z);
                    for (var f = 0; f < 6; f++)
                    {
                        // The dot product is the coordinate along the normal, 1 only on that outer
                        // layer; small whole numbers make the exact comparison sound. The corner
                        // (1, 1, -1) gets Right, Up and Back, the middle cubelet none, 54 facelets
                        // in all.
                        if (Vector3.Dot(position, FaceNormals[f]) == 1)
                        {
                            AddFacelet(cubelet.Transform, quad, material, block, f);
                        }
                    }
                }
            }
        }
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        main.Transform.Position = new Vector3(10, 10, -10);
        // Looks from the position back to the origin, about 17.3 units away, so the cube lies well
        // within the clip planes.
        main.Transform.Rotation = LookRotation(-main.Transform.Position);
        main.OrthographicSize = 4;
        main.NearClipPlane = 0.1f;
        main.FarClipPlane = 40;
        main.BackgroundColor = new Color(0.12f, 0.12f, 0.16f);
        // Sized once from the screen as it is now; a later change of window size doesn't alter it.
        var target = new RenderTexture(Screen.Width * 2, Screen.Height * 2, 24, "TestScene_RT");
        main.TargetTexture = target;

        var uiObject = new GameObject("UI Camera");
        var ui = uiObject.AddComponent<Camera>();
        // Placed after the main camera, whose texture must be finished before it is blitted.
        ui.Depth = 1;
        // An empty mask keeps the cubelets from being drawn a second time; this camera contributes
        // only the blit and the overlay.
        ui.CullingMask = 0;
        var blit = new Material(Shader.Find(Shader.BlitName)!);
        var commands = new CommandBuffer("TestScene_Blit");
        // Recorded ahead of the blit, so that the opacity is in force when the blit runs.
        commands.SetGlobalFloat(Opacity, 1);
        commands.Blit(target, null, blit);
        ui.AddCommandBuffer(commands);
        uiObject.AddComponent<TestSceneOverlay>();
        return new TestScene(main, target);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to world up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        // The forward must be neither zero nor vertical: the cross product would vanish and
        // normalizing it gives NaN. For the main camera, f ≈ (-0.58, -0.58, 0.58) gives right ≈
        // (0.71, 0, 0.71) and up ≈ (-0.41, 0.82, 0.41).
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the images of the x, y and z axes go in the
        // rows.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>The shapes and text over the cube, drawn every frame.</summary>
    public static void DrawOverlay()
    {
        Draw.UseScreen();
        Draw.Rectangle(new Vector2(40, 40), new Vector2(300, 100), new Color(0.2f, 0.2f, 0.25f), 24, 6, Color.White);
        Draw.Line(new Vector2(400, 60), new Vector2(680, 120), 8, new Color(1f, 0.5f, 0f));
        Draw.DashedLine(new Vector2(400, 160), new Vector2(680, 160), 4, 16, 10, Color.White);
        Draw.Disc(DiscCenter, DiscRadius, DiscColor);
        Draw.Ring(new Vector2(260, 220), 40, 8, Color.White);
        Draw.Arc(new Vector2(400, 220), 40, 10, 0, MathF.PI, new Color(1f, 0.3f, 0.6f));
        // Points and colours pair up by index and must stay equal in number; stackalloc keeps them
        // off the heap, as this runs every frame.
        Span<Vector2> points = stackalloc Vector2[] { new(480, 200), new(540, 260), new(600, 200), new(660, 260) };
        Span<Color> colors = stackalloc Color[] { Color.Red, Color.Green, Color.Blue, Color.White };
        Draw.Polyline(points, colors, 6);
        TextRenderer.Draw(TextLine, TextTopLeft, TextSize, Color.White, FontStyle.Bold);
    }

    private static void AddFacelet(Transform cubelet, Mesh quad, Material material, MaterialPropertyBlock block, int face)
    {
        var normal = FaceNormals[face];
        var facelet = new GameObject("Facelet");
        facelet.Transform.SetParent(cubelet, false);
        // The body's surface is at 0.96 / 2 = 0.48, so the facelet floats 0.005 above it and
        // doesn't fight it for depth.
        facelet.Transform.LocalPosition = normal * 0.485f;
        facelet.Transform.LocalRotation = RotationFromBack(normal);
        facelet.Transform.LocalScale = new Vector3(0.86f);
        var renderer = facelet.AddComponent<MeshRenderer>();
        renderer.Mesh = quad;
        renderer.SharedMaterial = material;
        block.SetColor(Material.ColorId, FaceColors[face]);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>Turns a quad facing −z to face along <paramref name="normal"/>.</summary>
    private static Quaternion RotationFromBack(Vector3 normal)
    {
        var back = -Vector3.UnitZ;
        var dot = Vector3.Dot(back, normal);
        // Back already faces the right way. Its cross product would be zero and give no axis to
        // turn about.
        if (dot > 0.999f)
        {
            return Quaternion.Identity;
        }
        // Forward is the opposite case, again without a usable cross product, so a half turn about
        // y is chosen outright.
        if (dot < -0.999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        // The four side normals are perpendicular to back and get a quarter turn: for Right the
        // axis is (0, -1, 0), which carries -z to +x.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(back, normal)), MathF.Acos(dot));
    }
}

/*
 * Times a bare raylib frame, to be set against the game's own frame as a lower bound. Measure
 * creates the target, shader and mesh once, runs Frame for the warm-up and the timed frames, and
 * frees them even when a frame throws. It needs a window that is already open, since the calls use
 * its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Bench;

/// <summary>
/// The least a frame of the game could cost in this window: the same count of cube meshes into a target
/// of the supersampled size with a one-line shader, one blit of it to the screen, the present.
/// </summary>
internal static class FloorProgram
{
    /// <summary>
    /// raylib fills colDiffuse from the material's diffuse colour, so no light or texture is
    /// computed.
    /// </summary>
    private const string FlatColour = "#version 330\nuniform vec4 colDiffuse; out vec4 finalColor; void main() { finalColor = colDiffuse; }";

    /// <summary>Sorted frame times in milliseconds.</summary>
    public static double[] Measure(int width, int height, int meshes, int warmup, int frames)
    {
        var target = Rl.LoadRenderTexture(width, height);
        var shader = Rl.LoadShaderFromMemory(null, FlatColour);
        var mesh = Rl.GenMeshCube(0.93f, 0.93f, 0.93f);
        var material = Rl.LoadMaterialDefault();
        material.Shader = shader;
        var camera = new Camera3D(new Vector3(6, 6, -6), Vector3.Zero, Vector3.UnitY, 6, CameraProjection.Orthographic);
        var times = new double[frames];
        try
        {
            for (var i = -warmup; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Frame(target, mesh, material, camera, meshes);
                if (i >= 0)
                {
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
        }
        finally
        {
            Rl.UnloadMesh(mesh);
            Rl.UnloadShader(shader);
            Rl.UnloadRenderTexture(target);
        }
        Array.Sort(times);
        return times;
    }

    private static void Frame(RenderTexture2D target, Mesh mesh, Material material, Camera3D camera, int meshes)
    {
        Rl.BeginDrawing();
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        Rl.BeginMode3D(camera);
        for (var n = 0; n < meshes; n++)
        {
            // Places the meshes in a 3 x 3 x 3 grid around the origin: n = 14 gives (1, 0, 0).
            // From n = 27 on the places repeat and meshes overlap.
            var p = new Vector3(n % 3 - 1, n / 3 % 3 - 1, n / 9 % 3 - 1);
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column, hence the transpose.
            Rl.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p)));
        }
        Rl.EndMode3D();
        Rl.EndTextureMode();
        Rl.ClearBackground(new Color(40, 40, 48, 255));
        var screenWidth = Rl.GetScreenWidth();
        var screenHeight = Rl.GetScreenHeight();
        // The target is shown at half its size, centred: 2000 wide on a 1280 screen becomes 1000
        // wide with its left edge at 140.
        var destination = new Rectangle((screenWidth - target.Texture.Width / 2f) / 2, (screenHeight - target.Texture.Height / 2f) / 2, target.Texture.Width / 2f, target.Texture.Height / 2f);
        // The negative source height flips the image, as a render texture is stored bottom row
        // first.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), destination, Vector2.Zero, 0, Color.White);
        // Presents the frame, so the swap is inside the measured time.
        Rl.EndDrawing();
    }
}

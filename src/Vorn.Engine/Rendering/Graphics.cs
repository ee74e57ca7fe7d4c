using System.Numerics;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Rendering;

/// <summary>
/// Immediate drawing. Made during a camera's render (its post-render hooks), a draw lands in that
/// camera's target with its view; made elsewhere, a mesh draws over the screen in pixels and a blit
/// runs before the next frame's cameras.
/// </summary>
public static class Graphics
{
    public static ImmediateQueue Immediate { get; } = new();

    /// <summary>The material whose pass was set last with <see cref="Material.SetPass"/>.</summary>
    public static Material? ActivePass { get; internal set; }

    /// <summary>Raised when a render texture is released, for the backend to free it.</summary>
    public static event Action<RenderTexture>? TextureReleased;

    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix, Material material) =>
        Immediate.AddMesh(mesh, material, matrix, Camera.Current);

    /// <summary>Draws with the material of the last <see cref="Material.SetPass"/>.</summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix)
    {
        if (ActivePass == null)
        {
            Log.Warning("[Graphics] DrawMeshNow without a pass set");
            return;
        }
        Immediate.AddMesh(mesh, ActivePass, matrix, Camera.Current);
    }

    /// <summary>Covers <paramref name="destination"/> (the screen when null) with <paramref name="source"/> through <paramref name="material"/>.</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        Immediate.AddBlit(source, destination, material, Camera.Current);

    internal static void NotifyReleased(RenderTexture texture) => TextureReleased?.Invoke(texture);
}

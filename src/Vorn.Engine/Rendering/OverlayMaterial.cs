using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Rendering;

/// <summary>The unlit vertex-colour material of lines and overlays drawn over the scene.</summary>
public static class OverlayMaterial
{
    /// <summary>
    /// A new material, blended, two-sided and writing no depth; null, with a logged warning naming
    /// <paramref name="owner"/>, when the content folder has no unlit shader.
    /// </summary>
    public static Material? Create(string name, string owner)
    {
        if (Shader.Find(Shader.UnlitName) is not { } shader)
        {
            Log.Warning("[" + owner + "] The \"" + Shader.UnlitName + "\" shader is missing from the content folder's shaders; " + name + " is not drawn.");
            return null;
        }
        return new Material(shader) { Name = name, Blend = BlendMode.Alpha, Cull = CullMode.Off, DepthWrite = false };
    }
}

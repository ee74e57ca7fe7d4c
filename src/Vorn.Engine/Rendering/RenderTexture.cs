namespace Vorn.Engine.Rendering;

/// <summary>An off-screen colour target (8-bit RGBA) with an optional depth buffer.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "")
        : base(width, height)
    {
        DepthBits = depthBits;
        Name = name;
    }

    /// <summary>0 for no depth buffer.</summary>
    public int DepthBits { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Frees the device memory; the backend sees <see cref="IsReleased"/> and lets go of it.</summary>
    public void Release()
    {
        IsReleased = true;
        Graphics.NotifyReleased(this);
    }
}

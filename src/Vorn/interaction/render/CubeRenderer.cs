using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>The cube's facelets and materials as the game flow drives them.</summary>
public abstract class CubeRenderer : Component
{
    /// <summary>The palette colour slot that tints the finished cube; 0 is none.</summary>
    public int FinalColorId;

    public abstract void Init();

    /// <summary>Clears the slice highlight of the turn that just ended.</summary>
    public abstract void ResetRotationShaderState();
}

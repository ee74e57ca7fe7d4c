using Vorn.Engine.Scene;

namespace Vorn.Interaction.Camera;

/// <summary>The orbit camera as the game flow drives it: layers shown, reset, and whether it is still moving.</summary>
public abstract class CameraManager : Component
{
    /// <summary>Whether the player may orbit the camera.</summary>
    public bool InputEnabled;

    /// <summary>Whether the camera eases toward its target each frame.</summary>
    public bool ShouldLerp;

    public abstract bool IsMoving { get; }

    public abstract void Init();

    public abstract void Show(CameraLayer layer);

    public abstract void Hide(CameraLayer layer);

    public abstract void ResetCamera();
}

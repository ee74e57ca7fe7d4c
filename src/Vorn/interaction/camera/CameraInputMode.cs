namespace Vorn.Interaction.Camera;

/// <summary>How pointer input moves the camera.</summary>
public enum CameraInputMode
{
    Swipe = 0,
    Peek = 1,
}

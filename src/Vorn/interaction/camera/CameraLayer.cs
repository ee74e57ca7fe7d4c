namespace Vorn.Interaction.Camera;

/// <summary>The render layers the camera can show.</summary>
[Flags]
public enum CameraLayer
{
    None = 0,
    Cube = 1,
    Requests = 2,
    UI = 4,
    All = 7,
}

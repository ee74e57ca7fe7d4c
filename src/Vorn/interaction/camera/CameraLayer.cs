namespace Vorn.Interaction.Camera;

/// <summary>Which render layers a camera shows.</summary>
[Flags]
public enum CameraLayer
{
    None = 0,
    Cube = 1,
    Requests = 2,
    UI = 4,
    All = 7,
}

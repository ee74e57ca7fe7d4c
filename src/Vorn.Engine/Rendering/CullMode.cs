namespace Vorn.Engine.Rendering;

/// <summary>Which faces are skipped; a front face winds clockwise as seen by the camera.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}

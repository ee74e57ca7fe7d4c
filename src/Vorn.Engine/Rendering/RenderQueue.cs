namespace Vorn.Engine.Rendering;

/// <summary>Draw order of materials: lower queues first; from <see cref="TransparentStart"/> on, far to near.</summary>
public static class RenderQueue
{
    public const int Geometry = 2000;
    public const int TransparentStart = 2501;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

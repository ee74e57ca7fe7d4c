using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Core.Model.Extensions;

public static class PlaneExtensions
{
    /// <summary>True when the camera lies strictly on the plane's positive side.</summary>
    public static bool IsFacingCamera(this Plane3 plane, Camera camera) => plane.GetSide(camera.Transform.Position);
}

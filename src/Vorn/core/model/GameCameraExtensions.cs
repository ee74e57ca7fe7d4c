using System.Numerics;
using Vorn.Engine.Rendering;

namespace Vorn.Core.Model;

public static class GameCameraExtensions
{
    /// <summary>The screen vector from a face's centre towards a world direction, as the camera sees it.</summary>
    public static Vector2 ScreenVectorFromFaceCenterToAxisDir(this Camera camera, Axis direction, Axis face, Normalization normalization)
    {
        var p = CubeStruct.GetGraphicalFaceVector(face);
        var q = p + CubeStruct.GetGraphicalFaceVector(direction);
        var a = camera.WorldToScreenPoint(p);
        var b = camera.WorldToScreenPoint(q);
        var v = new Vector2(b.X - a.X, b.Y - a.Y);
        return normalization == Normalization.Normalized && v.LengthSquared() > 0 ? Vector2.Normalize(v) : v;
    }
}

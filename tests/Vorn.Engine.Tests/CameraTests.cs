/*
 * Checks that a point projected to the screen and cast back as a ray returns to where it began,
 * with +z pointing away from the viewer.
 */
using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Tests;

public class CameraTests
{
    [Fact]
    public void WorldToScreenAndBackAgreeForALeftHandedView()
    {
        Screen.Set(720, 1280, 96);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 360, "+x must appear right of the centre");
        Assert.True(up.Y > 640, "+y must appear above the centre (origin bottom left)");
        Assert.Equal(10, right.Z, 4);
        var ray = camera.ScreenPointToRay(new Vector2(right.X, right.Y));
        // The ray starts on the near plane, so the plane z = 0 lies 10 - NearClipPlane along it.
        Assert.Equal(1, ray.GetPoint(10 - camera.NearClipPlane).X, 3);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }
}

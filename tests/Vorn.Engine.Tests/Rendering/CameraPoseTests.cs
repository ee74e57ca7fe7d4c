/*
 * Fixes the default camera's view and the mapping between world points and screen pixels. Each
 * test makes its own RenderFixture and camera, then checks face visibility, projection, picking,
 * or how a render target and a custom projection change the pixel mapping. World points are mostly
 * projected with WorldToScreenPoint, and the picking test sends the result back through
 * ScreenPointToRay.
 */
using System.Numerics;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Tests.Rendering;

public class CameraPoseTests
{
    /// <summary>
    /// The normals come in opposite pairs, so one face of each pair is visible.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Faces => new()
    {
        { "Right", Vector3.UnitX, true },
        { "Left", -Vector3.UnitX, false },
        { "Up", Vector3.UnitY, true },
        { "Down", -Vector3.UnitY, false },
        { "Forward", Vector3.UnitZ, false },
        { "Back", -Vector3.UnitZ, true },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void TheDefaultPoseSeesExactlyRightUpAndBack(string face, Vector3 normal, bool visible)
    {
        using var fixture = new RenderFixture();
        var camera = fixture.DefaultCamera();
        // Forward points into the scene, so its negative points back at the viewer, and a positive
        // dot product means the face is turned toward the camera.
        var towardCamera = -camera.Transform.Forward;
        Assert.True(Vector3.Dot(normal, towardCamera) > 0 == visible, face + (visible ? " must face the camera" : " must face away"));
    }

    [Fact]
    public void RightLiesRightOfCentreUpAboveAndBackLeft()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.DefaultCamera();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1.5f, 0));
        var back = camera.WorldToScreenPoint(new Vector3(0, 0, -1.5f));
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.True(right.X > centre.X, "the Right face must lie right of the centre (a mirrored view puts it left)");
        Assert.True(back.X < centre.X, "the Back face must lie left of the centre");
        // Screen Y grows upward. The margin of 100 pixels demands a clear offset, not just a
        // rounding difference.
        Assert.True(up.Y > centre.Y + 100, "the Up face must lie above the centre (origin bottom left)");
    }

    [Fact]
    public void APickRayThroughTheRightFacesPixelHitsTheRightFace()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.DefaultCamera();
        // Y and Z are unequal and off centre, so a mirrored or swapped axis would move the picked
        // point.
        var onRight = new Vector3(1.5f, 0.2f, 0.3f);
        var screen = camera.WorldToScreenPoint(onRight);
        // Only X and Y go back in, so depth is lost and has to be recovered by meeting the face's
        // plane.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Hit the plane x = 1.5 of the Right face.
        var t = (1.5f - ray.Origin.X) / ray.Direction.X;
        var hit = ray.GetPoint(t);
        Assert.True(Vector3.Distance(hit, onRight) < 1e-3f, "picked " + hit + " instead of " + onRight);
        // Both directions are nearly parallel even for a pixel away from the centre, as a parallel
        // projection requires.
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0.999f, "the ray must run along the view");
    }

    [Fact]
    public void ATargetTextureSetsThePixelSize()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.DefaultCamera();
        camera.TargetTexture = new Engine.Rendering.RenderTexture(1440, 2560);
        Assert.Equal(1440, camera.PixelWidth);
        var p = camera.WorldToScreenPoint(Vector3.Zero);
        // The origin projects to the middle of the target: 1440 / 2 and 2560 / 2.
        Assert.Equal(720, p.X, 2);
        Assert.Equal(1280, p.Y, 2);
    }

    [Fact]
    public void AnOffCentreProjectionMapsItsRectangleOntoTheTarget()
    {
        using var fixture = new RenderFixture();
        var camera = fixture.CameraAt(new Vector3(0, 0, -10));
        camera.TargetTexture = new Engine.Rendering.RenderTexture(200, 160);
        // The rectangle is 2 by 1.6 units on a target of 200 by 160 pixels, so both axes get 100
        // pixels per unit. Its corners must land on the corners of the target, although the
        // rectangle is not centred on the camera.
        camera.ProjectionOverride = Engine.Rendering.Camera.OffCenterOrthographic(1, 3, -1, 0.6f, camera.NearClipPlane, camera.FarClipPlane);
        var lowerLeft = camera.WorldToScreenPoint(new Vector3(1, -1, 0));
        var upperRight = camera.WorldToScreenPoint(new Vector3(3, 0.6f, 0));
        Assert.Equal((0f, 0f), (MathF.Round(lowerLeft.X, 3), MathF.Round(lowerLeft.Y, 3)));
        Assert.Equal((200f, 160f), (MathF.Round(upperRight.X, 3), MathF.Round(upperRight.Y, 3)));
        // Resetting drops the override altogether, so the property reads null afterwards.
        camera.ResetProjectionMatrix();
        Assert.Null(camera.ProjectionOverride);
    }
}

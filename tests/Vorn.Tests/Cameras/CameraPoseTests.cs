/*
 * Checks where the orbit camera rests and what may disturb it: which cube faces it sees, how
 * screen and world points convert, how kicks and swipes move it, and which layers count as
 * visible. Every test builds its own ControlHarness, so angles, offsets and culling masks start
 * fresh. A test calls the camera manager directly, reads what changed at once, then steps the
 * harness to let the tween finish and reads the resting state. The resting pose is azimuth 45 and
 * elevation 35, which the signs in the face table depend on.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;

namespace Vorn.Tests.Cameras;

/// <summary>The orbit camera's default pose in the left-handed world, its conversions, kicks, turns and layers.</summary>
public sealed class CameraPoseTests
{
    /// <summary>Where each face's centre lands relative to the screen centre, and whether the camera sees it.</summary>
    public static TheoryData<Axis, bool, int, int> Faces => new()
    {
        // face, visible, sign of screen x offset, sign of screen y offset
        { Axis.Right, true, 1, -1 },
        { Axis.Back, true, -1, -1 },
        { Axis.Up, true, 0, 1 },
        { Axis.Left, false, -1, 1 },
        { Axis.Forward, false, 1, 1 },
        { Axis.Down, false, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_default_pose_sees_Right_Up_and_Back_with_Right_on_the_right(Axis face, bool visible, int xSign, int ySign)
    {
        // Screen y grows upwards here: Up lands above the centre with sign 1, while Right and Back
        // land below it with -1. Changing the resting angles or the handedness of the world flips
        // signs in the table.
        using var h = new ControlHarness();
        Assert.Equal(visible, CubeStruct.IsFaceInView(face, h.Camera));
        var p = h.Camera.WorldToScreenPoint(CubeStruct.GetGraphicalFaceVector(face));
        var offset = new Vector2(p.X - Screen.Width / 2f, p.Y - Screen.Height / 2f);
        Assert.True(xSign == Sign(offset.X), face + " x " + offset.X);
        Assert.True(ySign == Sign(offset.Y), face + " y " + offset.Y);
    }

    [Theory]
    [InlineData(Axis.Right, 1, 0)]
    [InlineData(Axis.Up, -1, 1)]
    [InlineData(Axis.Back, 0, -1)]
    public void Picking_through_a_tile_centre_finds_that_tile(Axis face, int x, int y)
    {
        using var h = new ControlHarness();
        // Goes there and back: the tile's centre is projected to the screen, and casting from that
        // point must return the same tile.
        Assert.Equal(h.TileAt(face, x, y), InputManager.castTile(h.TileScreen(face, x, y)));
    }

    [Fact]
    public void Conversions_ignore_the_kick_and_the_easing()
    {
        using var h = new ControlHarness();
        var camera = h.CameraManager;
        var point = new Vector3(1.2f, 0.3f, -0.7f);
        // Taken before the kick, so the later conversion can be compared with an undisturbed one.
        var rest = camera.WorldToScreenPoint(point);
        Assert.True(camera.ShouldLerp, "a conversion turns the easing back on");
        h.Config.CameraSnapOnShuffleAmount = 20;
        camera.TOAngleOffsets(Axis.Right, 1, 1, 0.3f, null, true);
        // Applies the kick to the real transform; without it the pose saved next would not contain
        // the offset that the conversion has to ignore and then put back.
        camera.UpdateCameraTransform(true);
        var kickedPose = h.Camera.Transform.Position;
        Assert.Equal(rest, camera.WorldToScreenPoint(point));
        Assert.Equal(kickedPose, h.Camera.Transform.Position);
        var back = camera.ScreenToWorldPoint(new Vector3(rest.X, rest.Y, rest.Z));
        Assert.True(Vector3.Distance(point, back) < 1e-3f, back.ToString());
    }

    [Theory]
    [InlineData(Axis.Up, 0, -1)]
    [InlineData(Axis.Down, 0, 1)]
    [InlineData(Axis.Right, -1, 0)]
    [InlineData(Axis.Back, 1, 0)]
    [InlineData(Axis.NONE, 0, 0)]
    public void A_kick_moves_elevation_for_Right_and_azimuth_for_Up(Axis axis, int elevation, int azimuth)
    {
        using var h = new ControlHarness();
        h.Config.CameraSnapOnShuffleAmount = 10;
        h.CameraManager.TOAngleOffsets(axis, 1, 0.5f, 0.3f, null, true);
        // The size is amount times strength, 10 * 0.5 = 5, and the table gives the sign. X holds
        // elevation and Y azimuth, so Up yields (0, -5). The full offset is there before any step
        // has run, then decays to zero.
        Assert.Equal(new Vector2(elevation * 5, azimuth * 5), h.CameraManager.AngleOffsets);
        h.Step(30);
        Assert.Equal(Vector2.Zero, h.CameraManager.AngleOffsets);
    }

    [Fact]
    public void Only_a_final_swipe_turns_the_camera_and_the_angle_ends_in_range()
    {
        using var h = new ControlHarness();
        var camera = h.CameraManager;
        camera.InputEnabled = true;
        // Starts one quarter turn short of the wrap: 315 + 90 = 405, which must end as 45. The
        // orientation is counted apart from the angle, so it still goes from Right to Back.
        camera.CurrentXTarget = 315;
        camera.OnSwipe(Axis.Right, true);
        Assert.False(camera.IsMoving);
        camera.OnSwipe(Axis.Right, false);
        Assert.True(camera.IsMoving);
        Assert.Equal(Axis.Back, camera.HorizontalOrientation);
        h.Step(30);
        Assert.False(camera.IsMoving);
        Assert.Equal(45, camera.CurrentXTarget, 3);
        // The view is not flipped, so there is no tilt downwards left to make and the swipe starts
        // nothing.
        camera.OnSwipe(Axis.Down, false);
        Assert.False(camera.IsMoving);
    }

    [Fact]
    public void Hiding_all_layers_and_showing_the_UI_on_the_UI_camera_alone_is_not_visible()
    {
        using var h = new ControlHarness();
        var ui = new GameObject("ui camera").AddComponent<Vorn.Engine.Rendering.Camera>();
        h.CC.uiCamera = ui;
        var camera = h.CameraManager;
        Assert.True(camera.IsVisible(CameraLayer.All));
        camera.Hide(CameraLayer.All);
        Assert.False(camera.IsVisible(CameraLayer.Cube));
        Assert.False(camera.IsVisible(CameraLayer.Requests));
        Assert.Equal(0, h.Camera.CullingMask & camera.GetMask(CameraLayer.Cube | CameraLayer.UI));
        Assert.Equal(0, ui.CullingMask & camera.GetMask(CameraLayer.UI));
        // Sets the UI bit on the UI camera by hand while the main camera still lacks it. One of
        // the two is not enough for IsVisible; Show has to restore both.
        ui.CullingMask |= camera.GetMask(CameraLayer.UI);
        Assert.False(camera.IsVisible(CameraLayer.UI));
        camera.Show(CameraLayer.UI);
        Assert.True(camera.IsVisible(CameraLayer.UI));
        ui.Enabled = false;
    }

    /// <summary>
    /// Offsets under one pixel count as centred, so rounding in the projection, say 0.3, cannot
    /// fail the rows that expect 0.
    /// </summary>
    private static int Sign(float v) => MathF.Abs(v) < 1 ? 0 : MathF.Sign(v);
}

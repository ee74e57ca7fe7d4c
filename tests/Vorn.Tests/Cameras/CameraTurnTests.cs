/*
 * Checks how the camera manager changes its target angles, orientations and flipped flag when it
 * turns, tilts, recentres or resets, and how it shares a background colour between two cameras. A
 * turn starts a tween through TORotate, and IsMoving stays true until enough harness steps have
 * run. Orientations and angles are separate state: a reset restores both, while recentring
 * restores the angles alone. Every test owns its harness, so no pose carries over.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Tests.Control;

namespace Vorn.Tests.Cameras;

/// <summary>The camera's quarter turns, tilts and recentring, its resets and its background colour.</summary>
public sealed class CameraTurnTests
{
    /// <summary>
    /// Right and Left add or take 90 degrees of azimuth, and the result is brought back into range:
    /// 45 - 90 = -45 is stored as 315. Up and Down swap the elevation between 35 and -35, and do
    /// nothing when the view is already on that side.
    /// </summary>
    public static TheoryData<Axis, bool, bool, float, float, Axis, Axis, bool> Turns => new()
    {
        // direction, flipped before, turns, azimuth after, elevation after, horizontal and vertical orientation after, flipped after
        { Axis.Right, false, true, 135, 35, Axis.Back, Axis.Up, false },
        { Axis.Left, false, true, 315, 35, Axis.Forward, Axis.Up, false },
        { Axis.Up, false, true, 45, -35, Axis.Right, Axis.Down, true },
        { Axis.Up, true, false, 45, -35, Axis.Right, Axis.Down, true },
        { Axis.Down, true, true, 45, 35, Axis.Right, Axis.Up, false },
        { Axis.Down, false, false, 45, 35, Axis.Right, Axis.Up, false },
        { Axis.Forward, false, false, 45, 35, Axis.Right, Axis.Up, false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turn_moves_the_target_angles_and_ends_in_range(Axis direction, bool flipped, bool turns, float x, float y, Axis horizontal, Axis vertical, bool flippedAfter)
    {
        using var h = new ControlHarness();
        var camera = h.CameraManager;
        // The flag, the orientation and the angle describe one tilted pose, so they are set
        // together; a row that starts flipped would otherwise begin from a pose that contradicts
        // itself.
        if (flipped)
        {
            camera.IsFlipped = true;
            camera.VerticalOrientation = Axis.Down;
            camera.CurrentYTarget = -35;
        }
        var tween = camera.TORotate(direction, 0.25f);
        // A refused turn returns null and leaves IsMoving false. The steps below run for those
        // rows too, to show that the angles stay put.
        Assert.Equal(turns, tween != null);
        Assert.Equal(turns, camera.IsMoving);
        h.Step(30);
        Assert.False(camera.IsMoving);
        Assert.Equal(x, camera.CurrentXTarget, 3);
        Assert.Equal(y, camera.CurrentYTarget, 3);
        Assert.Equal(horizontal, camera.HorizontalOrientation);
        Assert.Equal(vertical, camera.VerticalOrientation);
        Assert.Equal(flippedAfter, camera.IsFlipped);
    }

    [Fact]
    public void Recentring_returns_to_the_resting_angles_and_keeps_the_orientations()
    {
        using var h = new ControlHarness();
        var camera = h.CameraManager;
        // Leaves the camera tilted and turned, at azimuth 135 and elevation -35, so both angles
        // have a way to travel back.
        camera.TORotate(Axis.Up, 0.25f);
        h.Step(30);
        camera.TORotate(Axis.Right, 0.25f);
        h.Step(30);
        camera.TOCenter();
        Assert.True(camera.IsMoving);
        // The flag is cleared as soon as recentring starts, before the tween has moved anything.
        Assert.False(camera.IsFlipped);
        h.Step(30);
        Assert.False(camera.IsMoving);
        Assert.Equal(45, camera.CurrentXTarget, 3);
        Assert.Equal(35, camera.CurrentYTarget, 3);
        // Recentring does not touch the orientations: they still name the turns made above,
        // although the angles are back at 45 and 35.
        Assert.Equal(Axis.Back, camera.HorizontalOrientation);
        Assert.Equal(Axis.Down, camera.VerticalOrientation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_load_resets_the_pose_and_the_full_reset_also_turns_input_and_easing_off(bool full)
    {
        using var h = new ControlHarness();
        var camera = h.CameraManager;
        // Both switches are turned on first, so the last two assertions can tell a reset that
        // clears them from one that leaves them.
        camera.InputEnabled = camera.ShouldLerp = true;
        camera.TORotate(Axis.Up, 0.25f);
        camera.TORotate(Axis.Left, 0.25f);
        h.Step(30);
        // Offsets and zoom are disturbed as well, since a reset has to cover more than the angles.
        camera.AngleOffsets = new Vector2(3, 4);
        h.Camera.OrthographicSize = 2;
        if (full)
        {
            camera.ResetState();
        }
        else
        {
            h.Host.RaiseLevelLoaded();
        }
        Assert.Equal((45f, 35f), (camera.CurrentXTarget, camera.CurrentYTarget));
        Assert.Equal((Axis.Right, Axis.Up), (camera.HorizontalOrientation, camera.VerticalOrientation));
        Assert.False(camera.IsFlipped);
        Assert.False(camera.IsMoving);
        Assert.Equal(Vector2.Zero, camera.AngleOffsets);
        Assert.Equal(h.Config.CameraOrtoSize, h.Camera.OrthographicSize);
        Assert.Equal(!full, camera.InputEnabled);
        Assert.Equal(!full, camera.ShouldLerp);
    }

    [Fact]
    public void The_main_camera_clears_transparent_and_the_UI_camera_shows_the_background()
    {
        using var h = new ControlHarness();
        var ui = new GameObject("ui camera").AddComponent<Vorn.Engine.Rendering.Camera>();
        h.CC.uiCamera = ui;
        var camera = h.CameraManager;
        var from = new Color(0.2f, 0.4f, 0.6f, 1);
        var to = new Color(0.8f, 0.6f, 0.4f, 1);
        camera.SetBackgroundColor(from);
        // The main camera takes the red, green and blue but gets alpha 0; the UI camera keeps the
        // colour's own alpha.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), h.Camera.BackgroundColor);
        Assert.Equal(from, ui.BackgroundColor);
        camera.TweenBackgroundColor(to, 0.25f, Vorn.Engine.Tweening.Ease.Linear, 0.1f);
        h.Step(3);
        // These 3 steps fall within the delay of 0.1, so the colour has not begun to change; with
        // a linear ease any progress would show here.
        Assert.Equal(from, ui.BackgroundColor);
        h.Step(30);
        Assert.Equal(to, ui.BackgroundColor);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0), h.Camera.BackgroundColor);
        ui.Enabled = false;
    }
}

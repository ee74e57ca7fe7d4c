/*
 * Plays two-finger and right-button twists frame by frame and checks the rotation data and the
 * outcome. Most tests begin with Twisting, which leaves a two-finger gesture on the centre of
 * Back, and then call Fingers, which sets the touches and steps one frame. Negative degrees are
 * clockwise and give a positive CircularDelta, where 1 is a quarter turn. The desktop test feeds
 * h.Raw instead of touches, and the Back-only tests switch that mode on before pressing.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>Two-finger twists: amounts, finger-count changes, the desktop right-button twist and the Back-only tutorial.</summary>
public sealed class TwistTests
{
    /// <summary>
    /// Sets one touch per id on a circle of radius 30 and runs one frame, so each call is one
    /// sample of the twist.
    /// </summary>
    private static void Fingers(ControlHarness h, Vector2 centre, float degrees, params int[] ids)
    {
        var touches = new InputTouch[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            // The integer division leaves the first two fingers exactly opposite each other; a
            // third lands at 360 + 7 degrees, just beside the first.
            var angle = (degrees + 180 * i + 7 * (i / 2)) * MathF.PI / 180;
            touches[i] = new InputTouch(ids[i], centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30, PointerPhase.Moved);
        }
        h.Source.SetTouches(touches);
        h.Step();
    }

    /// <summary>
    /// One finger goes down first and the second joins a frame later, at angle 0. The caller owns
    /// the harness and disposes it.
    /// </summary>
    private static ControlHarness Twisting(out Vector2 centre)
    {
        var h = new ControlHarness();
        // Limits a twist to one quarter turn, which is why −120 degrees is expected to give 1 and
        // not 1.33.
        h.Config.MaxDragAmount = 1;
        centre = h.TileScreen(Axis.Back, 0, 0);
        h.Source.SetTouches(new InputTouch(0, centre, PointerPhase.Began));
        h.Press(centre);
        Fingers(h, centre, 0, 0, 1);
        return h;
    }

    [Theory]
    [InlineData(-45, 0.5f)]
    [InlineData(-90, 1f)]
    [InlineData(-120, 1f)]
    [InlineData(30, -1 / 3f)]
    public void A_clockwise_twist_of_45_degrees_is_half_a_quarter_turn(float degrees, float delta)
    {
        using var h = Twisting(out var centre);
        for (var i = 1; i <= 10; i++)
        {
            // Ten equal steps, so −45 degrees arrives as −4.5 a frame and the controller has to
            // add the changes up.
            Fingers(h, centre, degrees * i / 10, 0, 1);
        }
        Assert.Equal(delta, h.Controller.RotationData.CircularDelta, 3);
        // The sign of the amount picks the direction: clockwise goes with Forward, anticlockwise
        // with Back.
        Assert.Equal(delta >= 0 ? Axis.Forward : Axis.Back, h.Controller.RotationData.FinalAbsoluteDirection);
    }

    [Fact]
    public void Fingers_held_still_pick_the_twist_at_once_and_lifting_them_cancels()
    {
        using var h = Twisting(out var centre);
        // The angle does not change here, so the direction has to come from the fingers resting,
        // with an amount of 0.
        Fingers(h, centre, 0, 0, 1);
        Fingers(h, centre, 0, 0, 1);
        Assert.Equal(Axis.Forward, h.Controller.RotationData.FinalAbsoluteDirection);
        Assert.Equal(0, h.Controller.RotationData.CircularDelta);
        Assert.Equal(Axis.Back, h.Controller.RotationData.FinalAxis);
        h.Source.SetTouches();
        h.Step();
        Assert.Equal(CubeController.EndReason.MouseUp, h.Controller.LastEndReason);
        // Nothing was turned, so lifting both fingers has to end as a cancelled move.
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
    }

    [Theory]
    [InlineData(-10, 10, -10 / 90f)]
    [InlineData(10, -10, 10 / 90f)]
    public void A_twist_across_the_half_turn_between_two_frames_is_the_smaller_angle(float from, float to, float delta)
    {
        // The line between the fingers starts pointing left (±180°), so these steps cross the half turn.
        using var h = Twisting(out var centre);
        // For −10 then 10 the line goes from 180° to 170° and then to 190°, which reads as −170°.
        // The raw difference is −340, the smaller angle +20, so the total is +10 degrees and the
        // amount −10/90.
        Fingers(h, centre, from, 0, 1);
        Fingers(h, centre, to, 0, 1);
        Assert.Equal(delta, h.Controller.RotationData.CircularDelta, 3);
    }

    [Theory]
    [InlineData(false, Axis.Right)]
    [InlineData(true, Axis.NONE)]
    public void Fingers_over_another_face_move_the_twist_to_its_layer_a_frame_later(bool backOnly, Axis turning)
    {
        using var h = new ControlHarness();
        h.Controller.SetTwoFingerCircularBackOnly(backOnly);
        // The press is on Back, but both fingers are then placed over Right, so the gesture has to
        // change face before it can twist.
        var press = h.TileScreen(Axis.Back, 1, 0);
        h.Source.SetTouches(new InputTouch(0, press, PointerPhase.Began));
        h.Press(press);
        var right = h.TileScreen(Axis.Right, 0, 0);
        h.Source.SetTouches(new InputTouch(0, right - new Vector2(30, 0), PointerPhase.Moved), new InputTouch(1, right + new Vector2(30, 0), PointerPhase.Moved));
        h.Step();
        var rd = h.Controller.RotationData;
        Assert.Equal(Axis.Right, rd.Face);
        // The first frame only moves the gesture to the new face; tracking starts in the next one,
        // and with backOnly set it does not start at all.
        Assert.False(h.Controller.isTwoFingerTrackingActive);
        Assert.Equal(Axis.NONE, rd.FinalAbsoluteDirection);
        h.Step();
        Assert.Equal(!backOnly, h.Controller.isTwoFingerTrackingActive);
        Assert.Equal(turning, h.Controller.RotationData.FinalAxis);
        Assert.Equal(backOnly ? Axis.NONE : Axis.Forward, h.Controller.RotationData.FinalAbsoluteDirection);
    }

    [Fact]
    public void Fingers_that_both_miss_the_cube_keep_the_start_tile()
    {
        using var h = new ControlHarness();
        var press = h.TileScreen(Axis.Back, 0, 0);
        h.Source.SetTouches(new InputTouch(0, press, PointerPhase.Began));
        h.Press(press);
        // Both touches are near a corner of the screen, away from the cube, so there is no tile
        // under them and the pressed one must be kept.
        h.Source.SetTouches(new InputTouch(0, new Vector2(5, 5), PointerPhase.Moved), new InputTouch(1, new Vector2(60, 5), PointerPhase.Moved));
        h.Step(2);
        Assert.Equal(h.TileAt(Axis.Back, 0, 0), h.Controller.RotationData.Tile);
        Assert.Equal(Axis.Forward, h.Controller.RotationData.FinalAbsoluteDirection);
    }

    [Fact]
    public void A_third_finger_pauses_the_twist_and_it_resumes_without_a_jump()
    {
        using var h = Twisting(out var centre);
        Fingers(h, centre, -20, 0, 1);
        var before = h.Controller.RotationData.CircularDelta;
        // The angle changes by 40 degrees while three fingers are down. None of it may count, even
        // after the third finger has gone.
        Fingers(h, centre, -60, 0, 1, 2);
        Fingers(h, centre, -60, 0, 1);
        Assert.Equal(before, h.Controller.RotationData.CircularDelta, 4);
        Fingers(h, centre, -70, 0, 1);
        // Only the 10 degrees turned since the return to two fingers are added; a jump would have
        // brought in the 40 as well, another 0.44.
        Assert.Equal(before + 10 / 90f, h.Controller.RotationData.CircularDelta, 3);
    }

    [Fact]
    public void A_tracked_finger_lifted_while_a_third_stays_rebases_instead_of_jumping()
    {
        using var h = Twisting(out var centre);
        Fingers(h, centre, -20, 0, 1);
        var before = h.Controller.RotationData.CircularDelta;
        Fingers(h, centre, -20, 0, 1, 2);
        // Finger 1 lifts: touches 0 and 2 remain, on a line at a very different angle.
        h.Source.SetTouches(new InputTouch(0, centre + new Vector2(30, 0), PointerPhase.Moved), new InputTouch(2, centre + new Vector2(0, 30), PointerPhase.Moved));
        h.Step();
        // The line between fingers 0 and 1 stood at 160°, the one between 0 and 2 stands at 135°.
        // Taking that as movement would add 25/90, so the new pair must become the new base.
        Assert.Equal(before, h.Controller.RotationData.CircularDelta, 4);
        Assert.True(h.Controller.IsControlling);
    }

    [Fact]
    public void Swapped_touch_order_is_followed_by_finger_id()
    {
        using var h = Twisting(out var centre);
        Fingers(h, centre, -20, 0, 1);
        var before = h.Controller.RotationData.CircularDelta;
        var angle = -20 * MathF.PI / 180;
        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30;
        // Both fingers stay where they were and only their order in the list changes. Read by
        // index, the line would flip by 180 degrees, two quarter turns.
        h.Source.SetTouches(new InputTouch(1, centre - offset, PointerPhase.Moved), new InputTouch(0, centre + offset, PointerPhase.Moved));
        h.Step();
        Assert.Equal(before, h.Controller.RotationData.CircularDelta, 4);
    }

    [Fact]
    public void Lifting_one_finger_ends_the_twist_at_once()
    {
        using var h = Twisting(out var centre);
        Fingers(h, centre, -45, 0, 1);
        h.Source.SetTouches(new InputTouch(0, centre, PointerPhase.Moved));
        h.Step();
        // The twist stands at half a quarter turn, which is enough to be completed as a move when
        // one finger leaves; it does not wait for the other.
        Assert.Equal(CubeController.EndReason.DragThreshold, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        Assert.Equal(Axis.Back, h.Outcome.FinalAxis);
    }

    [Fact]
    public void A_circular_right_drag_on_the_desktop_twists_the_pressed_face()
    {
        using var h = new ControlHarness();
        // The gesture is fed through h.Raw, so InputManager has to read live input and not the
        // scripted pointer.
        InputManager.ResetToLiveInput();
        var cubeCentre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var press = h.TileScreen(Axis.Back, 0, 0);
        var radius = Vector2.Distance(press, cubeCentre);
        // The path starts at the press point's own angle and radius, so the drag has no jump in
        // its first step and goes on by 4 degrees a frame.
        var start = MathF.Atan2(press.Y - cubeCentre.Y, press.X - cubeCentre.X);
        h.Raw.MousePosition = press;
        h.Raw.SetButton(1, true);
        h.Step();
        Assert.True(h.Controller.IsControlling);
        for (var i = 1; i <= 10; i++)
        {
            // Clockwise about the cube's centre, 40° in all.
            var angle = start - 40 * MathF.PI / 180 * i / 10;
            h.Raw.MousePosition = cubeCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            h.Step();
        }
        Assert.Equal(Axis.Back, h.Controller.RotationData.Face);
        h.Raw.SetButton(1, false);
        h.Step();
        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        Assert.Equal(Axis.Back, h.Outcome.FinalAxis);
        // The whole layer parallel to Back must turn, not only the tile that was pressed.
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(h.TileAt(Axis.Back, 0, 0), Axis.Back), h.Outcome.FinalRotationTiles);
    }

    [Theory]
    [InlineData(Axis.Right, false)]
    [InlineData(Axis.Up, false)]
    [InlineData(Axis.Back, true)]
    public void The_Back_only_tutorial_starts_gestures_on_Back_alone(Axis face, bool starts)
    {
        // A press on the centre tile of another face must be refused outright, before any gesture
        // begins.
        using var h = new ControlHarness();
        h.Controller.SetTwoFingerCircularBackOnly(true);
        h.Press(h.TileScreen(face, 0, 0));
        Assert.Equal(starts, h.Controller.IsControlling);
    }

    [Fact]
    public void The_Back_only_tutorial_lets_no_drag_pick_a_line()
    {
        using var h = new ControlHarness();
        h.Controller.SetTwoFingerCircularBackOnly(true);
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        // The drag covers 60 in 20 frames along the controller's own horizontal direction, the
        // easiest case for picking a line, and still neither a direction nor an amount may appear.
        h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
        Assert.Equal(Axis.NONE, h.Controller.RotationData.FinalAbsoluteDirection);
        Assert.Equal(0, h.Controller.RotationData.HorizontalDelta);
    }
}

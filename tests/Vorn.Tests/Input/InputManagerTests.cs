/*
 * Scripts a fake pointer through ControlHarness and checks what the static InputManager makes of
 * it. A test sets mouse, button or touch state on the harness's source, steps frames so that the
 * input is processed, then reads InputManager's flags, positions or events. State set on the
 * source has no visible effect until a step, so the order is always set, step, read. Each test
 * disposes its own harness, and handlers put on InputManager's static events are taken off again
 * in a finally block.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Testing;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;

namespace Vorn.Tests.Input;

/// <summary>The pointer service: taps, the developer-panel mask, finger tracking, swipes on empty space and the live source.</summary>
public sealed class InputManagerTests
{
    /// <summary>
    /// A screen point away from the cube: the swipe test presses here and finds the controller not
    /// controlling. Moving it over a tile would turn these presses into cube gestures.
    /// </summary>
    private static readonly Vector2 s_empty = new(60, 100);

    /// <summary>Frames held per press, frames between, second press offset: what the tap recogniser reports and when.</summary>
    public static TheoryData<string, int, int, float, int, int> Taps => new()
    {
        // name, held frames, gap frames (0: no second press), second press offset px, single taps, double taps
        { "one short tap", 3, 0, 0, 1, 0 },
        { "held past the single-tap timeout", 12, 0, 0, 0, 0 },
        { "double tap", 3, 5, 10, 0, 1 },
        { "second press 51 px away", 3, 5, 51, 2, 0 },
    };

    /// <summary>
    /// Plays one press, or two when the gap is above zero, and totals the frames on which each tap
    /// flag was up. In the double-tap row the first tap must not show as a single, so the single
    /// count stays 0; at 51 px the presses no longer pair and give two singles.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_are_recognised_by_timing_and_distance(string name, int held, int gap, float offset, int singles, int doubles)
    {
        using var h = new ControlHarness();
        var single = 0;
        var dbl = 0;
        void Count(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                h.Step();
                // The flags are read after every step, not once at the end, so a flag that lasts
                // one frame is caught and one that stays up is counted more than once and fails
                // the row.
                single += InputManager.SingleTap ? 1 : 0;
                dbl += InputManager.DoubleTap ? 1 : 0;
            }
        }
        h.Source.MousePosition = s_empty;
        h.Source.SetHeld(0, true);
        Count(held);
        h.Source.SetHeld(0, false);
        // With no second press, 60 idle frames follow, so a single tap that is held back to wait
        // for a possible second press still has time to be reported.
        Count(gap == 0 ? 60 : gap);
        if (gap > 0)
        {
            h.Source.MousePosition = s_empty + new Vector2(offset, 0);
            h.Source.SetHeld(0, true);
            Count(3);
            h.Source.SetHeld(0, false);
            Count(60);
        }
        Assert.True(singles == single, name + ": single " + single);
        Assert.True(doubles == dbl, name + ": double " + dbl);
    }

    [Fact]
    public void A_press_over_the_developer_panel_sets_no_flags_and_starts_no_gesture()
    {
        using var h = new ControlHarness();
        h.Host.IsPointerOverDevPanel = true;
        // Aims at the centre tile of the Back face, so it is the panel mask and not a miss that
        // keeps the controller idle.
        h.Press(h.TileScreen(Axis.Back, 0, 0));
        Assert.False(InputManager.MouseDown || InputManager.MouseHeld);
        Assert.False(h.Controller.IsControlling);
    }

    [Fact]
    public void Two_fingers_landing_together_track_none_and_a_lone_finger_is_tracked()
    {
        using var h = new ControlHarness();
        // With no tracked finger, GetTrackedTouchPosition gives the mouse position. A distinctive
        // (1, 1) therefore marks "nothing tracked" in the assertions below.
        h.Source.MousePosition = new Vector2(1, 1);
        h.Source.SetTouches(new InputTouch(4, new Vector2(100, 100), PointerPhase.Began), new InputTouch(5, new Vector2(200, 200), PointerPhase.Began));
        h.Step();
        Assert.Equal(new Vector2(1, 1), InputManager.GetTrackedTouchPosition());
        // Finger 5 is now alone but did not begin alone, so it must not be adopted halfway
        // through.
        h.Source.SetTouches(new InputTouch(5, new Vector2(200, 200), PointerPhase.Stationary));
        h.Step();
        Assert.Equal(new Vector2(1, 1), InputManager.GetTrackedTouchPosition());
        // A frame without touches clears the two-finger state, so that finger 7 counts as a fresh
        // lone finger.
        h.Source.SetTouches();
        h.Step();
        h.Source.SetTouches(new InputTouch(7, new Vector2(300, 300), PointerPhase.Began));
        h.Step();
        // The tracked finger 7 is deliberately second in the list: the result must be its (310,
        // 300), which shows that tracking goes by finger id and not by index, and that a later
        // finger does not take over.
        h.Source.SetTouches(new InputTouch(8, new Vector2(50, 50), PointerPhase.Began), new InputTouch(7, new Vector2(310, 300), PointerPhase.Moved));
        h.Step();
        Assert.Equal(new Vector2(310, 300), InputManager.GetTrackedTouchPosition());
    }

    /// <summary>
    /// Drags 200 px to the right over the given number of frames and then releases. The early
    /// report comes once at either speed; the final report and LastSwipe depend on the duration, so
    /// 12 frames give Right and 40 give NONE.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(40, false)]
    public void A_swipe_off_the_cube_reports_on_release_only_within_half_a_second(int frames, bool reported)
    {
        using var h = new ControlHarness();
        var early = 0;
        var final = 0;
        InputManager.SwipeDelegate handler = (_, isEarly) =>
        {
            if (isEarly)
            {
                early++;
            }
            else
            {
                final++;
            }
        };
        InputManager.OnSwipe += handler;
        try
        {
            h.Press(s_empty);
            Assert.False(h.Controller.IsControlling);
            h.DragTo(s_empty + new Vector2(200, 0), frames);
            h.Source.SetHeld(0, false);
            h.Step();
            Assert.Equal(reported ? Axis.Right : Axis.NONE, InputManager.LastSwipe);
            Assert.Equal(1, early);
            Assert.Equal(reported ? 1 : 0, final);
        }
        finally
        {
            // OnSwipe is static and outlives the harness, so a handler left on it would keep
            // counting during later tests.
            InputManager.OnSwipe -= handler;
        }
    }

    [Fact]
    public void A_press_on_the_cube_starts_no_swipe()
    {
        using var h = new ControlHarness();
        var swipes = 0;
        InputManager.SwipeStartHandler handler = _ => swipes++;
        InputManager.OnSwipePointerStart += handler;
        try
        {
            h.Press(h.TileScreen(Axis.Up, 0, 0));
            Assert.Equal(0, swipes);
        }
        finally
        {
            InputManager.OnSwipePointerStart -= handler;
        }
    }

    /// <summary>
    /// Uses LiveSource instead of the scripted source. The logged range [0, 0) shows a touch count
    /// of zero, so index 2 is past the end, and the call must return a value instead of throwing.
    /// </summary>
    [Fact]
    public void The_live_source_answers_a_touch_out_of_range_with_an_empty_touch_and_a_logged_error()
    {
        using var h = new ControlHarness();
        using var capture = new LogCapture();
        var touch = InputManager.LiveSource.GetTouch(2);
        Assert.Equal(default, touch);
        Assert.Contains(capture.Lines, l => l.Message == "GetTouch index 2 out of range [0, 0).");
    }

    [Fact]
    public void The_camera_plane_is_centred_on_the_cube_in_the_cameras_right_and_up()
    {
        using var h = new ControlHarness();
        var centre = h.Camera.WorldToScreenPoint(Game.CubeStruct.Center);
        Assert.True(InputManager.ScreenToCameraPlane2D(new Vector2(centre.X, centre.Y)).Length() < 1e-3f);
        // Moving 100 px to the right of the projected centre must change X alone and in the
        // positive direction; the scale of the result is left unchecked.
        var right = InputManager.ScreenToCameraPlane2D(new Vector2(centre.X + 100, centre.Y));
        Assert.True(right.X > 0 && MathF.Abs(right.Y) < 1e-3f, right.ToString());
    }
}

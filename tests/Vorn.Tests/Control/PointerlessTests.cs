/*
 * Drives the controller with scripted keys and stick values and checks its mode, its selected tile
 * and the turns it reports. Most tests begin with Pointerless, which spends one arrow press on
 * leaving pointer mode, so that the next key already acts. Input is set on h.Raw and takes effect
 * when h.Step runs frames; finished decisions are then read from h.Outcomes or h.Outcome. The
 * model behind Game.CubeStruct is shared static state, and a test that needs it turned must turn
 * it itself.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Tests.Control;

/// <summary>Keyboard and gamepad control: mode switching, navigation repeat, turn keys and the tutorial limits.</summary>
public sealed class PointerlessTests
{
    /// <summary>
    /// Returns a harness in pointerless mode with the Back centre selected, which the caller must
    /// dispose. The first key in pointer mode merely shows the selection, so the arrow does not
    /// move it.
    /// </summary>
    private static ControlHarness Pointerless()
    {
        var h = new ControlHarness();
        h.Raw.Press(ControlKey.UpArrow);
        h.Step();
        h.Raw.Release(ControlKey.UpArrow);
        // A frame after the release lets the controller see the key up, so that no arrow is still
        // held when the test begins.
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        return h;
    }

    /// <summary>Turn keys on the Back centre under limits: whether a move is made, and its direction.</summary>
    public static TheoryData<string, ControlKey, bool, Axis> Turns => new()
    {
        { "no limits, W", ControlKey.W, false, Axis.Up },
        { "no limits, S", ControlKey.S, false, Axis.Down },
        { "no limits, A", ControlKey.A, false, Axis.Left },
        { "no limits, D", ControlKey.D, false, Axis.Right },
        { "no limits, Q", ControlKey.Q, false, Axis.Back },
        { "no limits, E", ControlKey.E, false, Axis.Forward },
        { "twist tutorial, W", ControlKey.W, true, Axis.NONE },
        { "twist tutorial, D", ControlKey.D, true, Axis.NONE },
        { "twist tutorial, E", ControlKey.E, true, Axis.Forward },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turn_keys_obey_the_same_limits_as_drags(string name, ControlKey key, bool twistTutorial, Axis direction)
    {
        using var h = Pointerless();
        // With the limit on, W and D must do nothing while E still turns, because E turns Back in
        // its own plane as a twist does.
        h.Controller.SetTwoFingerCircularBackOnly(twistTutorial);
        h.Raw.Press(key);
        h.Step(3);
        // Axis.NONE in the table means that no turn is expected, so the test ends before reading
        // an outcome that does not exist.
        if (direction == Axis.NONE)
        {
            Assert.True(h.Outcomes.Count == 0, name);
            return;
        }
        Assert.True(direction == h.Outcome.FinalAbsoluteDirection, name);
        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        Assert.Equal(CubeController.METHOD_GAMEPAD, h.Outcome.FinalMethod);
    }

    [Fact]
    public void A_turn_on_a_face_the_tutorial_excludes_does_nothing()
    {
        using var h = Pointerless();
        // Two separate taps carry the selection from the Back centre onto another face. Each needs
        // its own release, since a key held down would wait for the repeat delay.
        for (var i = 0; i < 2; i++)
        {
            h.Raw.Press(ControlKey.UpArrow);
            h.Step();
            h.Raw.Release(ControlKey.UpArrow);
            h.Step();
        }
        Assert.NotEqual(Axis.Back, Game.CubeStruct.GetTileFace(h.Controller.SelectedTile));
        // Set after the navigation, so that the limit is tested on the turn key and not on the
        // arrows.
        h.Controller.SetRestrictFace(Axis.Back);
        h.Raw.Press(ControlKey.D);
        h.Step(3);
        Assert.Empty(h.Outcomes);
    }

    [Fact]
    public void A_held_arrow_steps_at_once_then_after_the_delay_then_at_the_repeat_rate()
    {
        using var h = Pointerless();
        var steps = 0;
        // Subscribed after the switch to pointerless mode, so the first showing of the selection
        // is not counted as a step.
        h.Controller.OnSelectionChanged += (_, _) => steps++;
        h.Config.PointerlessNavigationInitialDelay = 0.25f;
        h.Config.PointerlessNavigationRepeatRate = 0.01f;
        h.Raw.Press(ControlKey.DownArrow);
        h.Step();
        Assert.Equal(1, steps);
        // At 1/64 s a frame, 15 frames are about 0.234 s, still short of the 0.25 s delay; the two
        // frames after them bring it to about 0.266 s.
        h.Step(15);
        Assert.Equal(1, steps);
        h.Step(2);
        // 0.01 s is below the 0.02 s floor: one step per 0.02 s, at 1/64 s frames.
        Assert.InRange(steps, 2, 3);
    }

    [Fact]
    public void Keys_never_switch_the_mode_when_only_the_pointer_is_available()
    {
        using var h = new ControlHarness();
        h.Config.AvailableControllers = ControllerType.Pointer;
        h.Raw.Press(ControlKey.W);
        h.Step();
        Assert.False(h.Controller.IsPointerless);
    }

    [Fact]
    public void A_click_leaves_pointerless_mode_but_a_small_mouse_move_does_not()
    {
        using var h = Pointerless();
        // About 2.8 pixels of movement, too little to count as a return to the mouse.
        h.Raw.MousePosition += new System.Numerics.Vector2(2, 2);
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        // One press does both: it leaves pointerless mode and starts a gesture on the pressed
        // tile.
        h.Press(h.TileScreen(Axis.Up, 0, 0));
        Assert.False(h.Controller.IsPointerless);
        Assert.True(h.Controller.IsControlling);
    }

    /// <summary>Turn keys pressed in the same frame: the first in the order W, S, A, D, Q, E wins.</summary>
    public static TheoryData<ControlKey, ControlKey, Axis> KeysTogether => new()
    {
        { ControlKey.S, ControlKey.W, Axis.Up },
        { ControlKey.D, ControlKey.A, Axis.Left },
        { ControlKey.A, ControlKey.S, Axis.Down },
        { ControlKey.Q, ControlKey.D, Axis.Right },
        { ControlKey.E, ControlKey.Q, Axis.Back },
    };

    [Theory]
    [MemberData(nameof(KeysTogether))]
    public void Turn_keys_pressed_together_turn_by_the_first_in_order(ControlKey first, ControlKey second, Axis direction)
    {
        using var h = Pointerless();
        // Both keys go down before a frame runs, so the controller sees them together. In each row
        // the key pressed first comes later in the order, which rules out press order as the
        // deciding factor.
        h.Raw.Press(first);
        h.Raw.Press(second);
        h.Step(3);
        // A single outcome shows that the losing key is dropped and does not start a second turn
        // in these frames.
        Assert.Single(h.Outcomes);
        Assert.Equal(direction, h.Outcome.FinalAbsoluteDirection);
    }

    /// <summary>A committed turn of the Back centre: whether the selection follows the tile (its new face is visible) or stays on Back.</summary>
    public static TheoryData<ControlKey, Axis> Follows => new()
    {
        // key, face the selection is on after the turn
        { ControlKey.W, Axis.Up },
        { ControlKey.S, Axis.Back },
        { ControlKey.D, Axis.Right },
        { ControlKey.A, Axis.Back },
        { ControlKey.E, Axis.Back },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void After_a_turn_the_selection_follows_its_tile_only_onto_a_visible_face(ControlKey key, Axis face)
    {
        using var h = Pointerless();
        // Kept from before the turn, because the same tile has to be recognised afterwards
        // wherever it lands.
        var turned = h.Controller.SelectedTile;
        Assert.Equal(h.TileAt(Axis.Back, 0, 0), turned);
        h.Raw.Press(key);
        h.Step(2);
        Assert.Equal(GameState.ROTATION_ANIMATION, h.Host.GameState);
        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        // The game turns the model before play resumes; the scripted game side does not.
        Game.CubeStruct.SnapRotateTileStructAxis(h.Outcome.FinalAxis, h.Outcome.FinalRotationTiles);
        // Listening starts once the turn is committed, so the list holds just the changes made
        // while it plays out and play resumes.
        var changes = new List<(TileID Old, TileID New)>();
        h.Controller.OnSelectionChanged += (o, n) => changes.Add((o, n));
        h.Settle();
        h.Step();
        var cube = Game.CubeStruct;
        // After W the tile is on Up, the expected face, so it stays selected. After S it has left
        // Back for a hidden face, so the tile now at the Back centre is expected. After E the
        // centre has turned in place and both branches give the same tile.
        var expected = cube.GetTileFace(turned) == face ? turned : h.TileAt(Axis.Back, 0, 0);
        Assert.Equal(face, cube.GetTileFace(h.Controller.SelectedTile));
        Assert.Equal(expected, h.Controller.SelectedTile);
        // The old value NONE shows that the selection was already cleared when listening began; it
        // must come back in one change, without passing through another tile.
        Assert.Equal([(TileID.NONE, expected)], changes);
    }

    [Fact]
    public void The_first_key_in_pointer_mode_only_shows_the_selection()
    {
        using var h = new ControlHarness();
        var changes = new List<(TileID Old, TileID New)>();
        h.Controller.OnSelectionChanged += (o, n) => changes.Add((o, n));
        h.Raw.Press(ControlKey.W);
        // W stays down for all three frames, so the key that switched the mode must not turn the
        // cube in a later frame either.
        h.Step(3);
        Assert.True(h.Controller.IsPointerless);
        Assert.Empty(h.Outcomes);
        Assert.Equal([(TileID.NONE, h.TileAt(Axis.Back, 0, 0))], changes);
    }

    [Fact]
    public void A_stick_held_past_the_dead_zone_switches_the_mode_once()
    {
        using var h = new ControlHarness();
        h.Raw.Horizontal = 0.9f;
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        // The click returns to pointer mode while the stick is still at 0.9. The five frames below
        // check that a stick merely held there does not switch the mode back.
        h.Press(new System.Numerics.Vector2(60, 100));
        h.Release();
        Assert.False(h.Controller.IsPointerless);
        h.Step(5);
        Assert.False(h.Controller.IsPointerless);
        // The stick has to pass through the centre before a new push counts; the push to the other
        // side then switches the mode again.
        h.Raw.Horizontal = 0;
        h.Step();
        h.Raw.Horizontal = -0.9f;
        h.Step();
        Assert.True(h.Controller.IsPointerless);
    }
}

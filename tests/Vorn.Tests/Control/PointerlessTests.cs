using Vorn.Core.Model;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Tests.Control;

/// <summary>Keyboard and gamepad control: mode switching, navigation repeat, turn keys and the tutorial limits.</summary>
public sealed class PointerlessTests
{
    private static ControlHarness Pointerless()
    {
        var h = new ControlHarness();
        h.Raw.Press(ControlKey.UpArrow);
        h.Step();
        h.Raw.Release(ControlKey.UpArrow);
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
        h.Controller.SetTwoFingerCircularBackOnly(twistTutorial);
        h.Raw.Press(key);
        h.Step(3);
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
        for (var i = 0; i < 2; i++)
        {
            h.Raw.Press(ControlKey.UpArrow);
            h.Step();
            h.Raw.Release(ControlKey.UpArrow);
            h.Step();
        }
        Assert.NotEqual(Axis.Back, Vorn.Core.Flow.Game.CubeStruct.GetTileFace(h.Controller.SelectedTile));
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
        h.Controller.OnSelectionChanged += (_, _) => steps++;
        h.Config.PointerlessNavigationInitialDelay = 0.25f;
        h.Config.PointerlessNavigationRepeatRate = 0.01f;
        h.Raw.Press(ControlKey.DownArrow);
        h.Step();
        Assert.Equal(1, steps);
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
        h.Raw.MousePosition += new System.Numerics.Vector2(2, 2);
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        h.Press(h.TileScreen(Axis.Up, 0, 0));
        Assert.False(h.Controller.IsPointerless);
        Assert.True(h.Controller.IsControlling);
    }
}

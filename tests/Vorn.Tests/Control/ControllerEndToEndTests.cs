using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>Whole gestures through a scripted input source and a manual clock, read at the controller's outcome.</summary>
public sealed class ControllerEndToEndTests
{
    /// <summary>Press on a tile, drag along a face direction, release: the committed axis and method.</summary>
    public static TheoryData<string, Axis, int, int, Axis, int, int, Axis, string> Drags => new()
    {
        // name, face, x, y, screen drag along (Right/Up of the face), pixels, frames, expected axis, method
        { "slow drag right on Back", Axis.Back, 0, 0, Axis.Right, 60, 20, Axis.Down, CubeController.METHOD_DRAG },
        { "slow drag left on Right", Axis.Right, 0, 0, Axis.Left, 60, 20, Axis.Up, CubeController.METHOD_DRAG },
        { "slow drag up on Back", Axis.Back, 0, 0, Axis.Up, 60, 20, Axis.Right, CubeController.METHOD_DRAG },
        { "fast flick right on Back", Axis.Back, 0, 0, Axis.Right, 24, 2, Axis.Down, CubeController.METHOD_SWIPE },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_released_drag_commits_a_quarter_turn_of_the_pressed_slice(string name, Axis face, int x, int y, Axis along, int pixels, int frames, Axis expectedAxis, string method)
    {
        using var h = new ControlHarness();
        var start = h.TileScreen(face, x, y);
        h.Press(start);
        Assert.True(h.Controller.IsControlling, name);
        var dir = along switch
        {
            Axis.Right => h.Controller.HorScreenDragDir,
            Axis.Left => -h.Controller.HorScreenDragDir,
            Axis.Up => h.Controller.VerScreenDragDir,
            _ => -h.Controller.VerScreenDragDir,
        };
        h.DragTo(start + dir * pixels, frames);
        if (method == CubeController.METHOD_DRAG)
        {
            h.Step(8);
        }
        h.Release();
        var outcome = h.Outcome;
        var tile = h.TileAt(face, x, y);
        Assert.Equal(MoveType.MOVE, outcome.FinalType);
        Assert.Equal(method, outcome.FinalMethod);
        Assert.Equal(expectedAxis, outcome.FinalAxis);
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(tile, expectedAxis), outcome.FinalRotationTiles);
        Assert.Equal(0, h.Controller.SimpleTapCount);
        h.Settle();
        Assert.Equal([(true, false)], h.Host.Completions);
    }

    [Fact]
    public void A_press_and_release_without_motion_is_a_cancelled_tap()
    {
        using var h = new ControlHarness();
        h.Press(h.TileScreen(Axis.Up, 0, 0));
        h.Release();
        Assert.Equal(CubeController.EndReason.MouseUp, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
        Assert.Equal(Axis.NONE, h.Outcome.FinalAbsoluteDirection);
        Assert.Equal(1, h.Controller.SimpleTapCount);
        Assert.Equal([(true, false)], h.Host.Completions);
        Assert.Equal(GameState.GAMEPLAY, h.Host.GameState);
    }

    [Fact]
    public void Focus_lost_mid_drag_cancels_even_past_the_minimum_drag()
    {
        using var h = new ControlHarness();
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
        Assert.True(MathF.Abs(h.Controller.RotationData.HorizontalDelta) >= h.Config.MinimumDrag);
        InputManager.OnFocusLost();
        h.Controller.OnFocusLost();
        h.Step();
        Assert.Equal(CubeController.EndReason.FocusLost, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
        Assert.Equal(Axis.NONE, h.Outcome.FinalAxis);
    }

    /// <summary>With no moves left only a quick reverse drag of the last move's slice, started on that slice, gets through.</summary>
    public static TheoryData<string, int, Axis, int, CubeController.EndReason, MoveType> LastSlice => new()
    {
        { "reverse of the last move", 0, Axis.Right, 6, CubeController.EndReason.DragThreshold, MoveType.MOVE },
        { "same slice, same sense", 0, Axis.Left, 6, CubeController.EndReason.OutOfMoves, MoveType.MOVE_CANCELLED },
        { "other slice through the tile", 0, Axis.Up, 6, CubeController.EndReason.OutOfMoves, MoveType.MOVE_CANCELLED },
        { "start tile outside the slice", 1, Axis.Right, 6, CubeController.EndReason.OutOfMoves, MoveType.MOVE_CANCELLED },
        { "reverse, but held too long", 0, Axis.Right, 30, CubeController.EndReason.OutOfMoves, MoveType.MOVE_CANCELLED },
    };

    [Theory]
    [MemberData(nameof(LastSlice))]
    public void At_zero_moves_only_the_last_slice_can_be_turned_back(string name, int row, Axis along, int frames, CubeController.EndReason reason, MoveType type)
    {
        using var h = new ControlHarness();
        var lastTile = h.TileAt(Axis.Back, 0, 0);
        h.Host.UndoBuffer.Push(new SolutionMove(Axis.Up, Game.CubeStruct.GetTileIDsOnAxis(lastTile, Axis.Up), lastTile, 0));
        h.Host.Moves = 0;
        var start = h.TileScreen(Axis.Back, 0, row);
        h.Press(start);
        var dir = along switch
        {
            Axis.Right => h.Controller.HorScreenDragDir,
            Axis.Left => -h.Controller.HorScreenDragDir,
            _ => h.Controller.VerScreenDragDir,
        };
        for (var i = 0; i < frames && h.Host.GameState == GameState.CONTROL_LOOP; i++)
        {
            h.DragTo(start + dir * 60 * (i + 1) / frames, 1);
        }
        if (h.Host.GameState == GameState.CONTROL_LOOP)
        {
            h.Release();
        }
        Assert.True(reason == h.Controller.LastEndReason, name + ": " + h.Controller.LastEndReason);
        Assert.True(type == h.Outcome.FinalType, name + ": " + h.Outcome.FinalType);
        if (type == MoveType.MOVE)
        {
            Assert.Equal(Axis.Down, h.Outcome.FinalAxis);
            Assert.Equal(0, h.Outcome.FinalDelta);
            Assert.Equal(0, h.Outcome.HorizontalDelta);
        }
        else
        {
            Assert.Equal(Axis.NONE, h.Outcome.FinalAbsoluteDirection);
            Assert.Contains("out_of_moves", h.Host.Sounds);
        }
    }

    [Fact]
    public void A_two_touch_twist_commits_a_circular_turn_of_the_pressed_face()
    {
        using var h = new ControlHarness();
        var centre = h.TileScreen(Axis.Back, 0, 0);
        h.Source.SetTouches(new InputTouch(0, centre, PointerPhase.Began));
        h.Press(centre);
        for (var i = 0; i <= 10; i++)
        {
            // Clockwise on screen: 45° in all.
            var angle = -MathF.PI / 4 * i / 10;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30;
            h.Source.SetTouches(new InputTouch(0, centre - offset, PointerPhase.Moved), new InputTouch(1, centre + offset, PointerPhase.Moved));
            h.Step();
        }
        Assert.Equal(Axis.Forward, h.Controller.RotationData.FinalAbsoluteDirection);
        h.Source.SetTouches();
        h.Release();
        var outcome = h.Outcome;
        Assert.Equal(CubeController.EndReason.DragThreshold, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE, outcome.FinalType);
        Assert.Equal(CubeController.METHOD_DRAG, outcome.FinalMethod);
        Assert.Equal(Axis.Back, outcome.FinalAxis);
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(h.TileAt(Axis.Back, 0, 0), Axis.Back), outcome.FinalRotationTiles);
    }

    [Fact]
    public void Keyboard_selects_moves_the_selection_and_turns_its_slice()
    {
        using var h = new ControlHarness();
        var selections = new List<(TileID Old, TileID New)>();
        h.Controller.OnSelectionChanged += (o, n) => selections.Add((o, n));
        h.Raw.Press(ControlKey.RightArrow);
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        Assert.Equal(h.TileAt(Axis.Back, 0, 0), h.Controller.SelectedTile);
        h.Raw.Release(ControlKey.RightArrow);
        h.Step();
        h.Raw.Press(ControlKey.RightArrow);
        h.Step();
        h.Raw.Release(ControlKey.RightArrow);
        Assert.Equal(h.TileAt(Axis.Back, 1, 0), h.Controller.SelectedTile);
        h.Raw.Press(ControlKey.W);
        h.Step(3);
        var outcome = h.Outcome;
        Assert.Equal(MoveType.MOVE, outcome.FinalType);
        Assert.Equal(CubeController.METHOD_GAMEPAD, outcome.FinalMethod);
        Assert.Equal(Axis.Up, outcome.FinalAbsoluteDirection);
        Assert.Equal(outcome.VerticalAxis, outcome.FinalAxis);
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(h.TileAt(Axis.Back, 1, 0), outcome.VerticalAxis), outcome.FinalRotationTiles);
        Assert.Equal([(TileID.NONE, h.TileAt(Axis.Back, 0, 0)), (h.TileAt(Axis.Back, 0, 0), h.TileAt(Axis.Back, 1, 0))], selections);
    }
}

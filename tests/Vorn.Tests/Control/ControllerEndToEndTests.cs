/*
 * Checks complete gestures from press to committed or cancelled move, using mouse, touch and
 * keyboard input. Each test builds its own ControlHarness, scripts the input frame by frame and
 * then reads the controller's record, its end reason and what the scripted host has logged. Setup
 * such as moves, undo stack and restrictions has to be in place before the press, since the
 * controller may act on it from the first frame. Directions for a drag are read after the press,
 * from the controller's own screen vectors. Two listeners at the end record the callbacks of one
 * gesture to check their order.
 */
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
        // Read after the press, so that the screen vectors belong to the pressed face; Left and
        // Down are the same vectors negated.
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
            // The slow drag rests for 8 frames, 0.125 s, with the button still down, so it is not
            // released in motion. The flick skips this: it covers 12 pixels a frame against 3 for
            // the slow drags, and is let go at once.
            h.Step(8);
        }
        h.Release();
        var outcome = h.Outcome;
        var tile = h.TileAt(face, x, y);
        Assert.Equal(MoveType.MOVE, outcome.FinalType);
        Assert.Equal(method, outcome.FinalMethod);
        Assert.Equal(expectedAxis, outcome.FinalAxis);
        // The slice is worked out afresh from the pressed tile and the expected axis, so a turn
        // about the right axis but through another layer fails here.
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(tile, expectedAxis), outcome.FinalRotationTiles);
        Assert.Equal(0, h.Controller.SimpleTapCount);
        h.Settle();
        // Settle has a frame limit and reports nothing, so this also proves that the animation
        // ended, and that it did so once.
        Assert.Equal([(true, false)], h.Host.Completions);
    }

    [Fact]
    public void A_press_and_release_without_motion_is_a_cancelled_tap()
    {
        using var h = new ControlHarness();
        h.Press(h.TileScreen(Axis.Up, 0, 0));
        h.Release();
        // Two frames make up the whole gesture: the press starts it, and the release ends it on
        // its first pass through ControlLoop.
        Assert.Equal(CubeController.EndReason.MouseUp, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
        Assert.Equal(Axis.NONE, h.Outcome.FinalAbsoluteDirection);
        Assert.Equal(1, h.Controller.SimpleTapCount);
        // No Settle is needed: a tap has nothing to animate back, so completion and the return to
        // GAMEPLAY fall in the frame of the release.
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
        // Makes sure the drag is long enough to count as a move, so that the cancellation below
        // can come from the lost focus and not from a short drag.
        Assert.True(MathF.Abs(h.Controller.RotationData.HorizontalDelta) >= h.Config.MinimumDrag);
        // Input service and controller are told separately, and the end is seen in the next
        // frame's ControlInterrupt. The button is still held in the source, so no release is
        // involved.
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
        // The last move turned the slice through Back (0, 0) about Up. As a drag to the right on
        // Back turns about Down, it is the reverse of that move, and a drag to the left repeats
        // it.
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
        // The gesture may end in mid-drag when moves have run out. Going on would dispatch
        // GAMEPLAY frames with the button still held over the cube, which could start a second
        // gesture and hide the first one's result.
        for (var i = 0; i < frames && h.Host.GameState == GameState.CONTROL_LOOP; i++)
        {
            // Positions are counted from the start point: 6 frames give steps of 10 pixels and
            // last about 0.09 s, while 30 frames give steps of 2 pixels and last about 0.47 s,
            // which is the case held too long.
            h.DragTo(start + dir * 60 * (i + 1) / frames, 1);
        }
        if (h.Host.GameState == GameState.CONTROL_LOOP)
        {
            h.Release();
        }
        // Assert.True is used for its message, which names the failing row and the value found.
        Assert.True(reason == h.Controller.LastEndReason, name + ": " + h.Controller.LastEndReason);
        Assert.True(type == h.Outcome.FinalType, name + ": " + h.Outcome.FinalType);
        if (type == MoveType.MOVE)
        {
            Assert.Equal(Axis.Down, h.Outcome.FinalAxis);
            // The reverse move is committed with its deltas at zero, even though the pointer has
            // travelled along the slice.
            Assert.Equal(0, h.Outcome.FinalDelta);
            Assert.Equal(0, h.Outcome.HorizontalDelta);
            Assert.Equal(0, h.Outcome.GetCurrentSmoothedDelta());
        }
        else
        {
            Assert.Equal(Axis.NONE, h.Outcome.FinalAbsoluteDirection);
            Assert.Contains("out_of_moves", h.Host.Sounds);
        }
    }

    [Fact]
    public void At_zero_moves_a_tutorial_that_blocks_undo_moves_refuses_the_reverse_drag_too()
    {
        using var h = new ControlHarness();
        var lastTile = h.TileAt(Axis.Back, 0, 0);
        h.Host.UndoBuffer.Push(new SolutionMove(Axis.Up, Game.CubeStruct.GetTileIDsOnAxis(lastTile, Axis.Up), lastTile, 0));
        h.Host.Moves = 0;
        // The one difference from the row "reverse of the last move" above: same undo entry, same
        // 10 pixels a frame, but undo moves are blocked, and the result turns from MOVE into
        // MOVE_CANCELLED.
        h.Controller.SetBlockUndoMoves(true);
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        for (var i = 1; i <= 6 && h.Host.GameState == GameState.CONTROL_LOOP; i++)
        {
            h.DragTo(start + h.Controller.HorScreenDragDir * 10 * i, 1);
        }
        if (h.Host.GameState == GameState.CONTROL_LOOP)
        {
            h.Release();
        }
        Assert.Equal(CubeController.EndReason.OutOfMoves, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void At_zero_moves_a_tutorial_or_an_empty_undo_stack_stops_the_gesture_on_its_first_frame(bool tutorial, bool emptyUndo)
    {
        using var h = new ControlHarness();
        var lastTile = h.TileAt(Axis.Back, 0, 0);
        // Each row leaves one obstacle: the first has an undo entry but plays a tutorial, the
        // second has no tutorial but nothing to undo.
        if (!emptyUndo)
        {
            h.Host.UndoBuffer.Push(new SolutionMove(Axis.Up, Game.CubeStruct.GetTileIDsOnAxis(lastTile, Axis.Up), lastTile, 0));
        }
        h.Host.IsPlayingTutorial = tutorial;
        h.Host.Moves = 0;
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        // The press frame only starts the gesture, so this single frame is the first to run
        // ControlLoop, and the gesture has to end in it.
        h.DragTo(start + h.Controller.HorScreenDragDir * 10, 1);
        Assert.Equal(CubeController.EndReason.OutOfMoves, h.Controller.LastEndReason);
        Assert.Equal(MoveType.MOVE_CANCELLED, h.Outcome.FinalType);
        // No "picked" between the two sounds: the gesture is refused before a direction is chosen.
        Assert.Equal(["start", "out_of_moves"], h.Host.Sounds);
    }

    [Fact]
    public void A_two_touch_twist_commits_a_circular_turn_of_the_pressed_face()
    {
        using var h = new ControlHarness();
        var centre = h.TileScreen(Axis.Back, 0, 0);
        // The first finger and the mouse button go down in the same frame at the same point, so
        // the gesture starts on the centre tile before a second finger appears.
        h.Source.SetTouches(new InputTouch(0, centre, PointerPhase.Began));
        h.Press(centre);
        // Eleven frames, 4.5° apart. The first has angle 0 and brings in the second finger without
        // any turn yet.
        for (var i = 0; i <= 10; i++)
        {
            // Clockwise on screen: 45° in all.
            var angle = -MathF.PI / 4 * i / 10;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30;
            // The fingers stay opposite each other, 60 pixels apart, so their midpoint never
            // leaves the centre and the input is a pure twist with no drag in it.
            h.Source.SetTouches(new InputTouch(0, centre - offset, PointerPhase.Moved), new InputTouch(1, centre + offset, PointerPhase.Moved));
            h.Step();
        }
        // The direction is settled while the fingers are still down. Forward stands for the
        // clockwise sense here, while the axis of the committed turn, checked below, is that of
        // the pressed face, Back.
        Assert.Equal(Axis.Forward, h.Controller.RotationData.FinalAbsoluteDirection);
        // Both kinds of input have to end: an empty call removes the touches, and Release lifts
        // the button that Press set.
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
        // With nothing selected, the first arrow press selects the centre tile of Back rather than
        // moving; the second one moves the selection from x = 0 to x = 1.
        h.Raw.Press(ControlKey.RightArrow);
        h.Step();
        Assert.True(h.Controller.IsPointerless);
        Assert.Equal(h.TileAt(Axis.Back, 0, 0), h.Controller.SelectedTile);
        h.Raw.Release(ControlKey.RightArrow);
        // A frame with the key up, so that the next press counts as a new one.
        h.Step();
        h.Raw.Press(ControlKey.RightArrow);
        h.Step();
        h.Raw.Release(ControlKey.RightArrow);
        Assert.Equal(h.TileAt(Axis.Back, 1, 0), h.Controller.SelectedTile);
        h.Raw.Press(ControlKey.W);
        // At least two frames are needed, one to start the gesture and one to run its loop, and W
        // stays down throughout. No pointer release is needed to commit it.
        h.Step(3);
        var outcome = h.Outcome;
        Assert.Equal(MoveType.MOVE, outcome.FinalType);
        Assert.Equal(CubeController.METHOD_GAMEPAD, outcome.FinalMethod);
        Assert.Equal(Axis.Up, outcome.FinalAbsoluteDirection);
        Assert.Equal(outcome.VerticalAxis, outcome.FinalAxis);
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(h.TileAt(Axis.Back, 1, 0), outcome.VerticalAxis), outcome.FinalRotationTiles);
        // Exactly two changes, the first from NONE: turning the slice with W does not alter the
        // selection.
        Assert.Equal([(TileID.NONE, h.TileAt(Axis.Back, 0, 0)), (h.TileAt(Axis.Back, 0, 0), h.TileAt(Axis.Back, 1, 0))], selections);
    }

    /// <summary>Where and how a press lands, and whether it starts a gesture there.</summary>
    public enum Press
    {
        OnTile,
        OffCube,
        Hovering,
        WhileScrubbingMoveMarkers,
        OnFaceOtherThanRestricted,
        OnRestrictedFace,
        /// <summary>
        /// The button goes down beside the cube and the pointer is then dragged onto a tile while
        /// held; this does start a gesture.
        /// </summary>
        HeldOntoTile,
    }

    [Theory]
    [InlineData(Press.OnTile, true)]
    [InlineData(Press.OffCube, false)]
    [InlineData(Press.Hovering, false)]
    [InlineData(Press.WhileScrubbingMoveMarkers, false)]
    [InlineData(Press.OnFaceOtherThanRestricted, false)]
    [InlineData(Press.OnRestrictedFace, true)]
    [InlineData(Press.HeldOntoTile, true)]
    public void Only_a_held_pointer_over_an_allowed_tile_starts_a_gesture(Press press, bool starts)
    {
        using var h = new ControlHarness();
        var tile = h.TileScreen(Axis.Back, 0, 0);
        // Kept from before the input, since the check below is on the difference: a started
        // gesture raises the id by one, a refused press leaves it alone.
        var before = h.Controller.GestureId;
        switch (press)
        {
            case Press.OnTile:
                h.Press(tile);
                break;
            case Press.OffCube:
                h.Press(new Vector2(20, 20));
                break;
            case Press.Hovering:
                h.Source.MousePosition = tile;
                h.Step();
                break;
            case Press.WhileScrubbingMoveMarkers:
                // The flag has to be set before Press, which already runs the frame in which the
                // gesture would start.
                h.Host.IsInteractingWithMoveMarker = true;
                h.Press(tile);
                break;
            case Press.OnFaceOtherThanRestricted:
                h.Controller.SetRestrictFace(Axis.Right);
                h.Press(tile);
                break;
            case Press.OnRestrictedFace:
                h.Controller.SetRestrictFace(Axis.Back);
                h.Press(tile);
                break;
            case Press.HeldOntoTile:
                h.Press(new Vector2(20, 20));
                h.DragTo(tile, 1);
                break;
        }
        Assert.Equal(starts, h.Controller.IsControlling);
        Assert.Equal(starts ? GameState.CONTROL_LOOP : GameState.GAMEPLAY, h.Host.GameState);
        Assert.Equal(starts ? before + 1 : before, h.Controller.GestureId);
        Assert.Equal(starts ? ["start"] : [], h.Host.Sounds);
        if (starts)
        {
            Assert.Equal(h.TileAt(Axis.Back, 0, 0), h.Controller.RotationData.Tile);
        }
    }

    /// <summary>
    /// Implements just four callbacks and relies on the interface's default bodies for the rest. It
    /// keeps the record passed with each call, so the test can compare the states along the way.
    /// </summary>
    private sealed class FourCallListener : IControllerListener
    {
        public readonly List<(string Call, RotationStruct Record)> Calls = new();

        public void OnControlStart(RotationStruct rotationData) => Calls.Add(("start", rotationData));

        public void OnControlLoop(RotationStruct rotationData) => Calls.Add(("loop", rotationData));

        public void OnDirectionPicked(RotationStruct rotationData) => Calls.Add(("picked", rotationData));

        public void OnControlEnd(RotationStruct rotationData) => Calls.Add(("end", rotationData));
    }

    /// <summary>
    /// Implements the optional callbacks too, to check that they come at the right time and leave
    /// the order of the four basic ones unchanged.
    /// </summary>
    private sealed class FullListener : IControllerListener
    {
        public readonly List<string> Calls = new();

        public void OnControlStart(RotationStruct rotationData) => Calls.Add("start");

        public void OnControlLoop(RotationStruct rotationData) => Calls.Add("loop");

        public void OnDirectionPicked(RotationStruct rotationData) => Calls.Add("picked");

        public void OnControlEnd(RotationStruct rotationData) => Calls.Add("end");

        public void OnPreDirectionLoop(RotationStruct rotationData) => Calls.Add("pre");

        public void OnTileChanged(TileID oldTile, TileID newTile, RotationStruct rotationData) => Calls.Add("tile");

        public void OnSelectionChanged(TileID oldTile, TileID newTile) => Calls.Add("selection");
    }

    [Fact]
    public void Listeners_see_one_gesture_in_order_with_its_record_at_each_step()
    {
        using var h = new ControlHarness();
        var four = new FourCallListener();
        var full = new FullListener();
        h.Controller.AddListener(four);
        h.Controller.AddListener(full);
        var start = h.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
        h.Step(8);
        h.Release();

        var calls = four.Calls.ConvertAll(static c => c.Call);
        // Once the optional calls are filtered out, both listeners must have seen the same
        // sequence.
        Assert.Equal(calls, full.Calls.FindAll(static c => c is "start" or "loop" or "picked" or "end"));
        Assert.Equal("start", calls[0]);
        Assert.Equal("end", calls[^1]);
        var picked = calls.IndexOf("picked");
        // First and last index agree if there is one pick, but also at -1 if there is none. The
        // next check rules that out, as calls[0] is "start" and not "loop".
        Assert.Equal(picked, calls.LastIndexOf("picked"));
        Assert.Equal("loop", calls[picked + 1]);
        // Leaves out the first and the last call: of start, loop, picked, loop, end, the middle
        // three are checked.
        Assert.All(calls.GetRange(1, calls.Count - 2), static c => Assert.True(c is "loop" or "picked"));
        var firstPicked = full.Calls.IndexOf("picked");
        Assert.Contains("pre", full.Calls);
        Assert.True(full.Calls.LastIndexOf("pre") < firstPicked, "pre-direction calls come before the pick");
        Assert.DoesNotContain("selection", full.Calls);

        // Read after the whole gesture has ended, so this also shows that the record kept at the
        // start was not changed by the later pick.
        Assert.Equal(Axis.NONE, four.Calls[0].Record.FinalAbsoluteDirection);
        Assert.Equal(h.TileAt(Axis.Back, 0, 0), four.Calls[0].Record.Tile);
        Assert.Equal(Axis.Right, four.Calls[picked].Record.FinalAbsoluteDirection);
        Assert.Equal(1, four.Calls[picked].Record.DirectionPickingProgress);
        var end = four.Calls[^1].Record;
        Assert.True(end.Finalized);
        Assert.Equal(MoveType.MOVE, end.FinalType);
        Assert.Equal(h.Outcome.FinalAxis, end.FinalAxis);
        Assert.False(h.Controller.IsControlling);
        Assert.Equal(["start", "picked"], h.Host.Sounds);
    }
}

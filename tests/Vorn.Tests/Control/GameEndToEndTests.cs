/*
 * Plays five scripted gestures on a running game and checks the state changes, the end reason, the
 * drawn cubelet and the move count and undo entry. Each row enters the level, notes the counts and
 * the slice, clears the recorded states, lets Play drive the input and then settles. Rows with
 * Axis.NONE must leave the move count and undo buffer untouched, while the others must book
 * exactly one turn.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>Whole gestures through the real game and the real controller, read at the game's states and its booked move.</summary>
public sealed class GameEndToEndTests
{
    // Its only coloured Back tile is the centre one, which every gesture here starts on.
    private const int Level = 17;

    /// <summary>
    /// Gestures that book nothing are held to this sequence too: a tap or a lost focus still passes
    /// through the animation state.
    /// </summary>
    private static readonly string[] s_turn = ["GAMEPLAY>CONTROL_LOOP", "CONTROL_LOOP>ROTATION_ANIMATION", "ROTATION_ANIMATION>GAMEPLAY"];

    public enum Gesture
    {
        SlowDrag,
        FastFlick,
        StillTap,
        FocusLostMidDrag,
        KeyboardTurn,
    }

    /// <summary>A gesture on the centre of the Back face, why it ended, and the turn it books and how it was made (Axis.NONE: none).</summary>
    public static TheoryData<Gesture, CubeController.EndReason, Axis, string> Gestures => new()
    {
        { Gesture.SlowDrag, CubeController.EndReason.DragThreshold, Axis.Right, CubeController.METHOD_DRAG },
        { Gesture.FastFlick, CubeController.EndReason.MouseUp, Axis.Down, CubeController.METHOD_SWIPE },
        { Gesture.StillTap, CubeController.EndReason.MouseUp, Axis.NONE, "" },
        { Gesture.FocusLostMidDrag, CubeController.EndReason.FocusLost, Axis.NONE, "" },
        { Gesture.KeyboardTurn, CubeController.EndReason.Gamepad, Axis.Right, CubeController.METHOD_GAMEPAD },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_gesture_runs_the_game_through_control_and_animation_and_books_its_turn(Gesture gesture, CubeController.EndReason reason, Axis expectedAxis, string method)
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1));
        h.EnterLevel(Level);
        var tile = GameControlHarness.TileAt(Axis.Back, 0, 0);
        var moves = Game.Moves;
        var booked = Game.UndoBuffer.Count;
        var slice = expectedAxis == Axis.NONE ? TileID.NONE : Game.CubeStruct.GetTileIDsOnAxis(tile, expectedAxis);
        // Entering the level changes state as well, so the record is emptied just before the
        // gesture.
        h.ClearStates();

        Play(h, gesture);
        // Settle steps only while a gesture or turn is running and gives up silently after its
        // frame limit, so Play must already have started the gesture.
        h.Settle();

        Assert.Equal(s_turn, h.States);
        Assert.Equal(reason, h.Controller.LastEndReason);
        Assert.Equal(method, h.Controller.RotationData.FinalMethod ?? "");
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        // The drawn cubelet stands where the model says: a whole quarter turn, or back at rest.
        var drawn = Game.CubeletTransformManager!.GetCubelet(tile)!.Transform.LocalRotation;
        var pose = expectedAxis == Axis.NONE ? Quaternion.Identity : RotationHelper.GetRotationQuaternion(expectedAxis, RotationSign.POSITIVE);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6° of error.
        Assert.True(MathF.Abs(Quaternion.Dot(drawn, pose)) > 0.9999f, "drawn cubelet at " + drawn + ", expected " + pose);
        if (expectedAxis == Axis.NONE)
        {
            Assert.Equal(moves, Game.Moves);
            Assert.Equal(booked, Game.UndoBuffer.Count);
            return;
        }
        // Moves counts down as turns are made, while the undo buffer grows.
        Assert.Equal(moves - 1, Game.Moves);
        Assert.Equal(booked + 1, Game.UndoBuffer.Count);
        var top = Game.UndoBuffer.Peek();
        Assert.Equal(expectedAxis, top.Axis);
        Assert.Equal(tile, top.AnchorTile);
        Assert.Equal(slice, top.RotatingTiles);
    }

    private static void Play(GameControlHarness h, Gesture gesture)
    {
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        switch (gesture)
        {
            case Gesture.SlowDrag:
                h.Press(start);
                // At 3 pixels a frame the drag crosses the threshold while still held, so the
                // later release isn't what ends it.
                h.DragTo(start + h.Controller.VerScreenDragDir * 60, 20);
                h.Step(8);
                h.Release();
                break;
            case Gesture.FastFlick:
                h.Press(start);
                // At 12 pixels a frame and with no pause before the release, this ends on mouse up
                // and counts as a swipe.
                h.DragTo(start + h.Controller.HorScreenDragDir * 24, 2);
                h.Release();
                break;
            case Gesture.StillTap:
                h.Press(start);
                h.Release();
                break;
            case Gesture.FocusLostMidDrag:
                h.Press(start);
                h.DragTo(start + h.Controller.HorScreenDragDir * 60, 20);
                h.HasFocus = false;
                // The focus is read at a frame's input poll, so without this step the loss would
                // go unnoticed.
                h.Step();
                h.HasFocus = true;
                h.Release();
                break;
            case Gesture.KeyboardTurn:
                h.Keys.Press(ControlKey.RightArrow);
                h.Step();
                h.Keys.Release(ControlKey.RightArrow);
                h.Step();
                // W turns the selected tile's slice, so the arrow key must have selected the
                // centre first.
                Assert.Equal(GameControlHarness.TileAt(Axis.Back, 0, 0), h.Controller.SelectedTile);
                h.Keys.Press(ControlKey.W);
                h.Step(3);
                h.Keys.Release(ControlKey.W);
                break;
        }
    }
}

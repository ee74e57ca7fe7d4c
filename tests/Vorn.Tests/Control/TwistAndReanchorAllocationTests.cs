using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>
/// A two-finger twist and a gesture that slides onto a neighbouring tile, through the real game and controller:
/// once played, playing them again allocates nothing in any frame.
/// </summary>
public sealed class TwistAndReanchorAllocationTests
{
    // Its only coloured Back tile is the centre one.
    private const int Level = 17;

    // The scripted touches are set from these, so that the test itself allocates nothing while it measures.
    private static readonly InputTouch[] s_first = new InputTouch[1];
    private static readonly InputTouch[] s_pair = new InputTouch[2];

    public enum Gesture
    {
        TwistThenTwistBack,
        SlideOntoTheCentreAndBack,
    }

#if VORN_PLAYTESTING
    [Theory(Skip = "the playtest build sends telemetry events during gestures")]
#else
    [Theory]
#endif
    [InlineData(Gesture.TwistThenTwistBack, 1)]
    [InlineData(Gesture.SlideOntoTheCentreAndBack, 0)]
    public void The_gesture_played_again_allocates_nothing(Gesture gesture, int movesAtHalfWay)
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1), recordSoundAndHaptics: false);
        h.EnterLevel(Level);
        var moves = Game.Moves;
        var halfWay = new int[3];
        var reanchored = new bool[3];
        Play(h, gesture, halfWay, reanchored, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(h, gesture, halfWay, reanchored, 1);
        Play(h, gesture, halfWay, reanchored, 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([moves - movesAtHalfWay, moves - movesAtHalfWay, moves - movesAtHalfWay], halfWay);
        Assert.Equal(gesture == Gesture.SlideOntoTheCentreAndBack, reanchored[2]);
        Assert.Equal(moves, Game.Moves);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(0, allocated);
    }

    private static void Play(GameControlHarness h, Gesture gesture, int[] halfWay, bool[] reanchored, int round)
    {
        if (gesture == Gesture.TwistThenTwistBack)
        {
            Twist(h, -90);
            halfWay[round] = Game.Moves;
            Twist(h, 90);
            return;
        }
        var centre = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        var up = GameControlHarness.TileScreen(Axis.Back, 0, 1) - centre;
        var along = Vector2.Normalize(GameControlHarness.TileScreen(Axis.Back, 1, 0) - centre);
        var upDir = Vector2.Normalize(up);
        var press = centre + up / 2 - along * 26 + upDir * 1.3f;
        h.Press(press);
        h.Pointer.MousePosition = press - upDir * 9 + along * 20;
        h.Step();
        h.DragTo(h.Pointer.MousePosition + along * 36, 3);
        reanchored[round] = h.Controller.RotationData.Tile == GameControlHarness.TileAt(Axis.Back, 0, 0);
        h.DragTo(h.Controller.InitialMousePositionScreen, 20);
        h.Step(8);
        h.Release();
        Rest(h);
        halfWay[round] = Game.Moves;
    }

    /// <summary>Two fingers about the centre of Back, turned by <paramref name="degrees"/> (negative: clockwise), then lifted.</summary>
    private static void Twist(GameControlHarness h, float degrees)
    {
        var centre = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        s_first[0] = new InputTouch(0, centre, PointerPhase.Began);
        h.Pointer.SetTouches(s_first);
        h.Press(centre);
        for (var i = 0; i <= 12; i++)
        {
            var angle = degrees * i / 12 * MathF.PI / 180;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 20;
            s_pair[0] = new InputTouch(0, centre - offset, PointerPhase.Moved);
            s_pair[1] = new InputTouch(1, centre + offset, PointerPhase.Moved);
            h.Pointer.SetTouches(s_pair);
            h.Step();
        }
        h.Pointer.SetTouches();
        h.Pointer.SetHeld(0, false);
        h.Step();
        Rest(h);
    }

    private static void Rest(GameControlHarness h)
    {
        h.Settle();
        h.Step(128);
    }
}

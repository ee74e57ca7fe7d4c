using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>
/// Gestures through the real game and controller, with the real sound path: once a gesture has been
/// played, playing it again allocates nothing in any frame, from the press through the turn's animation.
/// </summary>
public sealed class GestureAllocationTests
{
    // Its only coloured Back tile is the centre one, which every gesture here starts on or slides onto.
    private const int Level = 17;

    // The scripted touches are set from these, so that the test itself allocates nothing while it measures.
    private static readonly InputTouch[] s_first = new InputTouch[1];
    private static readonly InputTouch[] s_pair = new InputTouch[2];

    public enum Gesture
    {
        DragTurnThenDragBack,
        FlickTurnThenFlickBack,
        Tap,
        DragReturnedAndCancelled,
        KeyTurnThenKeyBack,
        TwistThenTwistBack,
        SlideOntoTheCentreAndBack,
    }

    /// <summary>Each gesture and the moves it uses at its half-way point (it ends where it began).</summary>
    public static TheoryData<Gesture, int> Gestures => new()
    {
        { Gesture.DragTurnThenDragBack, 1 },
        { Gesture.FlickTurnThenFlickBack, 1 },
        { Gesture.Tap, 0 },
        { Gesture.DragReturnedAndCancelled, 0 },
        { Gesture.KeyTurnThenKeyBack, 1 },
        { Gesture.TwistThenTwistBack, 1 },
        { Gesture.SlideOntoTheCentreAndBack, 0 },
    };

#if VORN_PLAYTESTING
    [Theory(Skip = "the playtest build sends telemetry events during gestures")]
#else
    [Theory]
#endif
    [MemberData(nameof(Gestures))]
    public void A_gesture_played_again_allocates_nothing(Gesture gesture, int movesAtHalfWay)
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

    /// <summary>
    /// Plays the gesture and its effects to rest, noting the moves left at its half-way point in <paramref name="halfWay"/>
    /// and whether the gesture moved onto the centre tile in <paramref name="reanchored"/>.
    /// </summary>
    private static void Play(GameControlHarness h, Gesture gesture, int[] halfWay, bool[] reanchored, int round)
    {
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        switch (gesture)
        {
            case Gesture.DragTurnThenDragBack:
                Drag(h, start, vertical: true, 60, 20);
                halfWay[round] = Game.Moves;
                Drag(h, start, vertical: true, -60, 20);
                break;
            case Gesture.FlickTurnThenFlickBack:
                Drag(h, start, vertical: false, 24, 2);
                halfWay[round] = Game.Moves;
                Drag(h, start, vertical: false, -24, 2);
                break;
            case Gesture.Tap:
                h.Press(start);
                h.Release();
                Rest(h);
                halfWay[round] = Game.Moves;
                break;
            case Gesture.TwistThenTwistBack:
                Twist(h, -90);
                halfWay[round] = Game.Moves;
                Twist(h, 90);
                break;
            case Gesture.SlideOntoTheCentreAndBack:
                SlideOntoTheCentre(h, reanchored, round);
                halfWay[round] = Game.Moves;
                break;
            case Gesture.KeyTurnThenKeyBack:
                if (round == 0)
                {
                    // Selects the centre of Back; the selection stays for the rounds after.
                    Key(h, ControlKey.RightArrow);
                }
                Key(h, ControlKey.W);
                halfWay[round] = Game.Moves;
                Key(h, ControlKey.S);
                break;
            default:
                h.Press(start);
                h.DragTo(start + h.Controller.VerScreenDragDir * 60, 20);
                h.DragTo(start, 20);
                h.Release();
                Rest(h);
                halfWay[round] = Game.Moves;
                break;
        }
    }

    /// <summary>Presses on <paramref name="start"/> and drags <paramref name="pixels"/> along the pressed tile's screen direction.</summary>
    private static void Drag(GameControlHarness h, Vector2 start, bool vertical, float pixels, int frames)
    {
        h.Press(start);
        h.DragTo(start + (vertical ? h.Controller.VerScreenDragDir : h.Controller.HorScreenDragDir) * pixels, frames);
        h.Step(frames > 2 ? 8 : 0);
        h.Release();
        Rest(h);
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

    /// <summary>Presses beside the centre of Back, slides onto it (the gesture moves to the centre tile), then back to the press and lets go.</summary>
    private static void SlideOntoTheCentre(GameControlHarness h, bool[] reanchored, int round)
    {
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
    }

    /// <summary>Taps <paramref name="key"/> and rests.</summary>
    private static void Key(GameControlHarness h, ControlKey key)
    {
        h.Keys.Press(key);
        h.Step(3);
        h.Keys.Release(key);
        Rest(h);
    }

    /// <summary>Runs the turn out and lets its waves and fades play out, as they would before a player's next gesture.</summary>
    private static void Rest(GameControlHarness h)
    {
        h.Settle();
        h.Step(128);
    }
}

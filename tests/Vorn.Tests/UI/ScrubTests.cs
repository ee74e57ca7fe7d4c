using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Tests.Control;
using Vorn.Engine.Timing;
using Vorn.UI;

namespace Vorn.Tests.UI;

public sealed class ScrubTests
{
    // After one move: finger travel in scrub units → the position asked for, and the moves made after the release.
    public static TheoryData<float, int, int> Travels => new()
    {
        { -0.5f, 1, 1 },
        { -1.2f, 0, 0 },
        // Far past the one undo there is: the request stops at zero and the marker at 0.1 unit beyond.
        { -4f, 0, 0 },
        // Nothing to redo: moving right asks for nothing new.
        { 3f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Travels))]
    public void TheScrubAsksForPositionsWithinTheHistoryAndTheMarkerStaysNearIt(float units, int asked, int madeAfter)
    {
        using var f = new HudFixture();
        f.MakeMove();
        var start = f.DotScreen(f.Hud.MovesFeedback[1]);
        f.H.Press(start);
        f.H.DragTo(start + new Vector2(units * f.UnitPixels, 0), 20);
        f.H.Step(20);
        Assert.True(f.UI.IsInteractingWithMoveMarker, "the press below the line scrubs");
        Assert.Equal(asked, f.UI.LastUnitTriggered);
        var marker = f.Hud.SwipeMarker.AnchoredPosition.X;
        Assert.InRange(marker, -1.1f * GameUIManager.unit - 0.01f, 0.1f * GameUIManager.unit + 0.01f);
        f.H.Release();
        f.H.Settle();
        Assert.False(f.UI.IsInteractingWithMoveMarker);
        Assert.Equal(madeAfter, Game.LevelStruct.Par - Game.Moves);
    }

    // Frames held after the step, the time scale meanwhile → whether the release flashes the marker (it grows) or shrinks it.
    public static TheoryData<int, float, bool> Releases => new()
    {
        { 2, 1, true },
        { 30, 1, false },
        // 0.11 s of real time is 0.33 s of game time at three times the speed: still within the window.
        { 7, 3, true },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void AReleaseSoonAfterAStepFlashesTheMarkerMeasuredInRealTime(int holdFrames, float timeScale, bool flashes)
    {
        using var f = new HudFixture();
        f.MakeMove();
        var start = f.DotScreen(f.Hud.MovesFeedback[1]);
        f.H.Press(start);
        f.H.DragTo(start + new Vector2(-1.2f * f.UnitPixels, 0), 6);
        var stepped = f.UI.LastUnitTriggeredTime;
        TimeUtils.SetTimeScale(timeScale, TimeUtils.TimeOwner.Runtime);
        f.H.Step(holdFrames);
        var scale = f.Hud.SwipeMarker.Scale.X;
        f.H.Release();
        f.H.Step(12);
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        Assert.True(Time.UnscaledTime > stepped, "the step came before the release");
        var after = f.Hud.SwipeMarker.Scale.X;
        Assert.True(flashes ? after > 0.3f : after < scale, "marker scale " + scale + " at the release, " + after + " after it");
    }

    [Fact]
    public void AScrubFromZeroMovesLeftAcrossThreeDotsUndoesThreeMoves()
    {
        using var f = new HudFixture();
        // Spend the budget on turns that neither reverse the last one (an undo) nor hide a coloured tile.
        var tries = 0;
        while (Game.Moves > 0 && tries++ < 200)
        {
            var made = Game.UndoBuffer.Count;
            var face = new[] { Axis.Back, Axis.Right, Axis.Up }[tries % 3];
            var at = GameControlHarness.TileScreen(face, 0, 0);
            f.H.Press(at);
            var dir = (tries / 3) % 2 == 0 ? f.H.Controller.VerScreenDragDir : f.H.Controller.HorScreenDragDir;
            f.H.DragTo(at + dir * 60, 20);
            f.H.Step(8);
            f.H.Release();
            f.H.Settle();
            f.H.Step(10);
            if (Game.UndoBuffer.Count < made)
            {
                // That turn undid the one before: do it again.
                Assert.True(f.H.Game.TryRedo(), "no redo after an undo");
                f.H.Settle();
            }
        }
        Assert.True(Game.Moves == 0, "moves left " + Game.Moves + ", state " + Game.GameState + ", made " + Game.UndoBuffer.Count);
        var par = Game.LevelStruct.Par;
        f.H.Step(60);
        var start = f.Hud.MoveZero.Node.WorldPosition;
        f.H.Press(start);
        // Leftwards a little each frame until the scrub asks for three moves back, as a finger would stop there.
        var unitPixels = f.UnitPixels;
        for (var i = 1; i <= 200 && f.UI.LastUnitTriggered != par - 3; i++)
        {
            f.H.DragTo(start - new Vector2(i * unitPixels / 40, 0), 1);
        }
        f.H.Step(20);
        Assert.True(f.UI.IsInteractingWithMoveMarker, "the scrub ended before its release, at " + f.UI.LastUnitTriggered);
        Assert.Equal(par - 3, f.UI.LastUnitTriggered);
        f.H.Release();
        f.H.Settle();
        Assert.Equal(3, Game.Moves);
        Assert.Equal(par - 3, Game.UndoBuffer.Count);
    }

    [Fact]
    public void AConversionIntoADotScaledFlatGivesNoNaN()
    {
        using var f = new HudFixture();
        var hidden = f.Hud.MovesFeedback[15].Node;
        Assert.Equal(Vector2.Zero, hidden.Scale);
        Assert.False(f.UI.ScreenNormalizedToLocal(new Vector2(0.5f, 0.2f), hidden, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.True(f.UI.ScreenNormalizedToLocal(new Vector2(0.5f, 0.2f), f.Hud.MovesFeedback[0].Node, out local));
        Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y));
    }

    [Fact]
    public void APressAboveTheLineDoesNotScrubAndTheLineMovesWithTheRow()
    {
        using var f = new HudFixture();
        var row = f.Hud.MovesFeedbackParent;
        var dot = f.DotScreen(f.Hud.MovesFeedback[0]);
        Assert.True(f.UI.IsMousePointerUnderDemarcationLine(dot.Y));
        Assert.False(f.UI.IsMousePointerUnderDemarcationLine(dot.Y + 60));
        row.AnchoredPosition += new Vector2(0, 100);
        Assert.True(f.UI.IsMousePointerUnderDemarcationLine(dot.Y + 60));
        row.AnchoredPosition -= new Vector2(0, 100);
        f.H.Press(dot + new Vector2(0, 60));
        f.H.Step(3);
        Assert.False(f.UI.IsInteractingWithMoveMarker);
        f.H.Release();
    }

    // Three moves made, the finger three steps back at once; how the scrub starts and ends → moves made when the walk
    // stops. However far the finger went, at most one step follows the end, none when one is turning already. A press
    // while the third move still turns starts the scrub from the display's own frame, with no swipe for the input to end.
    public static TheoryData<string, bool, bool, bool, int> EarlyEnds => new()
    {
        { "release while the first step turns", false, false, false, 2 },
        { "release once the first step has landed", false, true, false, 1 },
        { "finger over the line once the first step has landed", false, true, true, 1 },
        { "pressed during the third move's turn, released once the first step has landed", true, true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(EarlyEnds))]
    public void AScrubEndedEarlyTakesAtMostOneMoreStep(string end, bool pressDuringTurn, bool afterFirstLanded, bool acrossTheLine,
        int madeAfter)
    {
        using var f = new HudFixture(HudFixture.LongLevel);
        f.MakeMoves(2);
        f.MakeMove(settle: !pressDuringTurn);
        Assert.Equal(pressDuringTurn, Game.GameState == GameState.ROTATION_ANIMATION);
        var start = f.DotScreen(f.Hud.MovesFeedback[3]);
        f.H.Press(start);
        f.H.DragTo(start + new Vector2(-3.3f * f.UnitPixels, 0), 4);
        Assert.Equal(0, f.UI.LastUnitTriggered);
        f.H.StepWhile(() => afterFirstLanded
            ? !(Game.GameState == GameState.GAMEPLAY && Game.LevelStruct.Par - Game.Moves == 2)
            : Game.GameState != GameState.ROTATION_ANIMATION, 300);
        if (acrossTheLine)
        {
            f.H.Pointer.MousePosition += new Vector2(0, 300);
            f.H.Step();
            Assert.False(f.UI.IsInteractingWithMoveMarker, end);
        }
        f.H.Release();
        f.H.Step(300);
        Assert.Equal(madeAfter, Game.LevelStruct.Par - Game.Moves);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }
}

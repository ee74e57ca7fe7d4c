using System.Numerics;
using Vorn.Core.Flow;

namespace Vorn.Tests.UI;

public sealed class ScrubFromZeroTests
{
    // Steps back from zero moves left → moves left after the release. The first undo slides the lifted dot row down
    // under the finger; the scrub still runs to its release.
    public static TheoryData<int> StepsBack => new() { 3, LongLevelBudget };

    private const int LongLevelBudget = 8;

    [Theory]
    [MemberData(nameof(StepsBack))]
    public void AScrubFromZeroMovesLeftRunsAcrossTheDotsWhileTheRowSlidesDown(int steps)
    {
        using var f = new HudFixture(HudFixture.LongLevel);
        var par = Game.LevelStruct.Par;
        Assert.Equal(LongLevelBudget, par);
        var row = f.Hud.MovesFeedbackParent;
        var restingY = row.AnchoredPosition.Y;
        f.MakeMoves(par);
        f.H.Step(60);
        Assert.True(Game.Moves == 0 && Game.GameState == GameState.GAMEPLAY, "moves left " + Game.Moves + ", state " + Game.GameState);
        Assert.True(row.AnchoredPosition.Y > restingY + 10, "the no-moves feedback did not lift the dot row: at " + row.AnchoredPosition.Y);

        var start = f.DotScreen(f.Hud.MoveZero);
        f.H.Press(start);
        // Leftwards a little each frame, as a finger goes, until the scrub asks for the position it should stop at.
        var unitPixels = f.UnitPixels;
        for (var i = 1; i <= 60 * steps && f.UI.LastUnitTriggered != par - steps; i++)
        {
            f.H.DragTo(start - new Vector2(i * unitPixels / 40, 0), 1);
        }
        f.H.Step(60);
        Assert.True(row.AnchoredPosition.Y < restingY + 1, "the row did not slide down during the scrub: at " + row.AnchoredPosition.Y);
        Assert.True(f.UI.IsInteractingWithMoveMarker, "the scrub ended before its release, at " + f.UI.LastUnitTriggered);
        Assert.Equal(par - steps, f.UI.LastUnitTriggered);
        f.H.Release();
        f.H.Settle();
        f.H.Step(60);
        Assert.Equal(steps, Game.Moves);
        Assert.Equal(par - steps, Game.UndoBuffer.Count);
        Assert.Equal(steps, Game.RedoBuffer.Count);
    }
}

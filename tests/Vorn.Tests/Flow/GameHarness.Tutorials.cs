using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

// Steps through the scripted sequences: taps on the tutorials' texts, the intro, and the advancing tap.
public sealed partial class GameHarness
{
    /// <summary>
    /// Taps, a few frames apart, until <paramref name="done"/>; fails after <paramref name="maxTaps"/>. Two frames
    /// pass first, so that the running sequence has seen what the last step did.
    /// </summary>
    public void TapThrough(Func<bool> done, int maxTaps = 80)
    {
        Step(2);
        for (var i = 0; i < maxTaps && !done(); i++)
        {
            Tap();
            Step(3);
        }
        Assert.True(done(), "still " + Game.GameState + " after " + maxTaps + " taps; errors: " + string.Join(" | ", Errors));
    }

    /// <summary>Taps through a lesson's texts until play goes on.</summary>
    public void FinishLesson() => TapThrough(static () => Game.GameState != GameState.TUTORIAL);

    /// <summary>A gesture that the controller cancels: it books and turns nothing.</summary>
    public void CancelledDrag(TileID tile)
    {
        var cancelled = MoveOf(tile, Axis.Right, TileID.NONE);
        cancelled.CancelMove();
        cancelled.FinalAbsoluteDirection = Axis.NONE;
        Drag(cancelled);
    }

    /// <summary>The whole intro as a new player plays it, up to its win (the advancing tap is the caller's).</summary>
    public void PlayThroughIntro()
    {
        WaitFor(GameState.GAMEPLAY, 600);
        var up = Game.LevelStruct.Solution![0];
        Drag(MoveOf(up));
        TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        CancelledDrag(up.AnchorTile);
        WaitFor(GameState.TUTORIAL, 200);
        TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        Game.RequestHistoryTarget(0);
        WaitFor(GameState.TUTORIAL, 200);
        TapThrough(static () => Game.GameState == GameState.GAMEPLAY);
        Drag(MoveOf(up));
        WaitFor(GameState.VICTORY, 10);
        Step(2);
    }

    /// <summary>The tap in VICTORY, then the transition until the next level is in play.</summary>
    public void AdvanceToNextLevel(int maxFrames = 4000)
    {
        Assert.Equal(GameState.VICTORY, Game.GameState);
        Tap();
        Assert.Equal(GameState.VICTORY_ANIMATION, Game.GameState);
        WaitFor(GameState.GAMEPLAY, maxFrames);
    }
}

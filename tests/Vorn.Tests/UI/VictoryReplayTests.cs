/*
 * Wins a level, optionally drags its move row back, then taps to advance and counts the visible
 * goal markers on each frame until the level number changes. The counts are split by frame number
 * into the replayed turn and its landing, with the last one before the change kept apart.
 * ShownGoals supplies them from the static Game state, so the fixture must be set up first.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;

namespace Vorn.Tests.UI;

public sealed class VictoryReplayTests
{
    // A won level, scrubbed back some moves before the advancing tap → whether the replayed last turn shows its goal landing.
    // Either way no goal marker shows while a turn is replayed, nor when the next level comes in.
    public static TheoryData<string, int, bool> Replays => new()
    {
        { "nothing to replay", 0, false },
        { "the winning turn scrubbed back and replayed", 1, true },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void TheAdvancingTapReplaysTheUndoneTurnsWithTheGoalsOutOfTheWay(string name, int stepsBack, bool landingShows)
    {
        using var f = new HudFixture();
        f.WinWithOneTurn();
        f.H.Step(120);
        Assert.True(ShownGoals() > 0, "the won level shows its goals");
        if (stepsBack > 0)
        {
            var start = f.DotScreen(f.Hud.MovesFeedback[Game.LevelStruct.Par - Game.Moves]);
            f.H.Press(start);
            // The extra 0.2 carries the drag clearly past the wanted step: one step back moves 1.2
            // units to the left.
            f.H.DragTo(start + new Vector2(-(stepsBack + 0.2f) * f.UnitPixels, 0), 20);
            f.H.Release();
            f.H.Step(120);
        }
        // Checks that the drag undid exactly the wanted moves and left the level won, since the
        // tap's effect depends on both.
        Assert.Equal(stepsBack, Game.RedoBuffer.Count);
        Assert.Equal(GameState.VICTORY, Game.GameState);

        var level = LevelManager.GetAbsoluteLevelNumber();
        f.H.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.8f));
        f.H.Release();
        var duringTurn = 0;
        var landing = 0;
        var beforeNext = -1;
        // The frame limit turns a level that never advances into a failed assertion below instead
        // of an endless loop.
        for (var frame = 0; frame < 2000 && LevelManager.GetAbsoluteLevelNumber() == level; frame++)
        {
            // Counted before the step, so after the loop it holds the count from just before the
            // level changed.
            beforeNext = ShownGoals();
            if (frame is >= 6 and <= 30)
            {
                duringTurn = Math.Max(duringTurn, beforeNext);
            }
            else if (frame > 30)
            {
                landing = Math.Max(landing, beforeNext);
            }
            f.H.Step();
        }
        Assert.NotEqual(level, LevelManager.GetAbsoluteLevelNumber());
        Assert.True(duringTurn == 0, $"{name}: {duringTurn} goals show while the turn is replayed");
        Assert.True(landingShows == landing > 0, $"{name}: {landing} goals show as the replay lands");
        Assert.True(beforeNext == 0, $"{name}: {beforeNext} goals show as the next level comes in");
    }

    private static int ShownGoals()
    {
        // Several tiles can return the same marker, so the set makes each count once.
        var seen = new HashSet<IGoalMarker>();
        var shown = 0;
        for (var i = 0; i < TileIDHelper.TileCount; i++)
        {
            var goal = Game.GoalManager!.GetGoal(TileIDHelper.GetTileIDFromNumber(i));
            if (seen.Add(goal) && goal.IsActive && goal.CurrentThickness > 0)
            {
                shown++;
            }
        }
        return shown;
    }
}

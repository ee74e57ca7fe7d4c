/*
 * Tests how GoalManager evaluates goals and drives match outlines, using recording fakes instead
 * of real markers and graphics. Setup paints the live cube and the winning cube one turn apart,
 * registers one ProbeMarker and an Outline for each of the 54 tiles, then calls Init. Tests turn
 * the cube for real or in simulation, or force a match, and read the marker's check list, the
 * outlines and MatchedCount. Both cubes are shared through Game, so Setup rewrites them each time.
 */
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class GoalManagerTests
{
    /// <summary>A marker for one target position that records what it saw at each check.</summary>
    private sealed class ProbeMarker(TileID goalTile) : IGoalMarker
    {
        /// <summary>
        /// One entry per completion check, in call order, so tests can compare the whole sequence.
        /// </summary>
        public readonly List<bool> Checks = new();

        public TileColor TileColor => Game.WinningCubeStruct.GetTileColor(goalTile);

        public bool IsActive => true;

        public float CurrentThickness { get; set; }

        public bool DebugCompleted => false;

        public TileID DebugTileOnCube => TileID.NONE;

        public bool DebugGFXEnabled => false;

        public void Init() { }

        public void OnLevelChange(LevelStruct level) { }

        public void SetPosition(float delta) { }

        /// <summary>
        /// Evaluates at the moment of the call, which lets it see a simulated turn while that is in
        /// place. The two arguments are not recorded.
        /// </summary>
        public void CheckCompletedState(float remainingAnimTime, bool isLevelLoad) => Checks.Add(IsOnRightTile());

        /// <summary>
        /// A blank target is never right, even with a blank tile on top of it.
        /// </summary>
        public bool IsOnRightTile() => TileColor != TileColor.BLANK && Game.CubeStruct.GetTileColor(GetCubeTileOnTop()) == TileColor;

        /// <summary>
        /// Takes the goal's face and coordinates from the winning cube and asks the live cube which
        /// tile is there now, so the answer changes as the cube turns.
        /// </summary>
        public TileID GetCubeTileOnTop()
        {
            var target = Game.WinningCubeStruct;
            return Game.CubeStruct.GetTileIDFromCoordsAndFace(target.GetTileCoords(goalTile), target.GetTileFace(goalTile));
        }

        public void MarkCompletedAndDisable() { }

        public void EnableWhenPossible(float remainingAnimTime) { }

        public void RefreshTimerBeforeVisible() { }

        public void Deactivate() { }
    }

    /// <summary>
    /// Stores what GoalManager writes, so tests can read thickness and visibility without any
    /// rendering.
    /// </summary>
    private sealed class Outline : IMatchFeedback
    {
        public bool Enabled { get; set; }

        public float Thickness { get; set; }
    }

    // Target: the colour of Back (−1, −1) carried up onto Up (−1, −1) by one turn about Right.
    private static (GoalManager Goals, ProbeMarker Marker, Dictionary<TileID, Outline> Outlines) Setup()
    {
        FreshCC();
        var live = PaintLive((45, TileColor.COLOR1));
        // The local copy shares its records with Game.WinningCubeStruct, so emptying and painting
        // it sets the actual target.
        var target = Game.WinningCubeStruct;
        target.Empty();
        target.SetTileColor(Tile(18), TileColor.COLOR1);
        var goals = new GameObject("goals").AddComponent<GoalManager>();
        var marker = new ProbeMarker(Tile(18));
        goals.AddGoal(Tile(18), marker);
        var outlines = new Dictionary<TileID, Outline>();
        for (var n = 0; n < 54; n++)
        {
            outlines[Tile(n)] = new Outline();
            goals.AddMatchFeedback(Tile(n), outlines[Tile(n)]);
        }
        goals.Init();
        return (goals, marker, outlines);
    }

    /// <summary>
    /// At the first check the colour is still on Back, so it records false. The turn about Right
    /// carries tile 45 to (-1, -1) on Up, so the second records true.
    /// </summary>
    [Fact]
    public void EvaluatesAfterARealTurn()
    {
        var (goals, marker, _) = Setup();
        goals.CheckCompleted(false);
        var live = Game.CubeStruct;
        live.SnapRotateTileStructAxis(Axis.Right, live.GetTileIDsOnAxis(Tile(45), Axis.Right));
        goals.CheckCompleted(false);
        Assert.Equal([false, true], marker.Checks);
        Assert.True(Game.CubeStruct.MatchesCubeStruct(Game.WinningCubeStruct));
    }

    /// <summary>
    /// Only the turn about Right brings the colour to the target; Left takes it down instead, and
    /// NONE leaves it on Back. The snapshot at the end shows that each simulation was undone.
    /// </summary>
    [Fact]
    public void SimulatedTurnIsSeenByTheGoalsAndLeavesTheLiveCubeUnchanged()
    {
        var (goals, marker, _) = Setup();
        var before = Snapshot(Game.CubeStruct);
        var slice = Game.CubeStruct.GetTileIDsOnAxis(Tile(45), Axis.Right);
        goals.CheckForCompletedOnSimulatedRotation(Axis.Right, slice);
        goals.CheckForCompletedOnSimulatedRotation(Axis.Left, slice);
        goals.CheckForCompletedOnSimulatedRotation(Axis.NONE, slice);
        Assert.Equal([true, false, false], marker.Checks);
        Assert.Equal(before, Snapshot(Game.CubeStruct));
    }

    /// <summary>
    /// No frames run between the calls, so the thickness read is where each animation starts: 0
    /// when fading in, RequestThickness when fading out. With true as the last argument the outline
    /// goes straight to full thickness.
    /// </summary>
    [Fact]
    public void MatchedStateCountsAndAnimatesItsOutlineOnce()
    {
        var (goals, _, outlines) = Setup();
        var outline = outlines[Tile(18)];
        goals.ForceMatched(Tile(18), true, false);
        // Repeating the same state must not raise the count to 2.
        goals.ForceMatched(Tile(18), true, false);
        Assert.Equal(1, goals.MatchedCount);
        Assert.True(outline.Enabled);
        Assert.Equal(0, outline.Thickness);
        goals.ForceMatched(Tile(18), false, false);
        Assert.Equal(0, goals.MatchedCount);
        Assert.Equal(Game.CC.Config.RequestThickness, outline.Thickness);
        Assert.True(outline.Enabled, "the fade-out disables the outline only when it ends");
        goals.ForceMatched(Tile(18), true, true);
        Assert.True(outline.Enabled);
        Assert.Equal(Game.CC.Config.RequestThickness, outline.Thickness);
        Assert.True(goals.IsMatched(Tile(18)));
    }

    /// <summary>
    /// The exact message list shows that each call logs once and in order. IsMatched answers false,
    /// and the count stays 0 although ForceMatched was asked for true.
    /// </summary>
    [Fact]
    public void NoneRequestsLogAndChangeNothing()
    {
        var (goals, _, _) = Setup();
        using var log = new LogCapture();
        Assert.False(goals.IsMatched(TileID.NONE));
        goals.ForceMatched(TileID.NONE, true, false);
        goals.UpdateMatchFeedbackGFX(TileID.NONE);
        Assert.Equal(
            ["GoalManager::IsMatched called with TileID.NONE", "GoalManager::ForceMatched called with TileID.NONE", "GoalManager::UpdateMatchFeedbackGFX called with TileID.NONE"],
            log.Messages);
        Assert.Equal(0, goals.MatchedCount);
    }
}

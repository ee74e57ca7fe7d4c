using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Tests.Control;

namespace Vorn.Tests.UI.Edges;

/// <summary>The edge icons through real drags on the top layer of the fixture's painted cube.</summary>
public sealed class EdgeGestureTests
{
    // Past the level that teaches tiles behind the cube: a move that hides colours is kept, not taken back.
    private const int Level = 22;

    [Fact]
    public void TheDragShowsBadgesTheTurnShowsTheHidingRimsArrowsAndTheBadgesPark()
    {
        using var f = new EdgeFixture(Level);
        f.PaintSlices();
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 1);
        f.H.Press(start);
        f.H.DragTo(start + f.H.Controller.HorScreenDragDir * 60, 20);
        f.H.Step(6);

        // The drag itself moves the slice a little: the carried colours' badges show at their source, no arrows yet.
        var rd = f.H.Controller.RotationData;
        Assert.True(f.Edges.IsRotationActive);
        var positive = rd.GetCurrentSmoothedDelta() >= 0;
        var info = positive ? f.Edges.Positive : f.Edges.Negative;
        Assert.True(info.IsHiding);
        Assert.True(BadgesShown(f) > 0);
        Assert.Equal(0, ArrowsShown(f));

        // Let go: as the slice turns on, the hiding rim's icon shows its arrows (two colours leave Back, one leaves Right).
        f.H.Release();
        f.H.Step(12);
        var matching = f.Edges.AllEdgeIcons[f.Edges.FindEdgeIconIndex(info.HidingFace, info.HidingEdge, 1)];
        var shown = info.HidingColorCount == 2 ? matching.Group2 : [matching.Text];
        Assert.All(shown, arrow => Assert.InRange(arrow.Color.A, 0.1f, 1f));
        Assert.Equal(shown.Length, ArrowsShown(f));

        f.H.Settle();
        var moves = positive ? f.Edges.PositiveMoves : f.Edges.NegativeMoves;
        Assert.Equal(moves, f.Edges.PostMoves);
        f.H.Step(90);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(0, ArrowsShown(f));
        Assert.True(BadgesShown(f) > 0);
    }

    [Fact]
    public void ACancelledGestureKeepsTheParkedBadges()
    {
        using var f = new EdgeFixture(Level);
        f.PaintSlices();
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 1);
        f.H.Press(start);
        f.H.DragTo(start + f.H.Controller.HorScreenDragDir * 60, 20);
        f.H.Step(8);
        f.H.Release();
        f.H.Settle();
        f.H.Step(60);
        var parked = f.Edges.PostMoves.ToArray();
        Assert.NotEmpty(parked);

        f.H.Press(start);
        f.H.DragTo(start + f.H.Controller.HorScreenDragDir * 30, 10);
        f.H.DragTo(start, 10);
        f.H.Step(8);
        f.H.Release();
        f.H.Settle();

        Assert.Equal(MoveType.MOVE_CANCELLED, f.H.Controller.RotationData.FinalType);
        Assert.Equal(parked, f.Edges.PostMoves);
        Assert.Equal(0, f.Edges.PostRotationTimer);
        f.H.Step(60);
        Assert.True(BadgesShown(f) > 0);
    }

    [Fact]
    public void ABlankOnlyMoveShowsNothingAndHoldsNothing()
    {
        using var f = new EdgeFixture(Level);
        Game.CubeStruct.Empty();
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 1);
        f.H.Press(start);
        f.H.DragTo(start + f.H.Controller.HorScreenDragDir * 50, 20);
        f.H.Step(6);
        Assert.True(f.Edges.IsRotationActive);
        Assert.Equal((0, 0), (ArrowsShown(f), BadgesShown(f)));

        f.H.Release();
        f.H.Step();
        Assert.Equal(0, f.Edges.PostRotationTimer);
        Assert.Empty(f.Edges.PostMoves);
        f.H.Settle();
        f.H.Step(30);
        Assert.Equal((0, 0), (ArrowsShown(f), BadgesShown(f)));
    }

    private static int ArrowsShown(EdgeFixture f) => f.Edges.AllEdgeIcons.Sum(icon => icon.AllArrows.Count(a => a.Enabled && a.Color.A > 0.01f));

    // Whether the installed level starts with a colour on a hidden face (Left's centre), and the show-at-start tuning →
    // whether badges are parked by the rim before the first move.
    public static TheoryData<bool, bool, bool> StartBadges => new()
    {
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(StartBadges))]
    public void AnInstalledLevelParksBadgesForItsHiddenColoursBeforeTheFirstMove(bool hiddenColour, bool showAtStart, bool parked)
    {
        using var f = new EdgeFixture(Level);
        var config = Game.CC.Config;
        var before = config.EdgeIconBadgeShowAtStartState;
        config.EdgeIconBadgeShowAtStartState = showAtStart;
        try
        {
            var level = Game.LevelStruct;
            if (hiddenColour)
            {
                var left = new TileColor[9];
                left[4] = TileColor.COLOR1;
                // A level holds at most one shape a face.
                level.CubeShapes = [.. level.CubeShapes.Where(static shape => shape.Face != Axis.Left), new ShapeStruct(Axis.Left, left)];
            }
            Game.LoadLevel(level);
            f.H.WaitFor(GameState.GAMEPLAY);
            f.H.Step(90);
            Assert.Equal(parked, BadgesShown(f) > 0);
        }
        finally
        {
            config.EdgeIconBadgeShowAtStartState = before;
        }
    }

    private static int BadgesShown(EdgeFixture f) => f.Edges.AllEdgeIcons.Sum(icon => icon.Badges.Count(b => b.Enabled && b.Color.A > 0.01f));
}

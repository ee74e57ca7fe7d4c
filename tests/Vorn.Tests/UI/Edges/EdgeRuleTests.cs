using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.UI.Edges;

namespace Vorn.Tests.UI.Edges;

/// <summary>The rules behind the edge icons, on the real game's icons and live cube.</summary>
public sealed class EdgeRuleTests
{
    public static TheoryData<Axis, int, int, int, Axis, Axis, int> HiddenPositions => new()
    {
        // Hidden face, cubelet position → the rim icon's face, edge and slice (NONE: no icon).
        { Axis.Left, -1, 1, 0, Axis.Up, Axis.Left, 0 },
        { Axis.Left, -1, 0, -1, Axis.Back, Axis.Left, 0 },
        // Equally near both rims: the second rim wins.
        { Axis.Left, -1, 1, -1, Axis.Back, Axis.Left, 1 },
        { Axis.Left, -1, -1, 1, Axis.Back, Axis.Left, -1 },
        { Axis.Down, 1, -1, 0, Axis.Right, Axis.Down, 0 },
        { Axis.Down, 0, -1, -1, Axis.Back, Axis.Down, 0 },
        { Axis.Down, -1, -1, 1, Axis.Back, Axis.Down, -1 },
        { Axis.Forward, 1, 0, 1, Axis.Right, Axis.Right, 0 },
        { Axis.Forward, -1, 1, 1, Axis.Up, Axis.Up, -1 },
        { Axis.Forward, 1, 1, 1, Axis.Up, Axis.Up, 1 },
        // A visible face has no rim icon of its own.
        { Axis.Right, 1, 0, 0, Axis.NONE, Axis.NONE, 0 },
        { Axis.Up, 0, 1, 0, Axis.NONE, Axis.NONE, 0 },
        { Axis.Back, 0, 0, -1, Axis.NONE, Axis.NONE, 0 },
        { Axis.NONE, 0, 0, 0, Axis.NONE, Axis.NONE, 0 },
    };

    [Theory]
    [MemberData(nameof(HiddenPositions))]
    public void AHiddenPositionFindsTheIconOnItsNearerRim(Axis hidden, int x, int y, int z, Axis face, Axis edge, int slice)
    {
        using var f = new EdgeFixture();
        var index = f.Edges.FindRimIconForHiddenPos(hidden, new Vector3Int(x, y, z));
        if (face == Axis.NONE)
        {
            Assert.Equal(-1, index);
            return;
        }
        var icon = f.Edges.AllEdgeIcons[index];
        Assert.Equal((face, edge, slice), (icon.Face, icon.Edge, icon.CoordAlongEdge));
    }

    public static TheoryData<string, int, float, float, string> Gatherings => new()
    {
        // Moves as src>dst:colour, the icon, the source and destination alphas → gathered colour@alpha list.
        { "", 0, 0.2f, 0.7f, "" },
        { "0>1:1", 0, 0.2f, 0.7f, "1@0.2" },
        { "0>1:1", 1, 0.2f, 0.7f, "1@0.7" },
        { "0>1:1", 2, 0.2f, 0.7f, "" },
        // A badge staying on its icon shows the larger alpha, in either order.
        { "3>3:2", 3, 0.2f, 0.7f, "2@0.7" },
        { "3>3:2", 3, 0.9f, 0.1f, "2@0.9" },
        // Order kept, others skipped, at most three.
        { "0>1:1 2>0:2 5>6:3 0>0:3 0>4:1", 0, 0.2f, 0.7f, "1@0.2 2@0.7 3@0.7" },
        // −1 (no icon found) is never gathered for a real icon.
        { "-1>-1:1 -1>2:3", 2, 0.2f, 0.7f, "3@0.7" },
    };

    [Theory]
    [MemberData(nameof(Gatherings))]
    public void GatheringTakesTheMovesOfOneIconInOrderUpToThree(string moves, int icon, float src, float dst, string expected)
    {
        var list = new List<BadgeMove>(12);
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = move.Split('>', ':');
            list.Add(new BadgeMove(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), (TileColor)int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
        }
        var n = EdgeIconManager.GatherBadges(list, icon, src, dst);
        var gathered = new List<string>();
        for (var i = 0; i < n; i++)
        {
            gathered.Add((int)EdgeIconManager.GatheredColor(i) + "@" + EdgeIconManager.GatheredAlpha(i).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(expected, string.Join(" ", gathered));
    }

    public static TheoryData<bool, int, bool, bool, bool, bool> Suppressions => new()
    {
        // Forced, moves left, hides badge hints, a move made, show at start → parked badges suppressed.
        { true, 0, true, false, false, false },
        { false, 0, true, true, true, true },
        { false, 0, false, false, true, false },
        { false, 3, true, true, false, false },
        { false, 3, false, false, false, true },
        { false, 3, false, false, true, false },
        { false, 3, true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Suppressions))]
    public void ParkedBadgesFollowTheLevelTheMovesAndTheTuning(bool forced, int moves, bool hideHints, bool moveMade, bool showAtStart, bool suppressed)
    {
        using var f = new EdgeFixture();
        var level = Game.LevelStruct;
        level.Par = moves;
        level.Tags = hideHints ? level.Tags | Tag.HideBadgeHints : level.Tags & ~Tag.HideBadgeHints;
        Game.LoadLevel(level);
        if (moveMade)
        {
            Game.UndoBuffer.Push(new SolutionMove(Axis.Up, f.Tile(Axis.Back, 0, 0), f.Tile(Axis.Back, 0, 0), 0));
        }
        var config = Game.CC.Config;
        var showBefore = config.EdgeIconBadgeShowAtStartState;
        config.EdgeIconBadgeShowAtStartState = showAtStart;
        EdgeIconManager.FORCE_PARKED_BADGES = forced;
        try
        {
            Assert.Equal(suppressed, EdgeIconManager.ParkedBadgesSuppressed());
            Assert.Equal(moves == 0 && hideHints, EdgeIconManager.BadgesSuppressed());
        }
        finally
        {
            EdgeIconManager.FORCE_PARKED_BADGES = false;
            config.EdgeIconBadgeShowAtStartState = showBefore;
        }
    }
}

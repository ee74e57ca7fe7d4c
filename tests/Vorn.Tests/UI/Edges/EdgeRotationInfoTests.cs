using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.UI.Edges;

namespace Vorn.Tests.UI.Edges;

/// <summary>What each sign of a turn about Up shows at the rims, on the fixture's painted layers.</summary>
public sealed class EdgeRotationInfoTests
{
    public enum Layers
    {
        Top,
        TopAndMiddle,
        Bottom,
    }

    public static TheoryData<Layers, RotationSign, string, string, string> Turns => new()
    {
        // Layers, sign → hiding (face edge slice count colours), moving (destination count colours) and in place,
        // badge moves (face edge slice > face edge slice : colour), carried colours first.
        { Layers.Top, RotationSign.POSITIVE, "Back Left 1 2 COLOR1 COLOR2", "Right Right 2 COLOR1 COLOR2 in place 0",
            "Back Left 1 > Right Right 1 : COLOR1, Back Left 1 > Right Right 1 : COLOR2" },
        { Layers.Top, RotationSign.NEGATIVE, "Right Right 1 1 COLOR3", "Back Left 1 COLOR3 in place 0",
            "Right Right 1 > Back Left 1 : COLOR3" },
        // Four colours leave Back: all are counted, three are kept.
        { Layers.TopAndMiddle, RotationSign.POSITIVE, "Back Left 1 4 COLOR3 COLOR1 COLOR1", "Right Right 2 COLOR1 COLOR2 in place 0",
            "Back Left 1 > Right Right 1 : COLOR1, Back Left 1 > Right Right 1 : COLOR2" },
        // Only a hidden tile turning on Down: no arrows, one badge from rim to rim, each sign its own way.
        { Layers.Bottom, RotationSign.POSITIVE, "none", "Right Right 0 in place 1", "Back Down 1 > Back Down -1 : COLOR2" },
        { Layers.Bottom, RotationSign.NEGATIVE, "none", "Back Left 0 in place 1", "Back Down 1 > Right Down 1 : COLOR2" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void EachSignClassifiesTheTurningTilesAndOrdersTheBadgeMoves(Layers layers, RotationSign sign, string hiding, string moving, string moves)
    {
        using var f = new EdgeFixture();
        f.PaintSlices();
        var (tiles, slice) = layers switch
        {
            Layers.Top => (f.Layer(1), 1),
            Layers.TopAndMiddle => (f.Layer(1) | f.Layer(0), 1),
            _ => (f.Layer(-1), -1),
        };
        var list = new List<BadgeMove>(12);
        var info = f.Edges.ComputeEdgeRotationInfo(Game.CubeStruct, Game.CC.Config, tiles, Axis.Up, sign, slice, list);

        Assert.Equal(slice, info.Slice);
        Assert.Equal(hiding, info.IsHiding
            ? $"{info.HidingFace} {info.HidingEdge} {info.Slice} {info.HidingColorCount}{Colours(info.HidingColorCount, info.GetColor)}"
            : "none");
        Assert.Equal(moving,
            $"{info.MovingDestFace} {info.MovingDestEdge} {info.MovingColorCount}{Colours(info.MovingColorCount, info.GetMovingColor)} in place {info.InPlaceHiddenColorCount}");
        Assert.Equal(moves, string.Join(", ", list.Select(m => Icon(f, m.SrcIcon) + " > " + Icon(f, m.DstIcon) + " : " + m.Color)));
    }

    [Fact]
    public void ABlankOnlyTurnLeavesBothSignsEmpty()
    {
        using var f = new EdgeFixture();
        Game.CubeStruct.Empty();
        foreach (var sign in new[] { RotationSign.POSITIVE, RotationSign.NEGATIVE })
        {
            var list = new List<BadgeMove>(12);
            var info = f.Edges.ComputeEdgeRotationInfo(Game.CubeStruct, Game.CC.Config, f.Layer(1), Axis.Up, sign, 1, list);
            Assert.False(info.IsHiding);
            Assert.Equal((0, 0, 0), (info.HidingColorCount, info.MovingColorCount, info.InPlaceHiddenColorCount));
            Assert.Empty(list);
        }
    }

    /// <summary>The stored colours, each after a space.</summary>
    private static string Colours(int count, Func<int, TileColor> colour) =>
        string.Concat(Enumerable.Range(0, Math.Min(count, 3)).Select(i => " " + colour(i)));

    private static string Icon(EdgeFixture f, int index)
    {
        if (index < 0)
        {
            return "none";
        }
        var icon = f.Edges.AllEdgeIcons[index];
        return $"{icon.Face} {icon.Edge} {icon.CoordAlongEdge}";
    }
}

using System.Numerics;
using Vorn.Core.Flow;
using Vorn.UI;

namespace Vorn.Tests.UI;

public sealed class MoveDotTests
{
    // Budget → dots shown, the first dot's number, the first dot's x and the zero dot's x (canvas units).
    public static TheoryData<int, int, string, float, float> Layouts => new()
    {
        { 1, 1, "1", -20, 20 },
        { 2, 2, "2", -40, 40 },
        { 5, 5, "5", -100, 100 },
        { 16, 16, "16", -320, 320 },
        // More moves than dots: all sixteen show, numbered from the whole budget, and nothing indexes a seventeenth.
        { 20, 16, "20", -320, 320 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheLayoutSpacesTheDotsForTheBudgetAndNumbersThemFromIt(int par, int shown, string first, float firstX, float zeroX)
    {
        using var f = new HudFixture();
        f.UI.UpdatesMoveMarkersLayout(par);
        f.H.Step(30);
        var dots = f.Hud.MovesFeedback;
        var active = 0;
        foreach (var dot in dots)
        {
            active += dot.Node.ActiveSelf ? 1 : 0;
        }
        Assert.Equal(shown, active);
        Assert.Equal(first, dots[0].Label.Text);
        Assert.Equal((par - shown + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), dots[shown - 1].Label.Text);
        Assert.Equal(firstX, dots[0].Node.AnchoredPosition.X, 3);
        Assert.Equal(zeroX, f.Hud.MoveZero.Node.AnchoredPosition.X, 3);
        for (var i = 1; i < shown; i++)
        {
            Assert.Equal(GameUIManager.MovesStepX, dots[i].Node.AnchoredPosition.X - dots[i - 1].Node.AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void ABudgetOfZeroOnlyCentresTheZeroDot()
    {
        using var f = new HudFixture();
        var first = f.Hud.MovesFeedback[0].Node.AnchoredPosition;
        f.UI.UpdatesMoveMarkersLayout(0);
        f.H.Step(30);
        Assert.Equal(0, f.Hud.MoveZero.Node.AnchoredPosition.X);
        Assert.Equal(first, f.Hud.MovesFeedback[0].Node.AnchoredPosition);
    }

    // What the first two dots and the zero dot of the level show (size, outline, number scale) at each step:
    // c = current (large, numbered), o = open (small, thin), f = filled (small, thick), r = redoable (small, thick).
    public static TheoryData<string, string> Steps => new()
    {
        { "at the start", "c o o" },
        { "after a move", "f c o" },
        { "after scrubbing it back", "c r o" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachDotShowsWhetherItIsCurrentMadeOrRedoable(string step, string expected)
    {
        using var f = new HudFixture();
        if (step != "at the start")
        {
            f.MakeMove();
            Assert.Equal(1, Game.LevelStruct.Par - Game.Moves);
        }
        if (step == "after scrubbing it back")
        {
            Scrub(f, -1.2f);
            Assert.Equal(0, Game.LevelStruct.Par - Game.Moves);
            Assert.Equal(1, Game.RedoBuffer.Count);
        }
        f.H.Step(120);
        var dots = new[] { f.Hud.MovesFeedback[0], f.Hud.MovesFeedback[1], f.Hud.MoveZero };
        var seen = string.Join(" ", Array.ConvertAll(dots, Kind));
        Assert.Equal(expected.Replace('r', 'f'), seen);
        Assert.Equal(Game.CC.Config.SizeOfMoveMarkerWhenNotANumber, dots[0].Node.Scale.X, 3);
        Assert.Equal(Vector2.Zero, f.Hud.MovesFeedback[Game.LevelStruct.Par].Node.Scale);
    }

    [Fact]
    public void MoreMovesMadeThanDotsPutsTheMarkerOnTheLastDotInsteadOfAMissingOne()
    {
        using var f = new HudFixture();
        f.MakeMove();
        // A display with a single dot: one move made points past it.
        var small = new Engine.Scene.GameObject("SmallHud").AddComponent<GameUIManager>();
        small.Layout = new HudLayout { MoveDotCount = 1 };
        small.Init();
        small.UpdatesMoveMarkersLayout(Game.LevelStruct.Par);
        small.FlashInMoveMarker(false, true);
        f.H.Step(90);
        var hud = small.Hud!;
        Assert.Same(hud.MovesFeedback[0].Node, hud.SwipeMarker.Parent);
        Assert.True(hud.SwipeMarker.Scale.X > 0.3f, "the marker flashes, scale " + hud.SwipeMarker.Scale.X);
        Assert.Equal(Game.CC.Config.SizeOfMoveMarkerWhenNotANumber, hud.MovesFeedback[0].Node.Scale.X, 3);
    }

    private static string Kind(MoveDot dot)
    {
        if (dot.Size > 11.9f && dot.LabelNode.Scale.X > 0.99f)
        {
            return "c";
        }
        Assert.True(dot.Size < 3.6f && dot.LabelNode.Scale.X < 0.01f, dot.Node.Name + ": size " + dot.Size + ", number scale " + dot.LabelNode.Scale.X);
        return dot.Shape.Thickness > 3.9f ? "f" : dot.Shape.Thickness < 1.1f ? "o" : "?";
    }

    /// <summary>Presses on the current dot, drags <paramref name="units"/> scrub units sideways over 20 frames and lets go.</summary>
    internal static void Scrub(HudFixture f, float units, int holdFrames = 0)
    {
        var start = f.DotScreen(f.Hud.MovesFeedback[Math.Min(Game.LevelStruct.Par - Game.Moves, 1)]);
        f.H.Press(start);
        f.H.DragTo(start + new Vector2(units * f.UnitPixels, 0), 20);
        f.H.Step(holdFrames);
        f.H.Release();
        f.H.Settle();
        f.H.Step(10);
    }
}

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

    // Moves made (turns of the Back column), then scrub steps back → what the first four dots and the zero dot show (size,
    // outline, number scale): c = current (large, numbered), o = open (small, thin), f = made (small, thick, left of the
    // current dot), r = redoable (small, thick, right of it).
    public static TheoryData<int, int, string> Steps => new()
    {
        { 0, 0, "c o o o o" },
        { 1, 0, "f c o o o" },
        { 2, 0, "f f c o o" },
        { 2, 1, "f c r o o" },
        { 2, 2, "c r r o o" },
        { 1, 1, "c r o o o" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachDotShowsWhetherItIsCurrentMadeOrRedoable(int made, int back, string expected)
    {
        using var f = new HudFixture(HudFixture.LongLevel);
        for (var i = 0; i < made; i++)
        {
            f.TurnBackColumn(1);
            f.H.Settle();
            f.H.Step(30);
        }
        Assert.Equal(made, Game.LevelStruct.Par - Game.Moves);
        if (back > 0)
        {
            Scrub(f, -(back + 0.2f), holdFrames: 90);
        }
        Assert.Equal(made - back, Game.LevelStruct.Par - Game.Moves);
        Assert.Equal(back, Game.RedoBuffer.Count);
        f.H.Step(120);
        var dots = new[] { f.Hud.MovesFeedback[0], f.Hud.MovesFeedback[1], f.Hud.MovesFeedback[2], f.Hud.MovesFeedback[3], f.Hud.MoveZero };
        var kinds = Array.ConvertAll(dots, Kind);
        var current = Array.IndexOf(kinds, 'c');
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = kinds[i] == 't' ? i < current ? 'f' : 'r' : kinds[i];
        }
        Assert.Equal(expected, string.Join(" ", kinds));
        Assert.Equal(Game.CC.Config.SizeOfMoveMarkerWhenNotANumber, dots[0].Node.Scale.X, 3);
        Assert.Equal(Vector2.Zero, f.Hud.MovesFeedback[Game.LevelStruct.Par].Node.Scale);
    }

    [Fact]
    public void MoreMovesMadeThanDotsPutsTheMarkerOnTheLastDotInsteadOfAMissingOne()
    {
        // A level file may give a budget past the display's sixteen dots.
        using var f = new HudFixture(HudFixture.LongLevel);
        var level = Game.LevelStruct;
        level.Par = 20;
        Game.LoadLevel(level);
        f.H.WaitFor(GameState.GAMEPLAY);
        f.H.Step(60);
        var dots = f.Hud.MovesFeedback;
        for (var i = 0; i < dots.Length + 1; i++)
        {
            f.TurnBackColumn(1);
            f.H.Settle();
        }
        f.H.Step(20);
        Assert.Equal(dots.Length + 1, Game.LevelStruct.Par - Game.Moves);
        Assert.Same(dots[^1].Node, f.Hud.SwipeMarker.Parent);
        Assert.True(f.Hud.SwipeMarker.Scale.X > 0.3f, "the marker flashes, scale " + f.Hud.SwipeMarker.Scale.X);
        Assert.Equal(Game.CC.Config.SizeOfMoveMarkerWhenNotANumber, dots[^1].Node.Scale.X, 3);
    }

    // After one turn of the Back column up, a second drag on it held most of a turn: up again (a new move) or down (its undo)
    // → the dot that takes over the current dot's size and number while the drag is live.
    public static TheoryData<string, int, int> HandOvers => new()
    {
        { "a new move hands over to the next dot", 1, 2 },
        { "undoing the last move hands back to the previous dot", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void ALiveDragHandsTheCurrentDotsSizeAndNumberToTheDotItLeadsTo(string name, int direction, int receiver)
    {
        using var f = new HudFixture();
        f.TurnBackColumn(1);
        f.H.Settle();
        f.H.Step(60);
        Assert.Equal(1, Game.LevelStruct.Par - Game.Moves);
        f.TurnBackColumn(direction, reach: 0.8f, hold: true);
        f.H.Step(60);
        Assert.Equal(GameState.CONTROL_LOOP, Game.GameState);
        var dots = f.Hud.MovesFeedback;
        var other = 2 - receiver;
        Assert.True(dots[receiver].Size > 4.5f && dots[receiver].LabelNode.Scale.X > 0.1f,
            $"{name}: dot {receiver} size {dots[receiver].Size}, number scale {dots[receiver].LabelNode.Scale.X}");
        Assert.True(dots[other].Size < 3.6f && dots[other].LabelNode.Scale.X < 0.01f, $"{name}: dot {other} size {dots[other].Size}");
        Assert.True(dots[1].Size < 11.5f, $"{name}: the current dot keeps size {dots[1].Size}");
        f.H.Release();
        f.H.Settle();
    }

    [Fact]
    public void AWinTintsEveryDotAndTheMarkerTowardThePalettesWinColour()
    {
        using var f = new HudFixture();
        f.WinWithOneTurn();
        f.H.Step(60);
        var win = Game.CC.PaletteConfig.GetColor(Core.Model.TileColor.CAMERA_WIN, Game.LevelStruct.PaletteIndex);
        var text = Game.CC.PaletteConfig.GetColor(Core.Model.TileColor.TEXT_COLOR, Game.LevelStruct.PaletteIndex);
        var expected = text + (win - text) * 0.75f;
        Engine.UI.Graphic[] tinted = [f.Hud.MovesFeedback[0].Shape, f.Hud.MovesFeedback[0].Label, f.Hud.MovesFeedback[15].Shape, f.Hud.MoveZero.Shape,
            f.Hud.MoveZero.Label, f.Hud.SwipeShape];
        foreach (var graphic in tinted)
        {
            var c = graphic.Color;
            Assert.True(MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 0.02f,
                $"{graphic.Node?.Name}: {c}, the win tint is {expected}");
        }
    }

    /// <summary>c: current, o: thin outline, t: thick outline.</summary>
    private static char Kind(MoveDot dot)
    {
        if (dot.Size > 11.9f && dot.LabelNode.Scale.X > 0.99f)
        {
            return 'c';
        }
        Assert.True(dot.Size < 3.6f && dot.LabelNode.Scale.X < 0.01f, dot.Node.Name + ": size " + dot.Size + ", number scale " + dot.LabelNode.Scale.X);
        return dot.Shape.Thickness > 3.9f ? 't' : dot.Shape.Thickness < 1.1f ? 'o' : '?';
    }

    /// <summary>Presses on the current dot, drags <paramref name="units"/> scrub units sideways over 20 frames and lets go.</summary>
    internal static void Scrub(HudFixture f, float units, int holdFrames = 0)
    {
        var start = f.DotScreen(f.Hud.MovesFeedback[Game.LevelStruct.Par - Game.Moves]);
        f.H.Press(start);
        f.H.DragTo(start + new Vector2(units * f.UnitPixels, 0), 20);
        f.H.Step(holdFrames);
        f.H.Release();
        f.H.Settle();
        f.H.Step(10);
    }
}

using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;
using Vorn.UI;

namespace Vorn.Tests.UI;

/// <summary>The real game with its heads-up display on a level of a few moves (17), through the scripted pointer.</summary>
internal sealed class HudFixture : IDisposable
{
    public const int FewMovesLevel = 17;

    /// <summary>A level whose budget (8) and coloured tiles let the same drag make a new move each time.</summary>
    public const int LongLevel = 48;

    public HudFixture(int level = FewMovesLevel)
    {
        H = new GameControlHarness(Saves.Playing(lastWon: level - 1), recordSoundAndHaptics: false);
        H.EnterLevel(level);
        H.Step(60);
    }

    public GameControlHarness H { get; }

    public GameUIManager UI => (GameUIManager)Game.UIManager!;

    public HudNodes Hud => UI.Hud!;

    /// <summary>A vertical drag on the Back face's centre that turns its coloured tiles: one move; unsettled, its turn still animates.</summary>
    public void MakeMove(bool settle = true)
    {
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        H.Press(start);
        H.DragTo(start + H.Controller.VerScreenDragDir * 60, 20);
        H.Step(8);
        H.Release();
        if (settle)
        {
            H.Settle();
            H.Step(30);
        }
    }

    /// <summary>
    /// A drag on the Back face's centre toward its neighbour above (<paramref name="direction"/> 1) or below (−1), held at
    /// <paramref name="reach"/> tiles' distance; let go unless <paramref name="hold"/>. The same column and screen path each time.
    /// </summary>
    public void TurnBackColumn(int direction, float reach = 1.2f, bool hold = false)
    {
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        var toward = GameControlHarness.TileScreen(Axis.Back, 0, direction);
        H.Press(start);
        H.DragTo(start + (toward - start) * reach, 20);
        H.Step(8);
        if (!hold)
        {
            H.Release();
        }
    }

    /// <summary>Installs the level again with the layout one <see cref="TurnBackColumn"/> up gives as its target, then makes that turn: a win.</summary>
    public void WinWithOneTurn()
    {
        var level = Game.LevelStruct;
        TurnBackColumn(1);
        H.Settle();
        level.RequestShapes = LiveLayout();
        Game.LoadLevel(level);
        H.WaitFor(GameState.GAMEPLAY);
        H.Step(60);
        TurnBackColumn(1);
        H.WaitFor(GameState.VICTORY, 300);
    }

    private static ShapeStruct[] LiveLayout()
    {
        Axis[] faces = [Axis.Right, Axis.Left, Axis.Up, Axis.Down, Axis.Forward, Axis.Back];
        return Array.ConvertAll(faces, static face =>
        {
            var colors = new TileColor[9];
            for (var i = 0; i < 9; i++)
            {
                colors[i] = Game.CubeStruct.GetTileColor(Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(i % 3 - 1, i / 3 - 1), face));
            }
            return new ShapeStruct(face, colors);
        });
    }

    public void MakeMoves(int count)
    {
        for (var i = 0; i < count; i++)
        {
            MakeMove();
        }
        Assert.Equal(count, Game.LevelStruct.Par - Game.Moves);
    }

    /// <summary>Where a dot's centre is on screen, in pixels from the bottom left.</summary>
    public Vector2 DotScreen(MoveDot dot) => dot.Node.WorldPosition;

    /// <summary>Screen pixels per unit of the scrub (a dot's units times its scale on screen).</summary>
    public float UnitPixels => GameUIManager.unit * Hud.MovesFeedback[0].Node.WorldScale.X;

    public void Dispose() => H.Dispose();
}

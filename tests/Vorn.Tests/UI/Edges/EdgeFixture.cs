using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Tests.Control;
using Vorn.UI.Edges;

namespace Vorn.Tests.UI.Edges;

/// <summary>
/// The real game and heads-up display on a shipped level, with its edge icons. <see cref="PaintSlices"/> gives the
/// live cube known layers: on the top layer Back's row is (1, 2, blank), Right's (blank, 3, blank), Left's (1, blank, 2)
/// and Forward's (blank, 3, blank); Back's middle row is (3, 1, blank); the bottom layer's only colour is 2 on Down at
/// (−1, 1); every other tile is blank.
/// </summary>
internal sealed class EdgeFixture : IDisposable
{
    private readonly HudFixture _hud;

    public EdgeFixture(int level = HudFixture.FewMovesLevel) => _hud = new HudFixture(level);

    public GameControlHarness H => _hud.H;

    public EdgeIconManager Edges => _hud.UI.EdgeIcons!;

    public TileID Tile(Axis face, int x, int y) => Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(x, y), face);

    /// <summary>The tiles of the layer at height <paramref name="y"/> (a turn about Up).</summary>
    public TileID Layer(int y) => Game.CubeStruct.GetTileIDsOnAxis(Tile(Axis.Right, 0, y), Axis.Up);

    public void PaintSlices()
    {
        var live = Game.CubeStruct;
        live.Empty();
        Paint(live, Axis.Back, (-1, 1, TileColor.COLOR1), (0, 1, TileColor.COLOR2), (-1, 0, TileColor.COLOR3), (0, 0, TileColor.COLOR1));
        Paint(live, Axis.Right, (0, 1, TileColor.COLOR3));
        Paint(live, Axis.Left, (-1, 1, TileColor.COLOR1), (1, 1, TileColor.COLOR2));
        Paint(live, Axis.Forward, (0, 1, TileColor.COLOR3));
        Paint(live, Axis.Down, (-1, 1, TileColor.COLOR2));
        live.CacheFaceTiles();
    }

    private void Paint(CubeStruct live, Axis face, params (int X, int Y, TileColor Color)[] tiles)
    {
        foreach (var (x, y, color) in tiles)
        {
            live.SetTileColor(Tile(face, x, y), color);
        }
    }

    public void Dispose() => _hud.Dispose();
}

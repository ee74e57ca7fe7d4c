using Vorn.Core.Flow;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>Steps a keyboard or gamepad selection from tile to tile across the three visible faces.</summary>
public static class CubeNavigationHelper
{
    // [from face Right, Up, Back][direction Right, Left, Up, Down]: the face entered and how its coords
    // are built from the current (x, y) and the half size h.
    private static readonly (Axis Face, Func<int, int, int, Vector2Int> Coords)[][] s_wraps =
    [
        [
            (Axis.Back, static (x, y, h) => new(-h, y)),
            (Axis.Back, static (x, y, h) => new(h, y)),
            (Axis.Up, static (x, y, h) => new(h, x)),
            (Axis.Up, static (x, y, h) => new(-h, x)),
        ],
        [
            (Axis.Right, static (x, y, h) => new(y, h)),
            (Axis.Right, static (x, y, h) => new(y, -h)),
            (Axis.Back, static (x, y, h) => new(x, -h)),
            (Axis.Back, static (x, y, h) => new(x, h)),
        ],
        [
            (Axis.Right, static (x, y, h) => new(-h, y)),
            (Axis.Right, static (x, y, h) => new(h, y)),
            (Axis.Up, static (x, y, h) => new(x, -h)),
            (Axis.Up, static (x, y, h) => new(x, h)),
        ],
    ];

    public static Vector2Int ScreenDirToStep(Axis screenDir) => screenDir switch
    {
        Axis.Right => new(1, 0),
        Axis.Left => new(-1, 0),
        Axis.Up => new(0, 1),
        Axis.Down => new(0, -1),
        _ => Vector2Int.Zero,
    };

    public static TileID GetNeighborTile(TileID current, Axis screenDirection)
    {
        if (current == TileID.NONE)
        {
            return TileID.NONE;
        }
        var cube = Game.CubeStruct;
        var face = cube.GetTileFace(current);
        if (!face.IsVisibleFace())
        {
            return TileID.NONE;
        }
        var step = ScreenDirToStep(screenDirection);
        if (step == Vector2Int.Zero)
        {
            return TileID.NONE;
        }
        var half = cube.Size / 2;
        var coords = cube.GetTileCoords(current);
        var next = coords + step;
        if (Math.Abs(next.X) <= half && Math.Abs(next.Y) <= half)
        {
            return cube.GetTileIDFromCoordsAndFace(next, face);
        }
        var wrapped = WrapEdge(face, coords, screenDirection, half);
        return wrapped == TileID.NONE ? current : wrapped;
    }

    /// <summary>The tile reached by stepping off a visible face's edge; hidden faces are skipped over to the other visible face.</summary>
    public static TileID WrapEdge(Axis face, Vector2Int coords, Axis dir, int half)
    {
        var from = face switch
        {
            Axis.Right => 0,
            Axis.Up => 1,
            Axis.Back => 2,
            _ => -1,
        };
        if (from < 0 || dir is not (Axis.Right or Axis.Left or Axis.Up or Axis.Down))
        {
            return TileID.NONE;
        }
        var (target, build) = s_wraps[from][(int)dir];
        return Game.CubeStruct.GetTileIDFromCoordsAndFace(build(coords.X, coords.Y, half), target);
    }
}

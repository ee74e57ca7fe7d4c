using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

// Drags built from the live cube, and snapshots of it to compare.
public sealed partial class GameHarness
{
    /// <summary>A committed drag of the slice through <paramref name="anchor"/> about <paramref name="axis"/>, in the live cube.</summary>
    public static RotationStruct Move(TileID anchor, Axis axis) => MoveOf(anchor, axis, Cube.GetTileIDsOnAxis(anchor, axis));

    /// <summary>A committed drag that plays <paramref name="move"/> as stored.</summary>
    public static RotationStruct MoveOf(SolutionMove move) => MoveOf(move.AnchorTile, move.Axis, move.RotatingTiles);

    public static RotationStruct MoveOf(TileID anchor, Axis axis, TileID tiles)
    {
        var data = default(RotationStruct);
        data.PrepareRotationData(anchor, false);
        data.Finalized = true;
        data.FinalType = MoveType.MOVE;
        data.FinalAbsoluteDirection = Axis.Right;
        data.FinalAxis = axis;
        data.FinalRotationTiles = tiles;
        data.FinalMethod = "drag";
        return data;
    }

    /// <summary>
    /// The first drag, through a coloured tile, that <paramref name="accept"/> takes: it is given the drag and,
    /// per turning tile, (colour, face now, face after the turn).
    /// </summary>
    public static RotationStruct FindMove(Func<RotationStruct, List<(TileColor Color, Axis From, Axis To)>, bool> accept)
    {
        var cube = Cube;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var anchor = TileIDHelper.GetTileIDFromNumber(n);
            if (cube.GetTileColor(anchor) == TileColor.BLANK)
            {
                continue;
            }
            for (var axis = Axis.Right; axis <= Axis.Back; axis++)
            {
                var move = Move(anchor, axis);
                var turns = new List<(TileColor, Axis, Axis)>();
                var enumerator = TileIDHelper.GetEnumerator(move.FinalRotationTiles);
                while (enumerator.MoveNext())
                {
                    var tile = enumerator.Current;
                    turns.Add((cube.GetTileColor(tile), cube.GetTileFace(tile), cube.GetTileFace(cube.GetRotatedTileID(tile, axis, RotationSign.POSITIVE))));
                }
                if (accept(move, turns))
                {
                    return move;
                }
            }
        }
        throw new InvalidOperationException("no such move in this level");
    }

    /// <summary>A drag through a coloured tile that neither wins nor sends a coloured tile behind the cube.</summary>
    public static RotationStruct PlainMove() => FindMove(static (move, turns) =>
        !Game.IsLevelWonOnSimulatedRotation(move.FinalRotationTiles, move.FinalAxis)
        && !turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()));

    /// <summary>A drag of a slice that holds no coloured tile.</summary>
    public static RotationStruct FindBlankMove()
    {
        var cube = Cube;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var anchor = TileIDHelper.GetTileIDFromNumber(n);
            for (var axis = Axis.Right; axis <= Axis.Back; axis++)
            {
                var tiles = cube.GetTileIDsOnAxis(anchor, axis);
                if ((tiles & cube.GetTilesOnFaces(CubeStruct.FaceMask.All) & ColoredTiles()) == 0)
                {
                    return MoveOf(anchor, axis, tiles);
                }
            }
        }
        throw new InvalidOperationException("every slice holds a coloured tile");
    }

    public static TileID ColoredTiles()
    {
        var cube = Cube;
        var colored = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            if (cube.GetTileColor(tile) != TileColor.BLANK)
            {
                colored |= tile;
            }
        }
        return colored;
    }

    /// <summary>The colours of the live cube by position, to compare layouts.</summary>
    public static string Layout()
    {
        var cube = Cube;
        var chars = new char[TileIDHelper.TileCount];
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var home = Game.WinningCubeStruct.TileStructs[n];
            chars[n] = (char)('0' + (int)cube.GetTileColor(cube.GetTileIDFromCoordsAndFace(home.Coords, home.Face)));
        }
        return new string(chars);
    }

    /// <summary>Where every tile of the live cube stands, to compare poses (colours alone can hide a turn of blank tiles).</summary>
    public static string Pose()
    {
        var cube = Cube;
        var text = new System.Text.StringBuilder();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var record = cube.TileStructs[n];
            text.Append(record.Face).Append(record.Coords.X).Append(record.Coords.Y).Append(' ');
        }
        return text.ToString();
    }

    /// <summary>The drag that exactly takes back the last move made.</summary>
    public static RotationStruct ReverseOfLastMove()
    {
        var top = Game.UndoBuffer.Peek();
        return MoveOf(top.AnchorTile, top.Axis.ToOpposite(), top.RotatingTiles);
    }
}

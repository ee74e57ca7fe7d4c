/*
 * Numbers each place on the cube as face * 9 + grid index, and answers what a turn does to the
 * colours standing there. Both tables are built once: Moves lists the turns, then BuildPerms plays
 * each of them on a new cube and reads where the tiles landed. The methods that take a layout
 * leave that array unchanged.
 */
using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>
/// A colour layout by position (position n = the home place of tile n) and the 18 quarter turns as
/// permutations of positions, taken from the cube model itself.
/// </summary>
internal static class Layout
{
    public const int MoveCount = 18;

    /// <summary>
    /// Must stay declared above Perms: static initialisers run in textual order, and BuildPerms
    /// reads this table.
    /// </summary>
    public static readonly (Axis Axis, int Slice)[] Moves = BuildMoves();

    // Perms[m][p]: where the colour at position p goes under move m.
    public static readonly int[][] Perms = BuildPerms();

    public static bool IsVisible(int position) => ((Axis)(position / 9)).IsVisibleFace();

    public static byte[] Apply(byte[] layout, int move)
    {
        var next = new byte[54];
        var perm = Perms[move];
        for (var p = 0; p < 54; p++)
        {
            next[perm[p]] = layout[p];
        }
        return next;
    }

    /// <summary>
    /// Counts only colour that crosses from a visible face to a hidden one; colour already behind
    /// does not count.
    /// </summary>
    public static bool SendsColourBehind(byte[] layout, int move)
    {
        var perm = Perms[move];
        for (var p = 0; p < 54; p++)
        {
            if (layout[p] != 0 && IsVisible(p) && !IsVisible(perm[p]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Compares positions, not patterns: four equal colours that trade places count as turned
    /// although the layout comes out the same.
    /// </summary>
    public static bool TurnsColour(byte[] layout, int move)
    {
        var perm = Perms[move];
        for (var p = 0; p < 54; p++)
        {
            if (layout[p] != 0 && perm[p] != p)
            {
                return true;
            }
        }
        return false;
    }

    public static bool AllColourVisible(byte[] layout)
    {
        for (var p = 0; p < 54; p++)
        {
            if (layout[p] != 0 && !IsVisible(p))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Slices are picked by cube coordinate, not by distance from the axis, so the opposite axis
    /// with the same slice turns the same tiles back.
    /// </summary>
    public static int Inverse(int move)
    {
        var (axis, slice) = Moves[move];
        return IndexOf(axis.ToOpposite(), slice);
    }

    /// <summary>
    /// Runs from 0 to 17; axis 5 with slice -1 gives 15. BuildMoves fills its array by the same
    /// formula, so the two must change together.
    /// </summary>
    public static int IndexOf(Axis axis, int slice) => (int)axis * 3 + slice + 1;

    private static (Axis, int)[] BuildMoves()
    {
        var moves = new (Axis, int)[MoveCount];
        for (var axis = 0; axis < 6; axis++)
        {
            for (var slice = -1; slice <= 1; slice++)
            {
                moves[axis * 3 + slice + 1] = ((Axis)axis, slice);
            }
        }
        return moves;
    }

    private static int[][] BuildPerms()
    {
        var perms = new int[MoveCount][];
        for (var m = 0; m < MoveCount; m++)
        {
            var cube = CubeStruct.CreateEmptyCubeStructAlloc();
            var (axis, slice) = Moves[m];
            var tiles = TileID.NONE;
            for (var n = 0; n < 54; n++)
            {
                var position = cube.TileStructs[n].CubeletPosition;
                var coord = axis.IsAxisX() ? position.X : axis.IsAxisY() ? position.Y : position.Z;
                if (coord == slice)
                {
                    // The long literal is needed because n goes up to 53, past the bits of an int.
                    tiles |= (TileID)(1L << n);
                }
            }
            cube.SnapRotateTileStructAxis(axis, tiles);
            var perm = new int[54];
            for (var n = 0; n < 54; n++)
            {
                var record = cube.TileStructs[n];
                // Grid coordinates run from -1 to 1, so face 2 with X 1 and Y -1 is position 18 +
                // 0 + 2 = 20.
                perm[n] = (int)record.Face * 9 + (record.Coords.Y + 1) * 3 + record.Coords.X + 1;
            }
            perms[m] = perm;
        }
        return perms;
    }
}

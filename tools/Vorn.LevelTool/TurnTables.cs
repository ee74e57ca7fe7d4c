/*
 * Turns a packed layout by table lookup instead of moving 54 colours one by one, which keeps the
 * inner loop of Solver cheap. Build spreads each permutation over a flat table indexed by move,
 * then byte of the plane, then byte value; TurnPlane joins one entry per byte.
 */
namespace Vorn.LevelTool;

/// <summary>
/// The 18 quarter turns on packed layouts: for each turn and each byte of a plane, the plane bits that
/// byte becomes, built once from the cube model's own turn (<see cref="Layout.Perms"/>).
/// </summary>
internal static class TurnTables
{
    public const int MoveCount = Layout.MoveCount;

    /// <summary>
    /// Seven bytes cover the 54 positions; the last one uses only six of its bits.
    /// </summary>
    private const int Chunks = (PackedLayout.Positions + 7) / 8;

    private static readonly ulong[] s_table = Build();

    private static readonly int[] s_inverse = BuildInverse();

    public static int Inverse(int move) => s_inverse[move];

    /// <summary>
    /// The planes can turn separately because the three bits of a colour share one position and so
    /// land together.
    /// </summary>
    public static PackedLayout Turn(in PackedLayout layout, int move) =>
        new(TurnPlane(layout.Low, move), TurnPlane(layout.Middle, move), TurnPlane(layout.High, move));

    private static ulong TurnPlane(ulong plane, int move)
    {
        if (plane == 0)
        {
            return 0;
        }
        var row = move * Chunks * 256;
        ulong turned = 0;
        for (var c = 0; c < Chunks; c++, row += 256)
        {
            // No two positions share a destination, so the entries never overlap and OR loses
            // nothing.
            turned |= s_table[row + (int)((plane >> (8 * c)) & 0xFF)];
        }
        return turned;
    }

    private static ulong[] Build()
    {
        var table = new ulong[MoveCount * Chunks * 256];
        for (var m = 0; m < MoveCount; m++)
        {
            var perm = Layout.Perms[m];
            for (var c = 0; c < Chunks; c++)
            {
                // Move 2, byte 3 starts at (2 * 7 + 3) * 256 = 4352, and TurnPlane must step
                // through the same order.
                var row = (m * Chunks + c) * 256;
                for (var b = 0; b < 256; b++)
                {
                    ulong bits = 0;
                    for (var i = 0; i < 8; i++)
                    {
                        var p = 8 * c + i;
                        // The bound keeps bits 54 and 55 of the last byte from reading past the
                        // end of perm.
                        if ((b & (1 << i)) != 0 && p < PackedLayout.Positions)
                        {
                            bits |= 1UL << perm[p];
                        }
                    }
                    table[row + b] = bits;
                }
            }
        }
        return table;
    }

    private static int[] BuildInverse()
    {
        var inverse = new int[MoveCount];
        for (var m = 0; m < MoveCount; m++)
        {
            inverse[m] = Layout.Inverse(m);
        }
        return inverse;
    }
}

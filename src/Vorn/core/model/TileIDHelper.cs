/*
 * Treats a TileID as a 64-bit set with one bit per tile, bits 0 to 53, and does counting,
 * membership and numbering with bit arithmetic. GetTileIDFromNumber and GetTileNumber undo each
 * other for single tiles. Empty sets and out-of-range numbers are logged and answered with NONE or
 * −1 instead of an exception. TileIDEnumerator consumes its own copy of the mask, so changing the
 * source variable during a loop has no effect on the visit.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>Operations on tile sets; every visit goes lowest bit first.</summary>
public static partial class TileIDHelper
{
    public const int TileCount = 54;

    /// <summary>
    /// The low 54 bits set, 2^54 − 1; it must stay in step with TileCount.
    /// </summary>
    public static TileID AllTilesMask { get; } = (TileID)0x3FFFFFFFFFFFFF;

    public static TileIDEnumerator GetEnumerator(TileID tiles) => new(tiles);

    public static int Count(TileID tiles) => BitOperations.PopCount((ulong)tiles);

    public static int PopCount(ulong value) => BitOperations.PopCount(value);

    public static TileID First(TileID tiles)
    {
        if (tiles == TileID.NONE)
        {
            Log.Error("First() called on TileID.NONE - no tiles set.");
            return TileID.NONE;
        }
        // Negation keeps the lowest set bit and flips those above it, so 12 & −12 gives 4.
        return (TileID)((long)tiles & -(long)tiles);
    }

    public static bool IsValid(TileID tiles) => tiles != TileID.NONE;

    /// <summary>
    /// Subtracting 1 clears the lowest set bit, and whatever is left is a second tile: 12 &amp; 11
    /// = 8, but 8 &amp; 7 = 0. An empty set gives false.
    /// </summary>
    public static bool IsMultipleTiles(TileID tiles) => ((long)tiles & ((long)tiles - 1)) != 0;

    public static bool ContainsOne(TileID tiles, TileID target)
    {
        if (IsMultipleTiles(target))
        {
            Log.Error("ContainsOne should not be called with multiple tiles target!");
            return false;
        }
        return (tiles & target) == target;
    }

    public static TileID GetTileIDFromNumber(int tileNumber)
    {
        if (tileNumber < 0 || tileNumber >= TileCount)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "GetTileIDFromNumber: tileNumber {0} out of range [0, {1}).", tileNumber, TileCount));
            return TileID.NONE;
        }
        return (TileID)(1L << tileNumber);
    }

    /// <summary>
    /// For a set of several tiles this is the number of the lowest one: mask 12 gives 2.
    /// </summary>
    public static int GetTileNumber(TileID tile)
    {
        if (tile == TileID.NONE)
        {
            Log.Error("GetTileNumber() called on TileID.NONE.");
            return -1;
        }
        return TrailingZeroCount64((ulong)tile);
    }

    public static int TrailingZeroCount64(ulong x) => BitOperations.TrailingZeroCount(x);

    public static TileID GetRandomTile() => GetTileIDFromNumber(GameRandom.Shared.Range(0, TileCount));

    /// <summary>Value-type enumerator over the single tiles of a mask.</summary>
    public struct TileIDEnumerator
    {
        private readonly ulong _initial;
        private ulong _remaining;

        public TileIDEnumerator(TileID tiles)
        {
            _initial = (ulong)tiles;
            _remaining = _initial;
            Current = TileID.NONE;
        }

        public TileID Current { get; private set; }

        public bool MoveNext()
        {
            if (_remaining == 0)
            {
                return false;
            }
            // Written as 0 − x because C# has no unary minus for ulong. With 6 remaining, this
            // takes 2 and leaves 4.
            var lowest = _remaining & (0 - _remaining);
            _remaining &= ~lowest;
            Current = (TileID)lowest;
            return true;
        }

        public void Reset()
        {
            _remaining = _initial;
            Current = TileID.NONE;
        }

        /// <summary>
        /// Lets foreach run directly on the enumerator; the loop gets a copy and starts from the
        /// tiles still remaining here.
        /// </summary>
        public readonly TileIDEnumerator GetEnumerator() => this;
    }
}

/*
 * Walks the cubelets touched by a tile mask without visiting one twice, although a corner or edge
 * cubelet owns several tiles. Each tile bit is looked up in the manager's index table, and a bit
 * set remembers which cubelets were already returned. Both types are structs, so a foreach over
 * them needs no heap object.
 */
using Vorn.Core.Model;

namespace Vorn.Interaction.Render;

public sealed partial class CubeletTransforManager
{
    /// <summary>The distinct cubelets of a tile mask, lowest tile first; allocation-free.</summary>
    public readonly struct UniqueCubeletsEnumerable
    {
        private readonly int[] _indexByTile;
        private readonly CubeletTransform[] _cubelets;
        private readonly TileID _tiles;

        public UniqueCubeletsEnumerable(int[] indexByTile, CubeletTransform[] cubelets, TileID tiles)
        {
            _indexByTile = indexByTile;
            _cubelets = cubelets;
            _tiles = tiles;
        }

        public UniqueCubeletsEnumerator GetEnumerator() => new(_indexByTile, _cubelets, _tiles);
    }

    public struct UniqueCubeletsEnumerator
    {
        private readonly int[] _indexByTile;
        private readonly CubeletTransform[] _cubelets;
        private TileIDHelper.TileIDEnumerator _tiles;
        /// <summary>
        /// One bit per cubelet index. The 26 cubelets fit into its 32 bits; indices that differ by
        /// 32 would share a bit.
        /// </summary>
        private uint _seen;
        private int _current;

        public UniqueCubeletsEnumerator(int[] indexByTile, CubeletTransform[] cubelets, TileID tiles)
        {
            _indexByTile = indexByTile;
            _cubelets = cubelets;
            _tiles = TileIDHelper.GetEnumerator(tiles);
            _seen = 0;
            // Current is valid once MoveNext has returned true; before that the index points at
            // nothing.
            _current = -1;
        }

        public readonly CubeletTransform Current => _cubelets[_current];

        public bool MoveNext()
        {
            while (_tiles.MoveNext())
            {
                var index = _indexByTile[TileIDHelper.TrailingZeroCount64((ulong)_tiles.Current)];
                // The table holds −1 for a tile no cubelet carries.
                if (index < 0)
                {
                    continue;
                }
                var bit = 1u << (index % 32);
                if ((_seen & bit) != 0)
                {
                    continue;
                }
                _seen |= bit;
                _current = index;
                return true;
            }
            return false;
        }
    }
}

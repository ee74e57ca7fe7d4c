/*
 * Walks the cube outward from a centre tile, yielding one mask per distance ring. The
 * WaveEnumerator constructor measures each tile with TileDistance and sorts it into the shared
 * bucket table, and MoveNext then reads the buckets in order. Distances are therefore fixed when
 * enumeration starts, and later turns of the cube do not alter a running wave.
 */
using Vorn.Core.Flow;

namespace Vorn.Core.Model;

public static partial class TileIDHelper
{
    private const int BucketCount = 16;

    // One table for the whole program: finish (or abandon) a wave before starting another.
    private static readonly TileID[] s_buckets = new TileID[BucketCount];

    /// <summary>Manhattan distance between the cubelets of two tiles in the live cube (0 within one cubelet, at most 6).</summary>
    public static int TileDistance(TileID a, TileID b)
    {
        if (a == b)
        {
            return 0;
        }
        var cube = Game.CubeStruct;
        var pa = cube.GetTileStruct(a).CubeletPosition;
        var pb = cube.GetTileStruct(b).CubeletPosition;
        // Opposite corners differ by 2 on each axis, giving 2 + 2 + 2 = 6.
        return Math.Abs(pa.X - pb.X) + Math.Abs(pa.Y - pb.Y) + Math.Abs(pa.Z - pb.Z);
    }

    /// <summary>The tiles by rings of equal distance from <paramref name="center"/>, nearest first.</summary>
    public static WaveEnumerable Wave(TileID center, bool skipSelf) => new(center, skipSelf);

    public readonly struct WaveEnumerable
    {
        private readonly TileID _center;
        private readonly bool _skipSelf;

        public WaveEnumerable(TileID center, bool skipSelf)
        {
            _center = center;
            _skipSelf = skipSelf;
        }

        public WaveEnumerator GetEnumerator() => new(_center, _skipSelf);
    }

    public struct WaveEnumerator
    {
        private readonly bool _skipSelf;
        private readonly TileID _center;
        private int _index;
        private readonly int _maxDistance;
        private TileID _current;

        public WaveEnumerator(TileID center, bool skipSelf)
        {
            _skipSelf = skipSelf;
            _center = center;
            _index = 0;
            _current = TileID.NONE;
            _maxDistance = 0;
            // Buckets are filled with OR, so bits from an earlier wave would otherwise remain.
            Array.Clear(s_buckets);
            for (var n = 0; n < TileCount; n++)
            {
                var tile = (TileID)(1L << n);
                var distance = TileDistance(center, tile);
                if (distance <= BucketCount - 1)
                {
                    // Tiles on one cubelet share a bucket; around a corner tile, bucket 0 holds
                    // three.
                    s_buckets[distance] |= tile;
                    _maxDistance = Math.Max(_maxDistance, distance);
                }
            }
        }

        public readonly TileID Current => _current;

        public bool MoveNext()
        {
            while (_index <= _maxDistance)
            {
                var bucket = s_buckets[_index++];
                // Empty rings are stepped over, so a yielded mask has at least one tile. The skip
                // test compares the whole ring with the centre, so it drops ring 0 when the centre
                // is the only tile there.
                if (bucket == TileID.NONE || (_skipSelf && bucket == _center))
                {
                    continue;
                }
                _current = bucket;
                return true;
            }
            return false;
        }
    }
}

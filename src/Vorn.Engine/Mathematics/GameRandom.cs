namespace Vorn.Engine.Mathematics;

/// <summary>
/// A small seedable random source (xorshift128). <see cref="Shared"/> serves the game; tweens and shakes
/// may take their own instance so that tests can make them repeat exactly.
/// </summary>
public sealed class GameRandom
{
    private uint _x, _y, _z, _w;

    public GameRandom(int seed) => SetSeed(seed);

    /// <summary>The instance the game draws from unless a caller brings its own.</summary>
    public static GameRandom Shared { get; } = new(Environment.TickCount);

    /// <summary>Re-seeds <see cref="Shared"/>; the same seed gives the same draws.</summary>
    public static void InitState(int seed) => Shared.SetSeed(seed);

    public void SetSeed(int seed)
    {
        // Spread the seed with splitmix32 so that neighbouring seeds give unrelated streams.
        var s = (uint)seed;
        _x = Mix(ref s);
        _y = Mix(ref s);
        _z = Mix(ref s);
        _w = Mix(ref s);
        if ((_x | _y | _z | _w) == 0)
        {
            _w = 1;
        }
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); an empty range gives min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)0xFFFFFF;

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    private static uint Mix(ref uint state)
    {
        state += 0x9E3779B9;
        var z = state;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}

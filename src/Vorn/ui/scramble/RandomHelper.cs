namespace Vorn.UI.Scramble;

/// <summary>The scramble's random state: a hash of the seed and the time, stepped by xorshift.</summary>
internal static class RandomHelper
{
    /// <summary>A 32-bit hash of the seed and the time (a 64-bit mix folded in two).</summary>
    public static uint GetHash(uint seed, double time)
    {
        var x = ((ulong)seed << 32) ^ (ulong)BitConverter.DoubleToInt64Bits(time);
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9ul;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBul;
        x ^= x >> 31;
        return (uint)x ^ (uint)(x >> 32);
    }

    /// <summary>The state for a frame: the hash of the seed and time, one xorshift step on.</summary>
    public static uint Create(uint seed, double time) => Xorshift(GetHash(seed, time));

    public static uint Xorshift(uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }
}

using System.Text;

namespace Vorn.Engine.Audio;

/// <summary>Turns names into the 32-bit ids the audio engine works with: FNV-1a of the lower-case UTF-8 name.</summary>
public static class AudioIds
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;
    private const int StackLimit = 128;

    /// <summary>The id of <paramref name="name"/>; case does not matter; allocates nothing for names of up to 128 characters.</summary>
    public static uint Of(ReadOnlySpan<char> name)
    {
        Span<char> lower = name.Length <= StackLimit ? stackalloc char[name.Length] : new char[name.Length];
        name.ToLowerInvariant(lower);
        var byteCount = Encoding.UTF8.GetByteCount(lower);
        Span<byte> bytes = byteCount <= StackLimit * 3 ? stackalloc byte[byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(lower, bytes);
        var hash = OffsetBasis;
        for (var i = 0; i < bytes.Length; i++)
        {
            hash = (hash ^ bytes[i]) * Prime;
        }
        return hash;
    }
}

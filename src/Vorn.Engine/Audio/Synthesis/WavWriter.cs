/*
 * Builds the whole file in one array: a fixed 44-byte header with little-endian fields, then the
 * samples in order. Empty input gives just the header, with a data size of zero.
 */
using System.Buffers.Binary;

namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Wraps mono 16-bit samples in a RIFF/WAVE file.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] ToWav(ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, its own tag and size field, so it is 36 plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // Format block of 16 bytes: PCM, one channel, then sample rate, bytes per second, bytes
        // per frame and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        }
        return bytes;
    }
}

#if VORN_PLAYTESTING
using System.Buffers;
using System.Globalization;

namespace Vorn.Services.Telemetry;

/// <summary>Appends UTF-8 bytes into a buffer rented from the shared pool; numbers are formatted in place.</summary>
public sealed class Utf8Builder
{
    private byte[] _buffer;

    public Utf8Builder(int capacity = 1024)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(capacity);
    }

    /// <summary>Bytes written so far.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Append(byte value)
    {
        Reserve(1)[0] = value;
        Length++;
    }

    /// <summary>Appends bytes as they are (keys and fixed parts written as UTF-8 literals).</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
        Length += bytes.Length;
    }

    /// <summary>Appends a code point (U+0000..U+10FFFF, no lone surrogates) as UTF-8.</summary>
    public void AppendCodePoint(int codePoint)
    {
        var span = Reserve(4);
        if (codePoint < 0x80)
        {
            span[0] = (byte)codePoint;
            Length += 1;
        }
        else if (codePoint < 0x800)
        {
            span[0] = (byte)(0xC0 | (codePoint >> 6));
            span[1] = (byte)(0x80 | (codePoint & 0x3F));
            Length += 2;
        }
        else if (codePoint < 0x10000)
        {
            span[0] = (byte)(0xE0 | (codePoint >> 12));
            span[1] = (byte)(0x80 | ((codePoint >> 6) & 0x3F));
            span[2] = (byte)(0x80 | (codePoint & 0x3F));
            Length += 3;
        }
        else
        {
            span[0] = (byte)(0xF0 | (codePoint >> 18));
            span[1] = (byte)(0x80 | ((codePoint >> 12) & 0x3F));
            span[2] = (byte)(0x80 | ((codePoint >> 6) & 0x3F));
            span[3] = (byte)(0x80 | (codePoint & 0x3F));
            Length += 4;
        }
    }

    public void AppendInt64(long value)
    {
        value.TryFormat(Reserve(20), out var written, default, CultureInfo.InvariantCulture);
        Length += written;
    }

    /// <summary>The general numeric format of the invariant culture: the shortest text that reads back to the same float.</summary>
    public void AppendFloat(float value)
    {
        value.TryFormat(Reserve(32), out var written, default, CultureInfo.InvariantCulture);
        Length += written;
    }

    /// <summary>Hands the buffer over (rented, possibly longer than <see cref="Length"/>); the builder is spent.</summary>
    public byte[] Detach()
    {
        var buffer = _buffer;
        _buffer = Array.Empty<byte>();
        Length = 0;
        return buffer;
    }

    /// <summary>Gives the buffer back to the pool when the builder is dropped unused.</summary>
    public void Release()
    {
        if (_buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
        }
        _buffer = Array.Empty<byte>();
        Length = 0;
    }

    private Span<byte> Reserve(int count)
    {
        if (Length + count > _buffer.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(_buffer.Length * 2, Length + count));
            _buffer.AsSpan(0, Length).CopyTo(larger);
            if (_buffer.Length > 0)
            {
                ArrayPool<byte>.Shared.Return(_buffer);
            }
            _buffer = larger;
        }
        return _buffer.AsSpan(Length);
    }
}
#endif

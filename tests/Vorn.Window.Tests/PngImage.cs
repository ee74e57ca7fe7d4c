/*
 * Decodes a PNG file into RGBA bytes so that tests can check single pixels. Read walks the file's
 * chunks, joins the compressed image data and inflates it; Unfilter then undoes the row filters
 * and widens RGB to RGBA. The private constructor keeps the result for GetPixel. Rows stay top
 * first as in the file, while callers of GetPixel count y from the bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorn.Window.Tests;

/// <summary>A small reader for 8-bit RGB and RGBA PNG files, enough to check screenshots.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA of the pixel at (x, y) counted from the bottom left.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // Flips y because the top row is stored first: in an image 1280 high, y = 0 reads row
        // 1279.
        var i = 4 * ((Height - 1 - y) * Width + x);
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException(path + " is not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0 || body[9] is not (2 or 6))
                {
                    throw new InvalidDataException(path + ": only 8-bit RGB or RGBA without interlacing is read");
                }
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several IDAT chunks that form one zlib stream,
                // so their bodies are joined before inflating.
                compressed.Write(body);
            }
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // A filter byte leads each row, so rows lie stride + 1 apart in raw but stride apart
            // in pixels. At 100 RGB pixels a row, stride is 300 and row 2 has its filter byte at
            // 602.
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already restored, so rows must run top down and bytes
                // left to right. Left is the same channel one pixel back, and a neighbour outside
                // the image counts as 0.
                int left = x >= channels ? pixels[y * stride + x - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                var predictor = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256 as the format requires: 200 + 100 gives 44.
                pixels[y * stride + x] = (byte)(raw[source + x] + predictor);
            }
        }
        if (channels == 4)
        {
            return pixels;
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[4 * i] = pixels[3 * i];
            rgba[4 * i + 1] = pixels[3 * i + 1];
            rgba[4 * i + 2] = pixels[3 * i + 2];
            rgba[4 * i + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the tests settles ties: a, then b, then c. With a = 10, b = 25, c = 20, p
        // is 15 and the distances are 5, 10 and 5, so a wins over c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

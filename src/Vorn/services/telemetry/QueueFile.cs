#if VORN_PLAYTESTING
using System.Buffers;
using System.Buffers.Binary;
using static Vorn.Services.Telemetry.Analytics;

namespace Vorn.Services.Telemetry;

/// <summary>
/// The queue file's records: a 32-bit little-endian length (1 to 1048576) and that many bytes of one
/// event's JSON, with no header and no count.
/// </summary>
internal static class QueueFile
{
    public const string FileName = "analytics_queue.bin";

    /// <summary>
    /// Reads records until the end or the first damage (a bad length, a torn record), keeping the newest
    /// <paramref name="cap"/> in <paramref name="into"/>. Read errors are thrown; what was read stays.
    /// </summary>
    public static QueueFileReport Read(Stream stream, List<QueuedEvent> into, int cap)
    {
        Span<byte> header = stackalloc byte[4];
        var records = 0;
        var dropped = 0;
        while (true)
        {
            var remaining = stream.Length - stream.Position;
            if (remaining == 0)
            {
                return new QueueFileReport(records, dropped, null);
            }
            if (remaining < header.Length)
            {
                return new QueueFileReport(records, dropped, "torn record length");
            }
            stream.ReadExactly(header);
            var length = BinaryPrimitives.ReadInt32LittleEndian(header);
            if (length < 1 || length > MaxEventBytes)
            {
                return new QueueFileReport(records, dropped, "bad record length " + length);
            }
            if (remaining - header.Length < length)
            {
                return new QueueFileReport(records, dropped, "torn record");
            }
            var buffer = ArrayPool<byte>.Shared.Rent(length);
            stream.ReadExactly(buffer, 0, length);
            records++;
            if (into.Count >= cap)
            {
                into[0].Return();
                into.RemoveAt(0);
                dropped++;
            }
            into.Add(new QueuedEvent(buffer, length));
        }
    }

    /// <summary>Writes every event to a temporary file, flushed to disk, then renames it over <paramref name="path"/>.</summary>
    public static void Replace(string path, List<QueuedEvent> events)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
        {
            for (var i = 0; i < events.Count; i++)
            {
                WriteRecord(stream, events[i]);
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Adds one record at the end; a crash part-way leaves a torn last record that <see cref="Read"/> stops at.</summary>
    public static void Append(string path, in QueuedEvent queued)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 4096);
        WriteRecord(stream, queued);
    }

    private static void WriteRecord(Stream stream, in QueuedEvent queued)
    {
        Span<byte> header = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, queued.Length);
        stream.Write(header);
        stream.Write(queued.Bytes);
    }
}
#endif

#if VORN_PLAYTESTING
using System.Buffers.Binary;
using System.Text;
using Vorn.Engine.Diagnostics;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

public sealed class QueueFileTests : TelemetryFixture
{
    /// <summary>A file's bytes: a record per event text, or raw bytes where the file is damaged.</summary>
    private static byte[] FileOf(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text)
            {
                var json = Encoding.UTF8.GetBytes(text);
                bytes.AddRange(LengthOf(json.Length));
                bytes.AddRange(json);
            }
            else
            {
                bytes.AddRange((byte[])part);
            }
        }
        return bytes.ToArray();
    }

    private static byte[] LengthOf(int length)
    {
        var header = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, length);
        return header;
    }

    private static string Ev(int id) => "{\"event\":\"E\",\"event_id\":" + id + "}";

    public static TheoryData<string, byte[], int, string?> DamagedFiles => new()
    {
        { "empty file", FileOf(), 0, null },
        { "three good records", FileOf(Ev(0), Ev(1), Ev(2)), 3, null },
        { "third record has length 0", FileOf(Ev(0), Ev(1), LengthOf(0), Ev(3)), 2, "bad record length 0" },
        { "negative length", FileOf(Ev(0), LengthOf(-5), Ev(2)), 1, "bad record length -5" },
        { "length over a megabyte", FileOf(Ev(0), LengthOf(1048577), new byte[64]), 1, "bad record length 1048577" },
        { "torn last record", FileOf(Ev(0), Ev(1), LengthOf(300), Encoding.UTF8.GetBytes("{\"event\":")), 2, "torn record" },
        { "torn length", FileOf(Ev(0), new byte[] { 7, 0 }), 1, "torn record length" },
        { "record of exactly the largest size", FileOf(Ev(0), LengthOf(1048576), new byte[1048576]), 2, null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void The_reader_keeps_every_record_before_the_damage(string name, byte[] file, int kept, string? damage)
    {
        var events = new List<Analytics.QueuedEvent>();
        var report = QueueFile.Read(new MemoryStream(file), events, 1000);
        Assert.True(kept == events.Count, name + ": kept " + events.Count);
        Assert.True(damage == report.Damage, name + ": damage " + report.Damage);
        if (kept > 0)
        {
            Assert.Equal(Ev(0), Encoding.UTF8.GetString(events[0].Bytes));
            Assert.Equal(kept == 1 ? Ev(0) : file.Length > 1048576 ? new string('\0', 1048576) : Ev(kept - 1), Encoding.UTF8.GetString(events[^1].Bytes));
        }
    }

    [Fact]
    public void Too_many_records_keep_the_newest_ones()
    {
        var records = new object[1200];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = Ev(i);
        }
        var events = new List<Analytics.QueuedEvent>();
        var report = QueueFile.Read(new MemoryStream(FileOf(records)), events, 1000);
        Assert.Equal((1200, 200, (string?)null), (report.Records, report.Dropped, report.Damage));
        Assert.Equal(Ev(200), Encoding.UTF8.GetString(events[0].Bytes));
        Assert.Equal(Ev(1199), Encoding.UTF8.GetString(events[^1].Bytes));
    }

    [Fact]
    public void A_damaged_file_is_loaded_rewritten_whole_and_kept_until_delivered()
    {
        var damaged = FileOf(Ev(0), Ev(1), LengthOf(300), Encoding.UTF8.GetBytes("{\"torn"));
        File.WriteAllBytes(QueueFilePath, damaged);
        Analytics.Init("u");
        Analytics.EnsureRunner();
        Assert.Equal(new[] { Ev(0), Ev(1) }, QueuedJson());
        Assert.Equal(1, CountLogged(LogLevel.Warning, "[Analytics] Queue file damaged (torn record), kept the 2 events before it; the file is kept as " + QueueFilePath + ".bak"));
        Assert.Equal(new[] { Ev(0), Ev(1) }, FileRecords());
        Assert.Equal(damaged, File.ReadAllBytes(QueueFilePath + ".bak"));

        // Appended behind a clean end, the new event reads back after a restart.
        Analytics.Event("AFTER_DAMAGE");
        Restart();
        Analytics.EnsureRunner();
        Assert.Equal(3, QueuedJson().Count);
        Assert.Equal("AFTER_DAMAGE", QueuedEvent(2).GetProperty("event").GetString());
    }

    [Fact]
    public void Every_event_is_in_the_file_as_soon_as_it_is_queued()
    {
        Analytics.Init("u");
        for (var i = 0; i < 3; i++)
        {
            Analytics.Event("LEVEL_LOAD");
            Assert.Equal(QueuedJson(), FileRecords());
        }
        Assert.False(File.Exists(QueueFilePath + ".tmp"));
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_and_the_file_agrees_after_a_restart()
    {
        Analytics.Init("u");
        for (var i = 0; i < 2101; i++)
        {
            Analytics.Event("LEVEL_LOAD");
        }
        Assert.Equal(1101, CountLogged(LogLevel.Warning, "[Analytics] Queue full, dropped oldest event"));
        Assert.Equal(1000, QueuedJson().Count);
        Assert.Equal(1101, QueuedEvent(0).GetProperty("event_id").GetInt32());
        Assert.Equal(2100, QueuedEvent(999).GetProperty("event_id").GetInt32());
        // Dropped events are written away before the file reaches twice the queue's size.
        Assert.InRange(FileRecords().Count, 1000, 2000);

        var before = QueuedJson();
        Restart();
        Analytics.EnsureRunner();
        Assert.Equal(before, QueuedJson());
    }

    [Fact]
    public void Quitting_writes_the_session_end_and_the_next_start_reads_all()
    {
        Analytics.Init("u");
        Analytics.Event("LEVEL_LOAD");
        Analytics.Event("MOVE", new MoveEvent());
        Analytics.Event("UNDO", new MoveEvent());
        Analytics.Runner!.HandleQuit();
        var names = FileRecords().ConvertAll(static j => System.Text.Json.JsonDocument.Parse(j).RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "LEVEL_LOAD", "MOVE", "UNDO", "SESSION_END" }, names);

        Restart();
        Analytics.EnsureRunner();
        Assert.Equal(4, QueuedJson().Count);
        Assert.True(File.Exists(QueueFilePath), "the file stays until its events are delivered");
    }
}
#endif

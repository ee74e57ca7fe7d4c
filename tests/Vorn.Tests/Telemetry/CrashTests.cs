#if VORN_PLAYTESTING
using System.Buffers.Binary;
using System.Diagnostics;

namespace Vorn.Tests.Telemetry;

/// <summary>
/// A playtest process queues and sends events and is killed (SIGKILL) at random moments, then started
/// again; in the end every event it had queued has reached the server.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private const int Lives = 30;
    private const int EventsPerLife = 25;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "vorn-crash-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer _server = new(TimeSpan.FromSeconds(120));

    public CrashTests()
    {
        Directory.CreateDirectory(_dataDir);
    }

    private string QueueFilePath => Path.Combine(_dataDir, "analytics_queue.bin");

    [Fact]
    public void Events_queued_before_a_kill_all_reach_the_server()
    {
        var random = new Random(20240305);
        var queued = new HashSet<(string Session, int EventId)>();
        var tornRecords = 0;
        for (var life = 0; life < Lives; life++)
        {
            using var child = Start("send " + EventsPerLife);
            var output = new List<string>();
            var ready = new ManualResetEventSlim();
            child.OutputDataReceived += (_, line) =>
            {
                if (line.Data == null)
                {
                    return;
                }
                lock (output)
                {
                    output.Add(line.Data);
                }
                if (line.Data.StartsWith("READY", StringComparison.Ordinal))
                {
                    ready.Set();
                }
            };
            child.BeginOutputReadLine();
            Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "the child did not start");
            Thread.Sleep(random.Next(0, 250));
            child.Kill();
            Assert.True(child.WaitForExit(10_000), "the child did not die");
            child.WaitForExit();
            lock (output)
            {
                foreach (var line in output)
                {
                    var parts = line.Split(' ');
                    if (parts[0] == "Q")
                    {
                        queued.Add((parts[1], int.Parse(parts[2])));
                    }
                }
            }
            if (life % 5 == 4)
            {
                AppendTornRecord();
                tornRecords++;
            }
        }

        using (var drain = Start("drain"))
        {
            Assert.True(drain.WaitForExit(40_000), "the last run did not deliver everything in time");
            Assert.Equal(0, drain.ExitCode);
        }

        var received = new HashSet<(string Session, int EventId)>();
        foreach (var e in _server.AcceptedEvents())
        {
            received.Add((e.GetProperty("session_id").GetString()!, e.GetProperty("event_id").GetInt32()));
        }
        var lost = new List<(string, int)>(queued);
        lost.RemoveAll(received.Contains);
        Assert.True(queued.Count > Lives, "the children queued only " + queued.Count + " events");
        Assert.True(lost.Count == 0, lost.Count + " of " + queued.Count + " queued events never arrived, first " + (lost.Count > 0 ? lost[0] : default));
        Assert.Equal(Lives / 5, tornRecords);
        Assert.False(File.Exists(QueueFilePath), "the file goes once everything is delivered");
    }

    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The start of a record whose writer died: a length, then fewer bytes than it promises.</summary>
    private void AppendTornRecord()
    {
        var torn = new byte[4 + 30];
        BinaryPrimitives.WriteInt32LittleEndian(torn, 400);
        "{\"event\":\"TORN\",\"session_id\":\""u8.CopyTo(torn.AsSpan(4));
        using var file = new FileStream(QueueFilePath, FileMode.Append, FileAccess.Write);
        file.Write(torn);
    }

    private Process Start(string arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vorn.Tests.TelemetryChild.dll"));
        foreach (var argument in arguments.Split(' '))
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["VORN_DATA_DIR"] = _dataDir;
        start.Environment["VORN_TELEMETRY_URL"] = _server.BaseUrl;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
#endif

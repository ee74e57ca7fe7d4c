#if VORN_PLAYTESTING
using System.Text;
using System.Text.Json;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

/// <summary>
/// Fresh telemetry for one test: an empty data folder, no server, a fixed clock, and the log lines
/// recorded. Everything is forgotten again afterwards.
/// </summary>
public abstract class TelemetryFixture : IDisposable
{
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly LogLevel _previousConsoleLevel = Log.ConsoleLevel;
    private readonly List<(LogLevel Level, string Message)> _logged = new();

    protected TelemetryFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vorn-telemetry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", DataDir);
        DataFolder.Reset();
        Analytics.Reset();
        Analytics.ServerUrl = "";
        Analytics.Clock = Clock;
        Analytics.Context = Game;
        Log.ConsoleLevel = LogLevel.Error + 1;
        Log.MessageLogged += Record;
    }

    protected string DataDir { get; }

    protected FixedClock Clock { get; } = new(new DateTime(2024, 3, 5, 7, 8, 5, DateTimeKind.Utc).AddTicks(500_000));

    protected FakeGameContext Game { get; } = new();

    protected string QueueFilePath => Path.Combine(DataDir, "analytics_queue.bin");

    protected IReadOnlyList<(LogLevel Level, string Message)> Logged => _logged;

    /// <summary>The queued events' JSON, oldest first.</summary>
    protected static List<string> QueuedJson()
    {
        var queue = Analytics.AnalyticsRunner.Queue;
        var texts = new List<string>(queue.Count);
        for (var i = 0; i < queue.Count; i++)
        {
            texts.Add(Encoding.UTF8.GetString(queue[i].Bytes));
        }
        return texts;
    }

    protected static JsonElement QueuedEvent(int index) => JsonDocument.Parse(QueuedJson()[index]).RootElement;

    /// <summary>The records now in the queue file, as text; empty when there is no file.</summary>
    protected List<string> FileRecords()
    {
        var events = new List<Analytics.QueuedEvent>();
        if (File.Exists(QueueFilePath))
        {
            using var stream = File.OpenRead(QueueFilePath);
            QueueFile.Read(stream, events, int.MaxValue);
        }
        var texts = new List<string>(events.Count);
        foreach (var queued in events)
        {
            texts.Add(Encoding.UTF8.GetString(queued.Bytes));
            queued.Return();
        }
        return texts;
    }

    protected int CountLogged(LogLevel level, string contains)
    {
        var count = 0;
        foreach (var (l, message) in _logged)
        {
            if (l == level && message.Contains(contains, StringComparison.Ordinal))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Forgets everything in memory as a new process would, keeping the queue file.</summary>
    protected void Restart(string? userId = "tester")
    {
        Analytics.Reset();
        Analytics.Clock = Clock;
        Analytics.Context = Game;
        Analytics.Init(userId);
    }

    public void Dispose()
    {
        StopServices();
        Log.MessageLogged -= Record;
        Analytics.Reset();
        Analytics.ServerUrl = "";
        BatchPost.Timeout = TimeSpan.FromSeconds(Analytics.AnalyticsRunner.RequestTimeoutSeconds);
        Log.ConsoleLevel = _previousConsoleLevel;
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        DataFolder.Reset();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops what a derived fixture started, before telemetry is forgotten.</summary>
    protected virtual void StopServices()
    {
    }

    private void Record(LogLevel level, string message, string? stack)
    {
        lock (_logged)
        {
            _logged.Add((level, message));
        }
    }
}
#endif

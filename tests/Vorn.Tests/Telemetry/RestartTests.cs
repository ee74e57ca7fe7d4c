#if VORN_PLAYTESTING
using System.Diagnostics;

namespace Vorn.Tests.Telemetry;

/// <summary>
/// Two runs of a playtest process: the first queues its events while the server refuses them and quits;
/// the second, with the server working, finds them in the queue file and sends its own after them.
/// </summary>
public sealed class RestartTests : IDisposable
{
    private const int Moves = 7;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "vorn-restart-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer _server = new(TimeSpan.FromSeconds(90));

    public RestartTests()
    {
        Directory.CreateDirectory(_dataDir);
    }

    [Fact]
    public void Every_event_of_both_runs_arrives_once_in_the_order_it_was_made()
    {
        _server.Answer = static _ => Reply.Status(503);
        var first = RunLife("quit");
        Assert.True(File.Exists(Path.Combine(_dataDir, "analytics_queue.bin")), "the first run leaves its events queued");

        _server.Answer = static _ => Reply.Status(200);
        var second = RunLife("drain");

        var expected = new List<string>();
        foreach (var session in new[] { first, second })
        {
            // SESSION_START, the moves, SESSION_END.
            for (var id = 0; id < Moves + 2; id++)
            {
                expected.Add(session + " " + id);
            }
        }
        var received = new List<string>();
        foreach (var e in _server.AcceptedEvents())
        {
            received.Add(e.GetProperty("session_id").GetString() + " " + e.GetProperty("event_id").GetInt32());
        }
        Assert.Equal(expected, received);
        Assert.False(File.Exists(Path.Combine(_dataDir, "analytics_queue.bin")), "the file goes once everything is delivered");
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

    /// <summary>Runs one life to its end and answers its session id.</summary>
    private string RunLife(string ending)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vorn.Tests.TelemetryChild.dll"));
        start.ArgumentList.Add("life");
        start.ArgumentList.Add(Moves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(ending);
        start.Environment["VORN_DATA_DIR"] = _dataDir;
        start.Environment["VORN_TELEMETRY_URL"] = _server.BaseUrl;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(40_000), "the run did not end");
        Assert.True(child.ExitCode == 0, "the run failed (" + child.ExitCode + "): " + errors.Result);
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("SESSION ", StringComparison.Ordinal))
            {
                return line["SESSION ".Length..].Trim();
            }
        }
        throw new Xunit.Sdk.XunitException("the run printed no session: " + output);
    }
}
#endif

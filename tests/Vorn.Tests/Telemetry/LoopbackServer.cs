#if VORN_PLAYTESTING
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Vorn.Tests.Telemetry;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for upload tests: it records every request, answers each with
/// what <see cref="Answer"/> says, closes every connection after one answer and stops by itself.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const int MaxHeadBytes = 64 * 1024;
    private const int MaxBodyBytes = 32 * 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<ReceivedRequest> _requests = new();
    private readonly Task _accepting;

    public LoopbackServer(TimeSpan? lifetime = null)
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _stop.CancelAfter(lifetime ?? TimeSpan.FromSeconds(90));
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>How to answer a request; 200 unless set.</summary>
    public Func<ReceivedRequest, Reply> Answer { get; set; } = static _ => Reply.Status(200);

    public List<ReceivedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return new List<ReceivedRequest>(_requests);
            }
        }
    }

    /// <summary>The events of every request the server answered with a 2xx, in arrival order.</summary>
    public List<JsonElement> AcceptedEvents()
    {
        var events = new List<JsonElement>();
        foreach (var request in Requests)
        {
            if (request.AnsweredStatus is >= 200 and < 300)
            {
                events.AddRange(request.Events());
            }
        }
        return events;
    }

    /// <summary>A port nothing listens on: connecting to it is refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        for (var accepted = 0; accepted < 10_000 && !_stop.IsCancellationRequested; accepted++)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request == null)
                {
                    return;
                }
                var reply = Answer(request);
                request.AnsweredStatus = reply.Kind == ReplyKind.Status ? reply.Code : 0;
                lock (_requests)
                {
                    _requests.Add(request);
                }
                await Write(stream, reply);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task Write(NetworkStream stream, Reply reply)
    {
        switch (reply.Kind)
        {
            case ReplyKind.Garbage:
                await stream.WriteAsync("this is no answer at all\0\0\r\n\r\n"u8.ToArray(), _stop.Token);
                break;
            case ReplyKind.Hang:
                await Task.Delay(TimeSpan.FromSeconds(5), _stop.Token);
                break;
            default:
                var head = "HTTP/1.1 " + reply.Code + " Reply\r\nContent-Length: 0\r\nConnection: close\r\n"
                    + (reply.Location != null ? "Location: " + reply.Location + "\r\n" : "") + "\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                break;
        }
    }

    private async Task<ReceivedRequest?> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[MaxHeadBytes];
        var filled = 0;
        var headEnd = -1;
        while (headEnd < 0)
        {
            if (filled == buffer.Length)
            {
                return null;
            }
            var read = await stream.ReadAsync(buffer.AsMemory(filled), _stop.Token);
            if (read == 0)
            {
                return null;
            }
            filled += read;
            headEnd = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
        }
        var lines = Encoding.ASCII.GetString(buffer, 0, headEnd).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':');
            if (colon > 0)
            {
                headers[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
            }
        }
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        if (length < 0 || length > MaxBodyBytes)
        {
            return null;
        }
        var body = new byte[length];
        var already = Math.Min(filled - (headEnd + 4), length);
        buffer.AsSpan(headEnd + 4, already).CopyTo(body);
        await stream.ReadExactlyAsync(body.AsMemory(already), _stop.Token);
        return new ReceivedRequest(first[0], first.Length > 1 ? first[1] : "", headers, body);
    }
}
#endif

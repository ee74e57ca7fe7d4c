#if VORN_PLAYTESTING
using System.IO.Compression;
using System.Text.Json;

namespace Vorn.Tests.Telemetry;

/// <summary>One request as the server read it.</summary>
public sealed class ReceivedRequest
{
    public ReceivedRequest(string method, string path, Dictionary<string, string> headers, byte[] body)
    {
        Method = method;
        Path = path;
        Headers = headers;
        Body = body;
    }

    public string Method { get; }

    public string Path { get; }

    public Dictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public int AnsweredStatus { get; set; }

    /// <summary>The gunzipped body.</summary>
    public byte[] Json()
    {
        using var input = new GZipStream(new MemoryStream(Body), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    public List<JsonElement> Events()
    {
        var events = new List<JsonElement>();
        foreach (var item in JsonDocument.Parse(Json()).RootElement.GetProperty("events").EnumerateArray())
        {
            events.Add(item.Clone());
        }
        return events;
    }
}
#endif

#if VORN_PLAYTESTING
using System.Globalization;
using System.IO.Compression;
using System.Net.Http.Headers;

namespace Vorn.Services.Telemetry;

/// <summary>The upload of one batch: a gzip-compressed {"events":[…]} body POSTed with a timeout.</summary>
internal static class BatchPost
{
    private static readonly MemoryStream s_gzipStream = new(1024);
    private static HttpClient? _client;

    /// <summary>How long one upload may take before it counts as failed.</summary>
    internal static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(Analytics.AnalyticsRunner.RequestTimeoutSeconds);

    private static HttpClient Client => _client ??= new HttpClient(new HttpClientHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Opens the body's stream; write the events with <see cref="AppendEvent"/>, then <see cref="FinishBody"/>.</summary>
    public static GZipStream BeginBody()
    {
        s_gzipStream.SetLength(0);
        var gzip = new GZipStream(s_gzipStream, CompressionLevel.Fastest, leaveOpen: true);
        gzip.Write("{\"events\":["u8);
        return gzip;
    }

    public static void AppendEvent(GZipStream body, ReadOnlySpan<byte> json, bool first)
    {
        if (!first)
        {
            body.WriteByte((byte)',');
        }
        body.Write(json);
    }

    /// <summary>Closes the array, the object and the gzip stream; the compressed bytes, copied.</summary>
    public static byte[] FinishBody(GZipStream body)
    {
        body.Write("]}"u8);
        body.Dispose();
        return s_gzipStream.ToArray();
    }

    /// <summary>Posts <paramref name="body"/>; never throws: a failure is an answer with status 0.</summary>
    public static async Task<DeliveryAnswer> SendAsync(string url, byte[] body)
    {
        var timeout = Timeout;
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Content.Headers.ContentEncoding.Add("gzip");
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return new DeliveryAnswer((int)response.StatusCode, response.ReasonPhrase ?? "");
        }
        catch (OperationCanceledException)
        {
            return new DeliveryAnswer(0, "timed out after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new DeliveryAnswer(0, e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message);
        }
    }
}
#endif

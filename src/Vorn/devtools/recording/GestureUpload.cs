using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;

namespace Vorn.DevTools.Recording;

/// <summary>
/// One POST of an export document, gzip-compressed, in the background of the HTTP client. The frame loop
/// polls <see cref="IsCompleted"/> and reads the outcome on the main thread; nothing here touches the buffer.
/// </summary>
internal sealed class GestureUpload
{
    private static HttpClient? _client;
    private readonly Task<string?> _request;

    private GestureUpload(string json, GestureRecording[] sent, bool showToast, Task<string?> request)
    {
        Json = json;
        Sent = sent;
        ShowToast = showToast;
        _request = request;
    }

    /// <summary>How long the server has to answer before the upload counts as failed.</summary>
    internal static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    // Redirects are not followed and certificate checks stay the platform's.
    private static HttpClient Client => _client ??= new HttpClient(new HttpClientHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public string Json { get; }

    /// <summary>The recordings this document holds; a success removes these and no others.</summary>
    public GestureRecording[] Sent { get; }

    public bool ShowToast { get; }

    public bool IsCompleted => _request.IsCompleted;

    /// <summary>Null when the server took the document (a 2xx answer), else the error text; read once <see cref="IsCompleted"/>.</summary>
    public string? Error => _request.IsCompletedSuccessfully ? _request.Result : "upload did not finish";

    /// <summary>Starts the POST; without a configured server the upload is refused at once with a clear error.</summary>
    public static GestureUpload Start(string json, GestureRecording[] sent, bool showToast)
    {
        var baseUrl = GestureServer.BaseUrl;
        var request = baseUrl.Length == 0
            ? Task.FromResult<string?>("no gesture server configured")
            : SendAsync(baseUrl + GestureServer.Path, Compress(json), Timeout);
        return new GestureUpload(json, sent, showToast, request);
    }

    internal static byte[] Compress(string json)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(json));
        }
        return buffer.ToArray();
    }

    private static async Task<string?> SendAsync(string url, byte[] body, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Content.Headers.ContentEncoding.Add("gzip");
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            // Only a 2xx stored the document: a redirect that is not followed delivered nothing.
            var status = (int)response.StatusCode;
            return status is >= 200 and < 300 ? null
                : ("HTTP " + status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + response.ReasonPhrase).TrimEnd();
        }
        catch (OperationCanceledException)
        {
            return "timed out after " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
        }
    }
}

using System.Net.Http.Headers;
using System.Text;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Web;

/// <summary>
/// GET, POST and file downloads over one shared HttpClient, each with its own time-out. Requests run in
/// the background; their completion is posted to the main thread queue that the engine pumps every frame.
/// </summary>
public sealed class WebClient : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    /// <summary>A reply larger than this is a failure rather than an unbounded allocation.</summary>
    public const long MaxResponseBytes = 256L * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly MainThreadQueue _queue;
    private int _inFlight;

    /// <summary>Requests sent whose completion has not yet run on the main thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The time-out of a request that names none: from sending to the last byte of the reply.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public WebClient(MainThreadQueue queue)
        : this(queue, new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
        })
    {
    }

    internal WebClient(MainThreadQueue queue, HttpMessageHandler handler)
    {
        _queue = queue;
        // Time-outs are per request, through a cancellation token.
        _http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    }

    /// <param name="maxBytes">The largest reply body this request takes (at most <see cref="MaxResponseBytes"/>):
    /// a reply that announces more is refused unread, one that sends more fails.</param>
    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start("GET", url, content: null, headers, filePath: null, onComplete, timeout, maxBytes);

    /// <summary>A GET that carries a body, as a static host's backup request does; the body type goes with it.</summary>
    public WebRequest Get(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start("GET", url, Body(body, contentType), headers, filePath: null, onComplete, timeout, maxBytes);

    public WebRequest Post(string url, string body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType, headers, onComplete, timeout);

    public WebRequest Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null)
    {
        return Start("POST", url, Body(body, contentType), headers, filePath: null, onComplete, timeout, maxBytes);
    }

    /// <summary>A PUT of the body as it stands; the headers may name its type.</summary>
    public WebRequest Put(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start("PUT", url, new ByteArrayContent(body ?? Array.Empty<byte>()), headers, filePath: null, onComplete, timeout, maxBytes);

    /// <summary>Downloads to <paramref name="filePath"/> (written atomically, only on success).
    /// The path should come from <see cref="DataFolder.ResolveInside"/>.</summary>
    public WebRequest DownloadFile(string url, string filePath, IReadOnlyDictionary<string, string>? headers = null,
        Action<WebRequest>? onComplete = null, TimeSpan? timeout = null) =>
        Start("GET", url, content: null, headers, filePath, onComplete, timeout);

    public void Dispose() => _http.Dispose();

    private static ByteArrayContent Body(byte[]? body, string contentType)
    {
        var content = new ByteArrayContent(body ?? Array.Empty<byte>());
        if (MediaTypeHeaderValue.TryParse(contentType, out var type)) content.Headers.ContentType = type;
        else content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    private WebRequest Start(string method, string url, HttpContent? content, IReadOnlyDictionary<string, string>? headers,
        string? filePath, Action<WebRequest>? onComplete, TimeSpan? timeout, long? maxBytes = null)
    {
        var request = new WebRequest(method, url, filePath, onComplete);
        string? refusal = null;
        HttpRequestMessage? message = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            refusal = "not an absolute http or https address";
        }
        else
        {
            message = new HttpRequestMessage(new HttpMethod(method), uri) { Content = content };
            refusal = AddHeaders(message, headers);
        }
        if (refusal != null)
        {
            message?.Dispose();
            content?.Dispose();
            _queue.Post(() => request.Finish(0, null, null, refusal));
            return request;
        }
        Interlocked.Increment(ref _inFlight);
        _ = RunAsync(request, message!, timeout ?? Timeout, Math.Min(maxBytes ?? MaxResponseBytes, MaxResponseBytes));
        return request;
    }

    private static string? AddHeaders(HttpRequestMessage message, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers == null) return null;
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type and the like) belong to the body.
            if (message.Content != null)
            {
                message.Content.Headers.Remove(name);
                if (message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            }
            return "header not accepted: " + name;
        }
        return null;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message, TimeSpan timeout, long maxBytes)
    {
        int status = 0;
        byte[]? bytes = null;
        Encoding? encoding = null;
        string? error = null;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.CancelToken);
        try
        {
            deadline.CancelAfter(timeout);
            using (message)
            using (var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false))
            {
                status = (int)response.StatusCode;
                request.SetLength(response.Content.Headers.ContentLength);
                if (response.Content.Headers.ContentLength > maxBytes)
                {
                    error = "reply of " + response.Content.Headers.ContentLength + " bytes is over the limit of " + maxBytes;
                }
                else
                {
                    bytes = await ReadLimitedAsync(request, response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
                    encoding = EncodingOf(response.Content.Headers.ContentType);
                    if (bytes == null) error = "reply is over the limit of " + maxBytes + " bytes";
                    else if (!response.IsSuccessStatusCode) error = "status " + status;
                    else if (bytes.Length == 0) error = "empty body";
                }
            }
            if (error == null && request.FilePath != null)
            {
                try { AtomicFile.WriteAllBytes(request.FilePath, bytes!); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = "file not written: " + e.Message; }
            }
        }
        catch (OperationCanceledException) when (request.CancelToken.IsCancellationRequested)
        {
            error = "cancelled";
        }
        catch (OperationCanceledException)
        {
            error = "timed out after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e)
        {
            // HttpRequestException for the network, others for a disposed client or a refused header value.
            error = "network error: " + e.Message;
        }
        _queue.Post(() =>
        {
            Interlocked.Decrement(ref _inFlight);
            request.Finish(status, bytes, encoding, error);
        });
    }

    /// <summary>The whole body, or null once it runs past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(WebRequest request, HttpContent content, long maxBytes, CancellationToken token)
    {
        using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
            request.AddReceived(read);
        }
        return buffer.ToArray();
    }

    private static Encoding? EncodingOf(MediaTypeHeaderValue? type)
    {
        if (string.IsNullOrEmpty(type?.CharSet)) return null;
        try { return Encoding.GetEncoding(type.CharSet.Trim('"')); }
        catch (ArgumentException) { return null; }
    }
}

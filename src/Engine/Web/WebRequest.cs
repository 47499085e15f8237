using System.Text;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Web;

/// <summary>
/// One web request in flight. Its result and <see cref="IsDone"/> change only on the main thread, at the
/// first frame after the reply arrived, so a routine can yield on it and a callback can touch the scene.
/// An error status, a network error, a time-out or an empty body count as failure.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private readonly Action<WebRequest>? _onComplete;
    private readonly CancellationTokenSource _cancel = new();
    private Encoding _encoding = Encoding.UTF8;
    private string? _text;
    private long _length;
    private long _received;

    public string Method { get; }
    public string Url { get; }
    /// <summary>For a download, where the file goes; otherwise null.</summary>
    public string? FilePath { get; }

    public bool IsDone { get; private set; }

    /// <summary>Bytes received over the announced Content-Length while the body comes; 0 when none was
    /// announced, 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            long length = Interlocked.Read(ref _length);
            return length > 0 ? Math.Min(1f, Interlocked.Read(ref _received) / (float)length) : 0f;
        }
    }

    /// <summary>The HTTP status of the reply; 0 when no reply came.</summary>
    public int StatusCode { get; private set; }
    /// <summary>The reply's body as received (also for an error status); null when none came.</summary>
    public byte[]? Bytes { get; private set; }
    /// <summary>Why the request failed; null on success and while it runs.</summary>
    public string? Error { get; private set; }
    public bool IsSuccess => IsDone && Error == null;

    /// <summary>The body decoded with the reply's charset (UTF-8 when it names none).</summary>
    public string? Text => Bytes == null ? null : _text ??= _encoding.GetString(Bytes);

    internal WebRequest(string method, string url, string? filePath, Action<WebRequest>? onComplete)
    {
        Method = method;
        Url = url;
        FilePath = filePath;
        _onComplete = onComplete;
    }

    internal CancellationToken CancelToken => _cancel.Token;

    /// <summary>Called from the reading thread.</summary>
    internal void SetLength(long? length) => Interlocked.Exchange(ref _length, length ?? 0);

    internal void AddReceived(int count) => Interlocked.Add(ref _received, count);

    /// <summary>Stops the request; it completes as a failure at the next frame.</summary>
    public void Cancel()
    {
        if (!IsDone) _cancel.Cancel();
    }

    /// <summary>Runs on the main thread, from the queue.</summary>
    internal void Finish(int statusCode, byte[]? bytes, Encoding? encoding, string? error)
    {
        StatusCode = statusCode;
        Bytes = bytes;
        if (encoding != null) _encoding = encoding;
        Error = error;
        IsDone = true;
        Dispose();
        if (error != null) Log.Warning("Web request failed :: " + Method + " " + Url + " :: " + error);
        _onComplete?.Invoke(this);
    }

    /// <summary>Lets go of the request's means of cancelling; a finished request has already done so.</summary>
    public void Dispose() => _cancel.Dispose();
}

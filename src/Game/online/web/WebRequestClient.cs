using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Web;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online;

/// <summary>
/// The transport on the engine's web client. A reply counts only when the engine calls it a success:
/// an error status, an empty or over-long body, a time-out or a broken connection all end in one
/// <see cref="HttpResponseData"/>, so no error page is ever taken for a reply or a file.
/// </summary>
public sealed class WebRequestClient(WebClient web) : WebTransport
{
    /// <summary>The largest reply of a service request; downloads name their own limit.</summary>
    public const long DefaultReplyBytes = 1024 * 1024;
    public const string ConnectionError = "Connection error!!!";

    // Letters of every script travel as UTF-8, not as escapes.
    private static readonly JsonSerializerOptions RecordJson = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    static WebRequestClient() => GameStatics.RegisterReset(static () => Timeout = WebClient.DefaultTimeout);

    /// <summary>How long one request may take, from sending to its last byte.</summary>
    public static TimeSpan Timeout { get => TimeoutSlot.Value; set => TimeoutSlot.Value = value; }
    private static readonly HostSlot<TimeSpan> TimeoutSlot = new(static () => WebClient.DefaultTimeout);

    public IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        IEnumerable<KeyValuePair<string, string>>? query = null, long maxBytes = DefaultReplyBytes)
    {
        string full = BuildUrl(url, query);
        ReleaseLog.Log(full);
        var request = web.Get(full, headers, timeout: Timeout, maxBytes: maxBytes);
        while (!request.IsDone) yield return new HttpRequestData(request.Progress);
        yield return ResultOf(request, ConnectionError);
    }

    public IEnumerator Put(string url, object record, IReadOnlyDictionary<string, string>? headers = null)
    {
        var request = web.Put(url, Encoding.UTF8.GetBytes(JsonOf(record)), headers, timeout: Timeout, maxBytes: DefaultReplyBytes);
        yield return request;
        yield return ResultOf(request, "Connection error");
    }

    public IEnumerator Post(string url, object record, IReadOnlyDictionary<string, string>? headers = null)
    {
        Log.Info("POST " + url);
        var request = web.Post(url, Encoding.UTF8.GetBytes(JsonOf(record)), "application/json", headers, timeout: Timeout, maxBytes: DefaultReplyBytes);
        yield return request;
        yield return ResultOf(request, ConnectionError);
    }

    /// <summary>The record's public fields as indented JSON; the keys are the field names.</summary>
    public static string JsonOf(object record) => JsonSerializer.Serialize(record, record.GetType(), RecordJson);

    /// <summary>The address with the query: "?" then name=value pairs joined by "&amp;", values escaped by RFC 3986, names as they are.</summary>
    public static string BuildUrl(string url, IEnumerable<KeyValuePair<string, string>>? query)
    {
        if (query == null) return url;
        var text = new StringBuilder(url).Append('?');
        bool first = true;
        foreach (var (name, value) in query)
        {
            if (!first) text.Append('&');
            first = false;
            text.Append(name).Append('=').Append(Uri.EscapeDataString(value ?? ""));
        }
        return text.ToString();
    }

    private static object ResultOf(WebRequest request, string connectionError)
    {
        if (request.IsSuccess) return new DownloadedFile(request.Text ?? "", request.Bytes ?? Array.Empty<byte>(), fromCache: false);
        return new HttpResponseData((request.StatusCode == 0 ? connectionError : "Error reply") + " :: " + request.Error);
    }
}

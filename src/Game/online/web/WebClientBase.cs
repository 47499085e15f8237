using System.Collections;
using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>
/// The base of the web clients: runs a transport routine on the registry's component and turns its one
/// result into exactly one callback — a reply that maps to the record reaches success, anything else failure.
/// </summary>
public abstract class WebClientBase
{
    private static readonly JsonSerializerOptions ReplyJson = new() { IncludeFields = true };

    protected readonly Component host;
    protected readonly WebTransport transport;

    protected WebClientBase(Component host)
    {
        this.host = host;
        transport = new WebRequestClient(host.Host.Web);
    }

    /// <summary>Nothing at all (no request, no callback) while the web switch is off.</summary>
    public void SendRequest<T>(IEnumerator routine, Action<T>? onSuccess, Action? onFailure) where T : class
    {
        if (GameConstants.IS_CALL_API_REQUEST <= 0) return;
        host.StartRoutine(Run(routine, onSuccess, onFailure));
    }

    /// <summary>A GET of a service path with its token; fails at once, unsent, without an address or a token.</summary>
    protected void SendGet<T>(WebServiceSettings service, string path, IEnumerable<KeyValuePair<string, string>>? query,
        Action<T>? onSuccess, Action? onFailure) where T : class
    {
        if (GameConstants.IS_CALL_API_REQUEST <= 0) return;
        if (!service.TryAddress(path, out var url, out var headers))
        {
            onFailure?.Invoke();
            return;
        }
        SendRequest(transport.Get(url, headers, query), onSuccess, onFailure);
    }

    /// <summary>A POST of a record to a service path with its token, under the same rules as <see cref="SendGet{T}"/>.</summary>
    protected void SendPost<T>(WebServiceSettings service, string path, object record, Action<T>? onSuccess, Action? onFailure) where T : class
    {
        if (GameConstants.IS_CALL_API_REQUEST <= 0) return;
        if (!service.TryAddress(path, out var url, out var headers))
        {
            onFailure?.Invoke();
            return;
        }
        SendRequest(transport.Post(url, record, headers), onSuccess, onFailure);
    }

    /// <summary>A download: progress passes through, a failure is logged and passed on, a reply becomes what <paramref name="keep"/> makes of it.</summary>
    protected IEnumerator Receive(string url, long maxBytes, Func<DownloadedFile, object> keep)
    {
        var get = transport.Get(url, maxBytes: maxBytes);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                case DownloadedFile file:
                    yield return keep(file);
                    break;
                case HttpResponseData failure:
                    Log.Error(failure.message);
                    yield return failure;
                    break;
                default:
                    yield return get.Current;
                    break;
            }
        }
    }

    private static IEnumerator Run<T>(IEnumerator routine, Action<T>? onSuccess, Action? onFailure) where T : class
    {
        while (routine.MoveNext())
        {
            var item = routine.Current;
            if (item is DownloadedFile file)
            {
                var reply = Parse<T>(file.Text);
                if (reply != null) onSuccess?.Invoke(reply);
                else onFailure?.Invoke();
            }
            else if (item is HttpResponseData failure)
            {
                Log.Error(failure.message);
                onFailure?.Invoke();
            }
            yield return item;
        }
    }

    /// <summary>The reply as a record; null (logged) when it is not JSON of that form.</summary>
    public static T? Parse<T>(string text) where T : class
    {
        try
        {
            var reply = JsonSerializer.Deserialize<T>(text, ReplyJson);
            if (reply == null) Log.Error("Web reply is empty, not a " + typeof(T).Name);
            return reply;
        }
        catch (JsonException e)
        {
            Log.Error("Web reply is not a " + typeof(T).Name + " :: " + e.Message);
            return null;
        }
    }
}

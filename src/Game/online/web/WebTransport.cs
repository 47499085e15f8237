using System.Collections;

namespace BeatDuel.Game.Online;

/// <summary>
/// How the web clients reach the network: each operation is a routine that sends nothing until first
/// advanced and yields <see cref="HttpRequestData"/> while it runs, then one <see cref="DownloadedFile"/>
/// or one <see cref="HttpResponseData"/>.
/// </summary>
public interface WebTransport
{
    /// <param name="query">Appended in its order; null leaves the address as it is.</param>
    /// <param name="maxBytes">The largest reply this request takes.</param>
    IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        IEnumerable<KeyValuePair<string, string>>? query = null, long maxBytes = WebRequestClient.DefaultReplyBytes);

    IEnumerator Put(string url, object record, IReadOnlyDictionary<string, string>? headers = null);

    IEnumerator Post(string url, object record, IReadOnlyDictionary<string, string>? headers = null);
}

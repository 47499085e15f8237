using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Web;

namespace BeatDuel.Game.Online;

/// <summary>
/// The remote values of one run: a JSON object of key to value. With an address it is fetched once
/// (bounded in time and size) and a good reply is kept as <see cref="FileName"/> in the data folder;
/// without one, or when the fetch fails, that file is the document when it reads as a JSON object.
/// It is ready once this is settled, whatever the outcome.
/// </summary>
public sealed class RemoteConfigDocument
{
    public const string FileName = "remote-config.json";
    public const long MaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly string _folder;
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public RemoteConfigDocument(string dataFolder) => _folder = dataFolder;

    public bool IsReady { get; private set; }

    /// <summary>The request in flight, while the document waits for it.</summary>
    public WebRequest? Fetch { get; private set; }

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>The key's value as text: a text as it stands, a number as its JSON text, an object as its JSON.</summary>
    public bool TryGetValue(string key, out string value) => _values.TryGetValue(key, out value!);

    /// <summary>Asks the address once; the document settles when the reply arrives, from the kept file when it fails.</summary>
    public void FetchFrom(WebClient web, string address, TimeSpan timeout)
    {
        Log.Info("Remote configuration :: fetching " + address);
        Fetch = web.Get(address, onComplete: OnFetched, timeout: timeout, maxBytes: MaxBytes);
    }

    private void OnFetched(WebRequest request)
    {
        Fetch = null;
        var values = request.IsSuccess ? ReadObject(request.Text, request.Url) : null;
        if (values == null)
        {
            Log.Warning("Remote configuration :: the fetch gave no document, the kept file stands");
            SettleFromFile();
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, request.Text!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Remote configuration :: could not keep " + FilePath, e);
        }

        Settle(values, request.Url);
    }

    /// <summary>Settles at once: the kept file when it reads as a JSON object, else an empty document.</summary>
    public void SettleFromFile()
    {
        Dictionary<string, string>? values = null;
        if (File.Exists(FilePath))
        {
            try
            {
                values = ReadObject(File.ReadAllText(FilePath), FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Remote configuration :: could not read " + FilePath, e);
            }
        }

        Settle(values ?? new Dictionary<string, string>(StringComparer.Ordinal), values == null ? "no document" : FilePath);
    }

    private void Settle(Dictionary<string, string> values, string source)
    {
        _values = values;
        IsReady = true;
        Log.Info("Remote configuration :: " + values.Count + " values from " + source);
    }

    /// <summary>The members of a JSON object as texts; null (logged) for anything else.</summary>
    public static Dictionary<string, string>? ReadObject(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Remote configuration :: " + source + " is not a JSON object");
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (TextOf(member.Value) is { } value) values[member.Name] = value;
            }

            return values;
        }
        catch (JsonException e)
        {
            Log.Warning("Remote configuration :: " + source + " is not JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>A member's value as text; null for a JSON null, which counts as absent.</summary>
    public static string? TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}

using System.Globalization;
using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Online;

/// <summary>
/// The one holder of the remote configuration. Every lookup reads the key's cached text (a preference
/// named like the key), takes the document's value once the document is ready and caches it again, and
/// lets the "MULTI_CONFIG" object override single keys. The values reach the game-wide constants through
/// <see cref="LoadNewConfig"/>: from the cache when the holder wakes, and once more when the document is
/// ready; each application raises <see cref="onRemoteConfigLoad"/>.
/// </summary>
public sealed class RemoteConfig : Component
{
    public delegate void RemoteConfigLoadHandler();

    public const string MultiConfigKey = "MULTI_CONFIG";
    public const int MaxKeyLength = 12;
    public const string LongKeyError = "ERROR : KEY IS NOT ALLOW THAN 12";

    /// <summary>The setting that names the document's address; empty means the kept file only.</summary>
    public const string AddressSetting = "remote_config_url";

    public static RemoteConfig? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<RemoteConfig?> InsSlot = new();

    private static RemoteConfigDocument? _document { get => DocumentSlot.Value; set => DocumentSlot.Value = value; }
    private static readonly HostSlot<RemoteConfigDocument?> DocumentSlot = new();
    private static string? _unreadableDocument { get => UnreadableDocumentSlot.Value; set => UnreadableDocumentSlot.Value = value; }
    private static readonly HostSlot<string?> UnreadableDocumentSlot = new();

    static RemoteConfig() => GameStatics.RegisterReset(Reset);

    /// <summary>The address for this run only (--remote-config), over the setting.</summary>
    public static string? LaunchAddress { get => LaunchAddressSlot.Value; set => LaunchAddressSlot.Value = value; }
    private static readonly HostSlot<string?> LaunchAddressSlot = new();

    /// <summary>How long the fetch may take.</summary>
    public static TimeSpan FetchTimeout { get => FetchTimeoutSlot.Value; set => FetchTimeoutSlot.Value = value; }
    private static readonly HostSlot<TimeSpan> FetchTimeoutSlot = new(static () => RemoteConfigDocument.DefaultTimeout);

    /// <summary>The document of this run, once the holder has woken.</summary>
    public static RemoteConfigDocument? Document => _document;

    [NonSerialized] public bool isLoad;

    public event RemoteConfigLoadHandler? onRemoteConfigLoad;

    protected override void OnWake()
    {
        if (ins is { IsAlive: true } && ins != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        ins = this;
        Host.Scenes.KeepAcrossScenes(SceneObject);
        // Not ready yet: the cached values apply, else the built-in defaults.
        LoadNewConfig();
        onRemoteConfigLoad?.Invoke();

        _document = new RemoteConfigDocument(ServiceRegistry.DataFolderPath);
        var address = Address();
        if (address.Length == 0) _document.SettleFromFile();
        else _document.FetchFrom(Host.Web, address, FetchTimeout);
    }

    protected override void OnFrame()
    {
        if (isLoad || !IsRemoteConfigsReady()) return;
        isLoad = true;
        LoadNewConfig();
        onRemoteConfigLoad?.Invoke();
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The document's address: the launch option, else the setting, else none.</summary>
    public static string Address()
    {
        if (!string.IsNullOrWhiteSpace(LaunchAddress)) return LaunchAddress.Trim();
        return ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences.GetString(AddressSetting, "").Trim() : "";
    }

    public static bool IsRemoteConfigsReady() => _document?.IsReady == true;

    /// <summary>The document's value of the key, or the default when it has none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        _document != null && _document.TryGetValue(key, out var value) ? value : defaultValue;

    public static string GetRemoteString(string key) => GetRemoteString(key, "");

    public static string GetRemoteString(string key, string defaultValue)
    {
        if (key.Length > MaxKeyLength) Log.Error(LongKeyError);

        var cache = ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences : null;
        var value = cache?.GetString(key, defaultValue) ?? defaultValue;
        var isDocumentKey = key == MultiConfigKey;
        // The override document is read with its own default (none), never with the caller's.
        var document = isDocumentKey ? "" : GetRemoteString(MultiConfigKey, "");
        if (IsRemoteConfigsReady())
        {
            // A key the document no longer holds is cached as the default passed in.
            value = GetRemoteConfigsValueAsString(key, defaultValue);
            cache?.SetString(key, value);
        }

        if (isDocumentKey || !document.Contains('{')) return value;
        return MemberOf(document, key) ?? value;
    }

    public static int GetRemoteInt(string key, int defaultValue)
    {
        var text = GetRemoteString(key, "");
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static float GetRemoteFloat(string key, float defaultValue)
    {
        var text = GetRemoteString(key, "");
        // Remote numbers are written with a point, whatever the machine's culture.
        if (text.Length == 0 || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            return defaultValue;
        }

        Log.Info(key + " = " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public static GameColor GetRemoteColor(string key, float r, float g, float b, float a) =>
        GetRemoteColor(key, new GameColor(r, g, b, a));

    public static GameColor GetRemoteColor(string key, GameColor defaultValue)
    {
        var text = GetRemoteString(key, "");
        return text.Length > 0 && HtmlColor.TryParse(text, out var color) ? color : defaultValue;
    }

    /// <summary>Whether a comma-separated remote list holds the entry, exactly as written (no trimming, case counts).</summary>
    public static bool ListContains(string list, string entry)
    {
        foreach (var item in list.Split(','))
        {
            if (item == entry) return true;
        }

        return false;
    }

    /// <summary>Reads every remote key into its constant, the constant's current value being the default.</summary>
    public static void LoadNewConfig()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var inv = CultureInfo.InvariantCulture;
        foreach (var (key, entry) in GameConstantsTable.ByRemoteKey)
        {
            values[key] = entry.GetValue() switch
            {
                int number => GetRemoteInt(key, number).ToString(inv),
                float number => GetRemoteFloat(key, number).ToString("R", inv),
                bool flag => GetRemoteInt(key, flag ? 1 : 0) > 0 ? "1" : "0",
                GameColor color => HtmlColor.ToHtml(GetRemoteColor(key, color)),
                string text => GetRemoteString(key, text),
                var other => throw new InvalidOperationException("No remote reading for " + entry.Name + " of " + other?.GetType()),
            };
        }

        GameConstantsTable.Apply(values);
    }

    /// <summary>The override document's member of that name as text; none when absent or when the document does not read.</summary>
    private static string? MemberOf(string document, string key)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document);
            if (parsed.RootElement.ValueKind == JsonValueKind.Object && parsed.RootElement.TryGetProperty(key, out var member))
            {
                return RemoteConfigDocument.TextOf(member);
            }
        }
        catch (JsonException e)
        {
            if (_unreadableDocument != document)
            {
                _unreadableDocument = document;
                Log.Info("Remote configuration :: an override text holding \"{\" is not JSON, its values are ignored: " + e.Message);
            }
        }

        return null;
    }

    private static void Reset()
    {
        ins = null;
        _document = null;
        _unreadableDocument = null;
        LaunchAddress = null;
        FetchTimeout = RemoteConfigDocument.DefaultTimeout;
    }
}

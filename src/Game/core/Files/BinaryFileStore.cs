using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Core.Files;

/// <summary>
/// Saves and loads whole objects under a name in the data folder: name + ".dat", or "gamedata.dat"
/// for no name. The content is JSON of the object with the name of its type, so a file of another
/// type is not taken for the wanted one.
/// </summary>
public sealed class BinaryFileStore
{
    public const string DefaultName = "gamedata";
    public const string Extension = ".dat";

    private readonly Func<string> _dataFolder;

    public BinaryFileStore(Func<string> dataFolder)
    {
        _dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
    }

    public static BinaryFileStore Instance { get; } = new(static () => ServiceRegistry.DataFolderPath);

    /// <summary>The file of a name; null when the name is not a safe file-name part.</summary>
    public string? PathOf(string? name)
    {
        var file = name ?? DefaultName;
        if (!SafeId.IsValid(file))
        {
            Log.Warning("Unsafe object file name refused :: " + name);
            return null;
        }

        return Path.Combine(_dataFolder(), file + Extension);
    }

    /// <summary>Replaces the file's content atomically. Failures reach the caller.</summary>
    public void Save<T>(T value, string? name)
    {
        ArgumentNullException.ThrowIfNull(value);
        var path = PathOf(name) ?? throw new ArgumentException("Unsafe object file name: " + name, nameof(name));
        var envelope = new Envelope { type = value.GetType().FullName ?? string.Empty, data = JsonSerializer.SerializeToElement(value, value.GetType(), GameJson.Compact) };
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(envelope, GameJson.Compact));
    }

    /// <summary>The saved object, or nothing when there is none or it cannot be read as the wanted type.</summary>
    public T? Load<T>(string? name) where T : class
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            var envelope = JsonSerializer.Deserialize<Envelope>(File.ReadAllBytes(path), GameJson.Compact);
            if (envelope is null || envelope.type != typeof(T).FullName)
            {
                Log.Warning("Object file holds another type :: " + path);
                return null;
            }

            return envelope.data.Deserialize<T>(GameJson.Compact);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("Object file unreadable :: " + path + " :: " + e.Message);
            return null;
        }
    }

    private sealed class Envelope
    {
        public string type = string.Empty;
        public JsonElement data;
    }
}

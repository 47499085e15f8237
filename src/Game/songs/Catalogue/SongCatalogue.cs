using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Songs;

/// <summary>Reads catalogues from their JSON form and mends what would break the song lists later.</summary>
public static class SongCatalogue
{
    /// <summary>The JSON form of <see cref="SongData"/>: fields by name, enumerations by member name or number.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SongCatalogueJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Reads a catalogue; none, with a log line, when the text is not a catalogue.</summary>
    public static SongData? Read(string json, string catalogueName)
    {
        SongData? data;
        try
        {
            data = JsonSerializer.Deserialize<SongData>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Song catalogue " + catalogueName + " can not be read :: " + e.Message);
            return null;
        }
        if (data is null)
        {
            Log.Error("Song catalogue " + catalogueName + " is empty");
            return null;
        }
        Repair(data, catalogueName);
        return data;
    }

    /// <summary>Loads a built-in catalogue such as "SongData"; none when it is missing or not a catalogue.</summary>
    public static SongData? LoadBuiltIn(string resourceName, ISongTextSource? texts = null)
    {
        string? json = (texts ?? SongContent.Texts).LoadBuiltInText(resourceName);
        if (json is null)
        {
            Log.Error("Song catalogue " + resourceName + " not found");
            return null;
        }
        return Read(json, resourceName);
    }

    /// <summary>
    /// The event id a built-in catalogue names, read without building the catalogue (start-up only needs the id);
    /// none when it is missing, names no event or is not JSON (logged as its full read would).
    /// </summary>
    public static string? ReadEventId(string resourceName, ISongTextSource? texts = null)
    {
        string? json = (texts ?? SongContent.Texts).LoadBuiltInText(resourceName);
        if (json is null) return null;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unreadable(resourceName, "not a catalogue");
            if (!root.TryGetProperty("eventData", out var eventData) || eventData.ValueKind == JsonValueKind.Null) return null;
            if (eventData.ValueKind != JsonValueKind.Object) return Unreadable(resourceName, "eventData is not an object");
            // A missing or null id is the event's empty default, which gets no screen.
            if (!eventData.TryGetProperty("eventId", out var id) || id.ValueKind == JsonValueKind.Null) return "";
            return id.ValueKind == JsonValueKind.String ? id.GetString() : Unreadable(resourceName, "eventId is not a text");
        }
        catch (JsonException e)
        {
            return Unreadable(resourceName, e.Message);
        }
    }

    private static string? Unreadable(string catalogueName, string reason)
    {
        Log.Error("Song catalogue " + catalogueName + " can not be read :: " + reason);
        return null;
    }

    public static string Write(SongData data) => JsonSerializer.Serialize(data, JsonOptions);

    /// <summary>
    /// Makes a catalogue safe to use: entries without an id are dropped, every entry has an address
    /// collection with a normal entry, the authored weeks are recorded, and week links name only weeks
    /// that some song carries. Each change is logged. Running it again changes nothing.
    /// </summary>
    public static void Repair(SongData data, string catalogueName)
    {
        data.listSong ??= new List<Song>();
        data.listNewSongsID ??= new List<string>();
        data.listHotSongsID ??= new List<string>();
        data.weeksRelationships ??= new List<WeekRelationship>();
        data.modInfos ??= new List<ModInfo>();

        for (int i = data.listSong.Count - 1; i >= 0; i--)
        {
            Song? song = data.listSong[i];
            if (song is null || string.IsNullOrEmpty(song.id))
            {
                Log.Error("Song catalogue " + catalogueName + " :: entry " + i + " has no id and is skipped");
                data.listSong.RemoveAt(i);
            }
        }

        var weekIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (Song song in data.listSong)
        {
            song.weekId ??= "";
            song.songAdsUrl ??= "";
            song.StartAnimationTemplateId ??= "";
            song.AuthoredWeek ??= song.week;
            weekIds.Add(song.weekId);

            if (song.songUrlCollection is null)
            {
                song.songUrlCollection = new SongUrlCollection();
                continue;
            }
            song.songUrlCollection.songUrls ??= new List<SongUrl>();
            song.songUrlCollection.songUrls.RemoveAll(url => url is null);
            foreach (SongUrl url in song.songUrlCollection.songUrls) url.assetUrl ??= "";
            if (song.songUrlCollection.EnsureNormalEntry())
                Log.Warning("Song catalogue " + catalogueName + " :: song " + song.id + " has no normal address; an empty one is added");
        }

        data.weeksRelationships.RemoveAll(relationship => relationship is null);
        foreach (WeekRelationship relationship in data.weeksRelationships)
        {
            relationship.weekId ??= "";
            relationship.nextWeeksId = KnownWeeks(relationship.nextWeeksId, relationship.weekId, weekIds, catalogueName);
            relationship.previousWeeksId = KnownWeeks(relationship.previousWeeksId, relationship.weekId, weekIds, catalogueName);
            relationship.nextWeeksIdCanUnlock = KnownWeeks(relationship.nextWeeksIdCanUnlock, relationship.weekId, weekIds, catalogueName);
        }
    }

    private static string[] KnownWeeks(string[]? ids, string ownerId, HashSet<string> weekIds, string catalogueName)
    {
        if (ids is null) return Array.Empty<string>();
        List<string>? kept = null;
        for (int i = 0; i < ids.Length; i++)
        {
            string? id = ids[i];
            bool known = id is not null && weekIds.Contains(id);
            if (!known)
            {
                Log.Warning("Song catalogue " + catalogueName + " :: week " + ownerId + " links to unknown week " + id + "; the link is dropped");
                kept ??= new List<string>(ids[..i]);
            }
            else
            {
                kept?.Add(id!);
            }
        }
        return kept?.ToArray() ?? ids;
    }
}

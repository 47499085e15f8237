using System.Text.Json;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Reads the designer tables of characters and cosmetics under content/: sprites are written as their
/// resource path ("Sprites/chars/default-hero:icon") and loaded from the built-in resources.
/// </summary>
public static class SelectionTables
{
    /// <summary>How the tables are read, also when a newer one comes in a bundle.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(ContentStore.DefaultJsonOptions);
        options.Converters.Add(new ResourcePathConverter<Sprite>());
        options.Converters.Add(new ResourcePathConverter<AudioClip>());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The table, or null (logged by the store) when it is missing or unreadable.</summary>
    public static T? Read<T>(string resource) where T : class =>
        EngineHost.Current?.Content.ReadJson<T>(resource, Options);

    /// <summary>Whether the built-in resources hold that path; ids from outside pass the safe-id check first.</summary>
    public static bool Exists(string resource) => EngineHost.Current?.Content.Exists(resource) == true;

    /// <summary>A sprite or a clip written as its resource path.</summary>
    private sealed class ResourcePathConverter<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string? path = reader.GetString();
            var resources = EngineHost.Current?.Resources;
            return string.IsNullOrEmpty(path) || resources == null || !resources.IsRegistered(typeof(T)) ? null : resources.Load<T>(path);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}

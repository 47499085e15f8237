using System.Text.Json;
using System.Text.Json.Serialization;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// Reads the achievement tables under content/: kinds by their "type" field wherever it stands in the object,
/// nested filters and rewards inline, sprites by resource path, enumerations by number or name.
/// </summary>
public static class AchievementTables
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(ContentStore.DefaultJsonOptions) { AllowOutOfOrderMetadataProperties = true };
        options.Converters.Add(new SpritePathConverter());
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The collection at a built-in path, or null (logged by the store) when it is missing or unreadable.</summary>
    public static AchievementCollection? Read(string resourcePath) =>
        EngineHost.Current?.Content.ReadJson<AchievementCollection>(resourcePath, Options);

    private sealed class SpritePathConverter : JsonConverter<Sprite>
    {
        public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => AchievementIcons.Load(reader.GetString());

        public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}

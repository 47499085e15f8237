using System.Text.Json.Serialization;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Modes.Food;

/// <summary>The foods of the food round, read from the content's "FoodList".</summary>
public sealed class FoodList
{
    public const string ResourcePath = "food/FoodList.json";

    [JsonPropertyName("list")] public List<FoodEntry> list { get; init; } = new();

    public sealed class FoodEntry
    {
        [JsonPropertyName("name")] public string name { get; init; } = "";
        [JsonPropertyName("color")] public string color { get; init; } = "#FFFFFF";
        [JsonPropertyName("weight")] public float weight { get; init; } = 1f;
    }

    /// <summary>The foods of the content, each drawn as the picture tinted by its colour; none, with a log line, when the list is missing.</summary>
    public static List<Food> Load(ContentStore content, Sprite? picture = null)
    {
        var foods = new List<Food>();
        if (!content.Exists(ResourcePath))
        {
            Log.Error("No food list at " + ResourcePath);
            return foods;
        }
        foreach (var entry in content.ReadJson<FoodList>(ResourcePath)?.list ?? new List<FoodEntry>())
            foods.Add(new Food { name = entry.name, foodImage = picture, color = Color.FromHex(entry.color), weight = entry.weight });
        return foods;
    }
}

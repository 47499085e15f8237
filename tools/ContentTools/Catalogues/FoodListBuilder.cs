using System.Globalization;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Catalogues;

/// <summary>
/// Writes the food round's "FoodList": one food per opponent, its colour a little off the opponent's
/// health bar, so the round serves each opponent the food nearest its colour.
/// </summary>
public static class FoodListBuilder
{
    public const string ResourcePath = "food/FoodList";

    private static readonly string[] Names = ["Berry tart", "Lemon cake", "Green salad", "Blue jelly", "Plum pie", "Tomato soup", "Mint ice"];

    public static void Build(RepoPaths paths)
    {
        var list = new JsonArray();
        int n = 0;
        foreach (var shape in SpriteBuilder.ReadShapes(paths))
        {
            if (shape.role != "opponent") continue;
            list.Add(new JsonObject
            {
                ["name"] = Names[n++ % Names.Length],
                ["color"] = Nudge(shape.healthBarColor),
                ["weight"] = 1,
            });
        }
        string path = paths.ContentFile(ResourcePath, ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, new JsonObject { ["list"] = list }.ToJsonString(new() { WriteIndented = true }) + "\n");
        Console.WriteLine($"data   food list with {list.Count} foods");
    }

    /// <summary>The colour with each channel moved 8 towards the middle.</summary>
    private static string Nudge(string hex)
    {
        var text = new System.Text.StringBuilder("#");
        for (int i = 1; i < 7; i += 2)
        {
            int value = int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            value += value < 128 ? 8 : -8;
            text.Append(value.ToString("X2", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}

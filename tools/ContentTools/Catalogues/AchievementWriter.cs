/*
 * Rewrites a parsed source tree in place and then writes it out as the achievement table. Build
 * walks the achievements and their rewards, and ByLanguage replaces each per-language object with
 * one English string plus an array. Nothing is written until the whole tree has been converted, so
 * a missing language throws with the old table unchanged.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Catalogues;

/// <summary>
/// Writes the achievement table ("achievements/AchievementCollection") from tools/ContentTools/achievements.json:
/// a text given per language code becomes the English text and the array by language index that the game reads.
/// </summary>
public static class AchievementWriter
{
    public const string Table = "achievements/AchievementCollection";
    public const string Source = "achievements.json";

    private static readonly JsonSerializerOptions Write = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Build(RepoPaths paths)
    {
        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(paths.ToolRoot, Source)))!.AsObject();
        var achievements = source["allAchievements"]!.AsArray();
        foreach (var achievement in achievements)
        {
            var node = achievement!.AsObject();
            ByLanguage(node, "content", "contents");
            foreach (var reward in node["rewards"]?.AsArray() ?? new JsonArray()) ByLanguage(reward!.AsObject(), "description", "descriptions");
        }

        // A JsonNode can have only one parent and this array still belongs to the source tree, so
        // the new root gets a clone.
        var table = new JsonObject { ["allAchievements"] = achievements.DeepClone() };
        string file = paths.ContentFile(Table, ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, table.ToJsonString(Write) + "\n");
        Console.WriteLine($"data   {achievements.Count} achievements");
    }

    private static void ByLanguage(JsonObject node, string field, string arrayField)
    {
        // A field that is absent or already a plain string is left alone and gets no array.
        if (node[field] is not JsonObject texts) return;
        var array = new JsonArray();
        // The array index is the position in DataBuilder.Languages: "de" lands at 0 and "en" at 1.
        foreach (string language in DataBuilder.Languages)
            array.Add(texts[language]?.GetValue<string>() ?? throw new FormatException($"{Source}: {node["id"]} has no {language} {field}"));
        node[field] = texts["en"]!.GetValue<string>();
        node[arrayField] = array;
    }
}

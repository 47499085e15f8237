using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Debug;

/// <summary>
/// Every item reward of the tables that pay out (achievements, login bonus, gacha prizes, week events) names an
/// item some gacha spends: an item nothing spends is a prize the player can never use. One error line each.
/// </summary>
public static class RewardItemCheck
{
    /// <summary>The tables whose rewards are read, by their content paths.</summary>
    public static readonly string[] RewardTables =
    [
        AchievementCollection.ResourcePath,
        LoginBonusCollection.ResourcePath,
        GachaMasterCollection.ResourcePath,
        LevelController.SongDataEventResource,
    ];

    private const int ItemKind = (int)RewardKind.GET_ITEM;

    /// <summary>Checks the tables of a content store; returns the number of faults logged.</summary>
    public static int Run(ContentStore content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var tables = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var path in RewardTables) tables[path] = content.ResolveFile(path) != null ? content.ReadText(path) : null;
        return Check(tables, GachaMasterCollection.ResourcePath);
    }

    /// <summary>Checks tables given as texts by path; the gacha table at <paramref name="gachaPath"/> says what is spent.</summary>
    public static int Check(IReadOnlyDictionary<string, string?> tables, string gachaPath)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var parsed = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        int faults = 0;
        foreach (var (path, text) in tables)
        {
            if (text == null) continue;
            try
            {
                if (JsonNode.Parse(text) is { } node) parsed[path] = node;
            }
            catch (JsonException error)
            {
                Log.Error("Reward table unreadable :: " + path + " :: " + error.Message);
                faults++;
            }
        }

        var spent = new HashSet<string>(StringComparer.Ordinal);
        if (parsed.TryGetValue(gachaPath, out var gachas))
        {
            foreach (var gacha in gachas["listGachaMaster"]?.AsArray() ?? [])
            {
                if (Text(gacha?["itemRequire"]?["id"]) is { Length: > 0 } item) spent.Add(item);
            }
        }

        foreach (var (path, node) in parsed)
        {
            var items = new List<(string reward, string item)>();
            CollectItemRewards(node, items);
            foreach (var (reward, item) in items)
            {
                if (spent.Contains(item)) continue;
                Log.Error("Reward item no gacha spends :: " + path + " :: reward " + reward + " gives " + item);
                faults++;
            }
        }
        return faults;
    }

    // An item reward is any object with rewardType GET_ITEM; its item is specialRewardId, or its id when that is empty.
    private static void CollectItemRewards(JsonNode? node, List<(string reward, string item)> found)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj["rewardType"] is JsonValue kind && kind.TryGetValue(out int type) && type == ItemKind)
                {
                    string id = Text(obj["id"]) ?? "";
                    string item = Text(obj["specialRewardId"]) is { Length: > 0 } special ? special : id;
                    found.Add((id, item));
                }
                foreach (var (_, child) in obj) CollectItemRewards(child, found);
                break;
            case JsonArray array:
                foreach (var child in array) CollectItemRewards(child, found);
                break;
        }
    }

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}

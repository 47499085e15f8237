using System.Text.Json.Serialization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Progression.Achievements;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The challenge road: its nodes by id, each naming the nodes after it by id, and the start node. A node that
/// names an unknown id, a second node with one id or an unknown start fails the whole load, with a line naming it.
/// </summary>
public sealed class ChallengeRoadMap
{
    public const string ResourcePath = "challenges/ChallengeRoadMap";

    [JsonPropertyName("start")] public string startId = "";
    public BaseChallenge[] nodes = [];

    [JsonIgnore] public BaseChallenge? start;

    [JsonIgnore] public BaseChallenge? StartChallenge => start;

    /// <summary>The built-in road, or null (logged) when it is missing or does not hold together.</summary>
    public static ChallengeRoadMap? Load(string resourcePath = ResourcePath)
    {
        var map = EngineHost.Current?.Content.ReadJson<ChallengeRoadMap>(resourcePath, AchievementTables.Options);
        if (map == null) return null;
        var problem = map.Resolve();
        if (problem == null) return map;
        Log.Error("The challenge road " + resourcePath + " cannot be used :: " + problem);
        return null;
    }

    /// <summary>Links every node to the nodes after it; the first fault found, or null when the road holds together.</summary>
    public string? Resolve()
    {
        var byId = new Dictionary<string, BaseChallenge>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            if (string.IsNullOrEmpty(node.id)) return "a node has no id";
            if (!byId.TryAdd(node.id, node)) return "two nodes have the id " + node.id;
        }

        foreach (var node in nodes)
        {
            var next = new BaseChallenge?[node.nextChallengeIds.Length];
            for (int i = 0; i < next.Length; i++)
            {
                string id = node.nextChallengeIds[i];
                // An empty entry stands for an empty slot of the designer's list.
                if (string.IsNullOrEmpty(id)) continue;
                if (!byId.TryGetValue(id, out var found)) return "node " + node.id + " names the unknown node " + id;
                next[i] = found;
            }
            node.nextChallenges = next;
        }

        if (!byId.TryGetValue(startId, out var first)) return "the start node " + startId + " is unknown";
        start = first;
        return null;
    }
}

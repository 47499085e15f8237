/*
 * Validates the challenge road against the main song catalogue and collects problems as messages,
 * so one run can report many of them. Check first reads the known songs and weeks, then goes
 * through the nodes, recording their links and passing their challenges to Achievement. The start
 * node, the links and the loops are examined only after that, because a node may point to one
 * listed later. JSON that does not parse, or a missing song catalogue, throws instead of becoming
 * a fault.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the challenge road to what the game can draw and play: known node kinds, unique ids, a known start,
/// next nodes that exist, no loop, and challenges on songs that exist, at a difficulty and in modes the game has,
/// with filters the achievement check accepts.
/// </summary>
public static class ChallengeCheck
{
    public const string Table = "challenges/ChallengeRoadMap";

    private static readonly HashSet<string> NodeKinds = ["GeneralChallenge", "EmptyChallenge"];
    private static readonly HashSet<string> Difficulties = ["easy", "normal", "hard", "hell"];
    private static readonly HashSet<string> Modes = ["FreePlay", "FreePlayNoteUp", "SkipballFreePlay", "FreePlayShottingGame"];

    public static void Check(string contentRoot, List<string> faults)
    {
        string file = Path.Combine(contentRoot, Table + ".json");
        if (!File.Exists(file))
        {
            faults.Add(Table + " is missing");
            return;
        }

        // The known songs and weeks come from the main catalogue only, so a challenge cannot refer
        // to a week that exists just in the event catalogue.
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "SongData.json")))!["listSong"]!.AsArray();
        var songs = new HashSet<string>(catalogue.Select(s => s!["id"]!.GetValue<string>()));
        var weeks = new HashSet<int>(catalogue.Select(s => s!["week"]!.GetValue<int>()));
        var weekIds = new HashSet<string>(catalogue.Select(s => s!["weekId"]!.GetValue<string>()));
        var road = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var next = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var entry in road["nodes"]?.AsArray() ?? new JsonArray())
        {
            var node = entry!.AsObject();
            string id = node["id"]?.GetValue<string>() ?? "";
            string where = "challenge node " + id;
            // A repeated id is reported but does not stop the walk. The later node's links then
            // replace the earlier one's, and the checks below see only those.
            if (id.Length == 0 || next.ContainsKey(id)) faults.Add($"{where}: missing or repeated id");
            if (!NodeKinds.Contains(node["type"]?.GetValue<string>() ?? "")) faults.Add($"{where}: unknown kind {node["type"]}");
            // Null and empty link names are dropped here, so they count as no link and not as an
            // unknown node.
            next[id] = (node["nextChallenges"]?.AsArray() ?? new JsonArray()).Select(n => n?.GetValue<string>() ?? "").Where(n => n.Length > 0).ToList();
            // A new set for each node means challenge ids must be unique within their node, while
            // two nodes may use the same id.
            var achievementIds = new HashSet<string>();
            foreach (var challenge in node["challengeAchievements"]?.AsArray() ?? new JsonArray())
                Achievement(challenge!.AsObject(), where, achievementIds, songs, weeks, weekIds, faults);
        }

        string start = road["start"]?.GetValue<string>() ?? "";
        if (!next.ContainsKey(start)) faults.Add($"challenge road: unknown start node {start}");
        // The dictionary is complete by now, so a missing key means that no node has that id.
        foreach (var (id, after) in next)
            foreach (string n in after)
                if (!next.ContainsKey(n)) faults.Add($"challenge node {id}: unknown next node {n}");
        foreach (string loop in Loops(next)) faults.Add("challenge road: the nodes loop at " + loop);
    }

    /// <summary>
    /// Checks one challenge and adds its id to the node's set, which is how a later repeat is
    /// noticed. The known songs and weeks are only handed on to the shared filter check.
    /// </summary>
    private static void Achievement(JsonObject challenge, string node, HashSet<string> ids, HashSet<string> songs, HashSet<int> weeks,
        HashSet<string> weekIds, List<string> faults)
    {
        string id = challenge["id"]?.GetValue<string>() ?? "";
        string where = node + ", challenge " + id;
        if (id.Length == 0 || !ids.Add(id)) faults.Add($"{where}: missing or repeated id");
        var song = challenge["songFilter"]?.AsObject();
        string songId = song?["songId"]?.GetValue<string>() ?? "";
        // The filter must both set targetSpecificSong to true and name a known song. A challenge
        // without a songFilter fails too, as null is not true.
        if (song?["targetSpecificSong"]?.GetValue<bool>() != true || !songs.Contains(songId)) faults.Add($"{where}: unknown song {songId}");
        // A missing difficulty counts as "normal", whereas a missing list of modes is simply not
        // checked.
        string difficulty = challenge["difficultMode"]?.GetValue<string>() ?? "normal";
        if (!Difficulties.Contains(difficulty)) faults.Add($"{where}: unknown difficulty {difficulty}");
        foreach (var mode in challenge["gameModes"]?.AsArray() ?? new JsonArray())
            if (!Modes.Contains(mode?.GetValue<string>() ?? "")) faults.Add($"{where}: a challenge cannot be played in mode {mode}");
        // Starts empty for each challenge and is shared by its filters, so nothing carries over
        // from one challenge to the next.
        var storyWeeks = new HashSet<string>();
        foreach (var filter in challenge["filters"]?.AsArray() ?? new JsonArray())
            AchievementCheck.Filter(filter!.AsObject(), top: true, where, songs, weeks, weekIds, storyWeeks, faults);
    }

    /// <summary>The nodes where a walk along the next nodes comes back to a node on its own path.</summary>
    public static List<string> Loops(Dictionary<string, List<string>> next)
    {
        var loops = new List<string>();
        var done = new HashSet<string>();
        var path = new HashSet<string>();
        void Visit(string id)
        {
            // An unknown node ends the walk silently, because Check reports it separately.
            if (done.Contains(id) || !next.TryGetValue(id, out var after)) return;
            path.Add(id);
            foreach (string n in after)
            {
                if (path.Contains(n)) loops.Add(id + " -> " + n);
                else Visit(n);
            }
            // The node must leave the path once its links are explored, or a later branch reaching
            // it would be reported as a loop.
            path.Remove(id);
            done.Add(id);
        }
        // Starting from each node in turn also finds loops that cannot be reached from the start
        // node.
        foreach (string id in next.Keys) Visit(id);
        return loops;
    }
}

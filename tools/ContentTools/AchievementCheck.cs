/*
 * Reads the achievement table and the song catalogue under a content root and appends a message
 * per fault to the caller's list, so one run can report many problems. Check collects the known
 * songs and weeks, walks the achievements and passes their filters to Filter, which calls itself
 * for nested ones. The sets of achievement ids and story-week keys live for the whole table, so
 * repeats are found across achievements. A file that does not parse, or lacks its top-level list,
 * throws instead of adding a fault.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Catalogues;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the achievement table to what the game can act on: known kinds, reward kinds that grant something
/// (6 to 16), counting and multiple filters only directly in an achievement, one stored counter per achievement,
/// one story-week filter per week (they would share one list), and songs, weeks and sprites that exist.
/// </summary>
public static class AchievementCheck
{
    private static readonly HashSet<string> AchievementKinds = ["GeneralAchievement", "HiddenAchievement", "LostGameAchievement"];

    private static readonly HashSet<string> FilterKinds =
    [
        "MissFilter", "CoolFilter", "GoodFilter", "PerfectFilter", "ScoreFilter", "AccuracyFilter", "TopPercentFilter",
        "MaxTopPercentFilter", "GameModeFilter", "DifficultyModeFilter", "LimitLaneFilter", "PlayAtDayOfWeekFilter",
        "ActionEventFilter", "SongFilter", "WeekFilter", "StoryModeWeekFilter", "CombinedFilter", "OrFilter", "MultipleFilter",
        "NoneVolatineCountableFilter", "VolatineCountableFilter",
    ];

    /// <summary>
    /// Filter accepts these only when called with top set, as Check does for an achievement's own
    /// filters; deeper down they are reported although the kind is known.
    /// </summary>
    private static readonly HashSet<string> TopOnly = ["MultipleFilter", "NoneVolatineCountableFilter", "VolatineCountableFilter"];

    public static void Check(string contentRoot, List<string> faults)
    {
        string file = Path.Combine(contentRoot, AchievementWriter.Table + ".json");
        // A missing table gives a single fault and ends the check before the song catalogue is
        // read.
        if (!File.Exists(file))
        {
            faults.Add(AchievementWriter.Table + " is missing");
            return;
        }

        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "SongData.json")))!["listSong"]!.AsArray();
        var songs = new HashSet<string>(catalogue.Select(s => s!["id"]!.GetValue<string>()));
        // Week numbers and week ids are kept apart because a week filter names its week by one or
        // the other, depending on useWeekId.
        var weeks = new HashSet<int>(catalogue.Select(s => s!["week"]!.GetValue<int>()));
        var weekIds = new HashSet<string>(catalogue.Select(s => s!["weekId"]!.GetValue<string>()));
        var storyWeeks = new HashSet<string>();
        var ids = new HashSet<string>();
        foreach (var node in JsonNode.Parse(File.ReadAllText(file))!["allAchievements"]!.AsArray())
        {
            var achievement = node!.AsObject();
            string id = achievement["id"]?.GetValue<string>() ?? "";
            string where = "achievement " + id;
            // Add returns false for an id already present, so this one test both records the id
            // and finds a repeat.
            if (id.Length == 0 || !ids.Add(id)) faults.Add($"{where}: missing or repeated id");
            if (!AchievementKinds.Contains(Kind(achievement))) faults.Add($"{where}: unknown kind {Kind(achievement)}");
            Sprite(contentRoot, achievement["icon"], where, faults);
            foreach (var reward in achievement["rewards"]?.AsArray() ?? new JsonArray())
            {
                // A missing rewardType becomes -1, which lies outside 6 to 16 and is reported like
                // a wrong one.
                int kind = reward!["rewardType"]?.GetValue<int>() ?? -1;
                if (kind is < 6 or > 16) faults.Add($"{where}: reward {reward["id"]} of kind {kind} grants nothing");
                Sprite(contentRoot, reward["icon"], where, faults);
            }

            // Counts direct filters only; Filter already reports a nested stored counter as
            // misplaced.
            int storedCounters = 0;
            foreach (var filter in achievement["filters"]?.AsArray() ?? new JsonArray())
            {
                if (Kind(filter!) == "NoneVolatineCountableFilter") storedCounters++;
                Filter(filter!.AsObject(), top: true, where, songs, weeks, weekIds, storyWeeks, faults);
            }

            if (storedCounters > 1) faults.Add($"{where}: {storedCounters} stored counters would share one count");
        }
    }

    internal static void Filter(JsonObject filter, bool top, string where, HashSet<string> songs, HashSet<int> weeks, HashSet<string> weekIds,
        HashSet<string> storyWeeks, List<string> faults)
    {
        string kind = Kind(filter);
        if (!FilterKinds.Contains(kind)) faults.Add($"{where}: unknown filter {kind}");
        if (!top && TopOnly.Contains(kind)) faults.Add($"{where}: {kind} must stand directly in the achievement's filters");
        switch (kind)
        {
            // Without targetSpecificSong set to true no case matches, so the songId is left
            // unchecked.
            case "SongFilter" when filter["targetSpecificSong"]?.GetValue<bool>() == true:
                string song = filter["songId"]?.GetValue<string>() ?? "";
                if (!songs.Contains(song)) faults.Add($"{where}: unknown song {song}");
                break;
            case "WeekFilter":
                Week(filter, where, weeks, weekIds, faults);
                break;
            case "StoryModeWeekFilter":
                // A missing weekFilter is treated as an empty object, which Week reads as week
                // number 0.
                var week = filter["weekFilter"]?.AsObject() ?? new JsonObject();
                Week(week, where, weeks, weekIds, faults);
                // Follows the same choice as Week: the id if useWeekId is true, otherwise the
                // number as text. Two filters on number 3 both give the key "3", and the second is
                // a fault even in another achievement.
                string key = week["useWeekId"]?.GetValue<bool>() == true ? week["weekId"]?.GetValue<string>() ?? "" : (week["week"]?.GetValue<int>() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!storyWeeks.Add(key)) faults.Add($"{where}: a second story-week filter on week {key} would share its list");
                break;
        }

        // Nested filters can stand under any of these three names, and an absent list is skipped.
        // From here down top is false at every depth, which is what rejects the kinds in TopOnly.
        foreach (string list in new[] { "filters", "targets", "orCollection" })
            foreach (var inner in filter[list]?.AsArray() ?? new JsonArray())
                Filter(inner!.AsObject(), top: false, where, songs, weeks, weekIds, storyWeeks, faults);
    }

    /// <summary>
    /// A missing week number counts as 0, so it passes only if the catalogue has a week 0. The
    /// message prints the raw node, which is blank when the number is absent.
    /// </summary>
    private static void Week(JsonObject week, string where, HashSet<int> weeks, HashSet<string> weekIds, List<string> faults)
    {
        if (week["useWeekId"]?.GetValue<bool>() == true)
        {
            string id = week["weekId"]?.GetValue<string>() ?? "";
            if (!weekIds.Contains(id)) faults.Add($"{where}: unknown week {id}");
        }
        else if (!weeks.Contains(week["week"]?.GetValue<int>() ?? 0))
        {
            faults.Add($"{where}: unknown week {week["week"]}");
        }
    }

    /// <summary>
    /// An absent or empty path is accepted, so a picture is optional; only a non-empty path has to
    /// exist.
    /// </summary>
    private static void Sprite(string contentRoot, JsonNode? path, string where, List<string> faults)
    {
        if (path is JsonValue value && value.GetValue<string>() is { Length: > 0 } sprite && !ContentCheck.ResourceExists(contentRoot, sprite))
            faults.Add($"{where}: sprite {sprite} not found");
    }

    /// <summary>
    /// A missing type gives an empty string, which is in none of the kind sets and so is reported
    /// as unknown.
    /// </summary>
    private static string Kind(JsonNode node) => node["type"]?.GetValue<string>() ?? "";
}

/*
 * Checks the event and login bonus tables and collects what is wrong as lines of text. Check loads
 * the two files and passes the parsed tables to CheckEvent and CheckLoginBonuses, which can also
 * be called directly with a table already in memory. All of them append to the caller's fault list
 * and carry on, so one run can report many faults; an unchanged list means none were found. The
 * content root is passed along because ids and icons are looked up in other files of the pack.
 */
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the week event and the login bonus tables to what the game relies on: the event id is a safe id,
/// every event week from 0 to the last has a setting and a song, each reward names a week of the event and a
/// character or note skin of the built-in collections, and every active period reads as "MM/dd/yyyy HH:mm".
/// </summary>
public static class RewardDataCheck
{
    /// <summary>
    /// Used both for parsing and in the fault text. The month comes first, the hour is on the
    /// 24-hour clock, and each part needs its leading zero.
    /// </summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm";

    /// <summary>
    /// Maps a reward type to the property of ResourceManager.json that lists its characters.
    /// "ArrowTheme" is absent because CheckEvent looks it up among the note skins.
    /// </summary>
    private static readonly Dictionary<string, string> RoleOfReward = new()
    {
        ["MyCharacter"] = "heroes",
        ["Sidekick"] = "sidekicks",
        ["OpponentCharacter"] = "opponents",
    };

    public static void Check(string contentRoot, List<string> faults)
    {
        string file = Path.Combine(contentRoot, "SongDataEvent.json");
        // The event table is optional, so its absence is passed over, while a missing login bonus
        // table is a fault.
        if (File.Exists(file)) CheckEvent(contentRoot, JsonNode.Parse(File.ReadAllText(file))!.AsObject(), faults);
        file = Path.Combine(contentRoot, "LoginBonusCollection.json");
        if (File.Exists(file)) CheckLoginBonuses(contentRoot, JsonNode.Parse(File.ReadAllText(file))!.AsObject(), faults);
        else faults.Add("LoginBonusCollection is missing");
    }

    public static void CheckLoginBonuses(string contentRoot, JsonObject table, List<string> faults)
    {
        foreach (var bonus in table["listLoginBonusMasters"]?.AsArray() ?? new JsonArray())
        {
            // A missing id becomes empty and fails the safe id test, so it is reported like a
            // malformed one. A missing time also becomes empty, but that passes as open-ended.
            string id = bonus!["id"]?.GetValue<string>() ?? "";
            string where = "LoginBonusCollection: " + id;
            if (!IsSafeId(id)) faults.Add(where + ": the id is not a safe id");
            foreach (string end in new[] { "startTime", "endTime" })
            {
                string time = bonus[end]?.GetValue<string>() ?? "";
                if (!IsPeriodTime(time)) faults.Add($"{where}: {end} '{time}' is not in the form {TimeFormat}");
            }

            // Days have to run 1, 2, 3 and so on in file order.
            int expected = 1;
            foreach (var day in bonus["days"]?.AsArray() ?? new JsonArray())
            {
                int number = day!["day"]!.GetValue<int>();
                if (number != expected) faults.Add($"{where}: day {number} where day {expected} should be");
                // Continues from the number found, not the one expected, so one gap gives one
                // fault: days 1, 2, 4, 5 report only day 4 where day 3 should be.
                expected = number + 1;
                var rewards = day["rewards"]?.AsArray() ?? new JsonArray();
                if (rewards.Count == 0) faults.Add($"{where}: day {number} gives nothing");
                // An icon is optional, so an absent or empty path is skipped and only a given one
                // has to exist.
                foreach (var reward in rewards)
                    if (reward!["icon"]?.GetValue<string>() is { Length: > 0 } path && !ContentCheck.ResourceExists(contentRoot, path))
                        faults.Add($"{where}: day {number} reward icon {path} not found");
                if (day["iconReward"]?.GetValue<string>() is { Length: > 0 } icon && !ContentCheck.ResourceExists(contentRoot, icon))
                    faults.Add($"{where}: day {number} icon {icon} not found");
            }
        }
    }

    public static void CheckEvent(string contentRoot, JsonObject catalogue, List<string> faults)
    {
        const string where = "SongDataEvent";
        if (catalogue["eventData"] is not JsonObject data)
        {
            // Nothing below can be checked without this object, so this is the one fault that ends
            // the event check early.
            faults.Add(where + ": no eventData");
            return;
        }

        string id = data["eventId"]?.GetValue<string>() ?? "";
        if (!IsSafeId(id)) faults.Add($"{where}: event id '{id}' is not a safe id");
        var songWeeks = new HashSet<int>();
        int maxWeek = 0;
        foreach (var song in catalogue["listSong"]?.AsArray() ?? new JsonArray())
        {
            int week = song!["week"]!.GetValue<int>();
            songWeeks.Add(week);
            maxWeek = week;
        }

        var settings = new HashSet<int>();
        foreach (var setting in data["listWeekSetting"]?.AsArray() ?? new JsonArray()) settings.Add(setting!["index"]!.GetValue<int>());
        // An empty song list also gives the fault that week 0 has no song, because the loop below
        // still runs for week 0.
        if (songWeeks.Count == 0) faults.Add(where + ": no songs");
        for (int w = 0; w <= maxWeek; w++)
        {
            // Setting and song are tested separately, so a week that lacks both gives two faults.
            if (!settings.Contains(w)) faults.Add($"{where}: week {w} has no setting");
            if (!songWeeks.Contains(w)) faults.Add($"{where}: week {w} has no song");
        }

        foreach (var reward in data["listEventReward"]?.AsArray() ?? new JsonArray())
        {
            int week = reward!["weekIndex"]!.GetValue<int>();
            string type = reward["rewardType"]!.GetValue<string>();
            string rewardId = reward["rewardId"]?.GetValue<string>() ?? "";
            if (week < 0 || week > maxWeek) faults.Add($"{where}: reward {rewardId} names week {week}, not a week of the event");
            // Note skins and characters live in different files. A type that is neither
            // "ArrowTheme" nor in RoleOfReward stops at TryGetValue and counts as unknown, without
            // a character lookup.
            bool known = type == "ArrowTheme" ? IsNoteSkin(contentRoot, rewardId)
                : RoleOfReward.TryGetValue(type, out var role) && IsCharacter(contentRoot, role, rewardId);
            if (!known) faults.Add($"{where}: reward {type} {rewardId} is not in the built-in collections");
            string icon = reward["rewardIcon"]?.GetValue<string>() ?? "";
            if (icon.Length > 0 && !ContentCheck.ResourceExists(contentRoot, icon)) faults.Add($"{where}: reward icon {icon} not found");
        }
    }

    /// <summary>An empty time is open-ended; any other must read in the one stored form.</summary>
    public static bool IsPeriodTime(string? text) =>
        string.IsNullOrEmpty(text) || DateTime.TryParseExact(text, TimeFormat, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out _);

    /// <summary>
    /// Allows ASCII letters, digits, "_", "." and "-", with at least one character that is not a
    /// dot: "week.1" passes, while "", "." and ".." fail.
    /// </summary>
    private static bool IsSafeId(string id) =>
        id.Length > 0 && id.Any(c => c != '.') && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-');

    /// <summary>
    /// Reads the file again on each call, so it sees the table as it is on disk. Ids are compared
    /// exactly, including case.
    /// </summary>
    private static bool IsCharacter(string contentRoot, string role, string id)
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "ResourceManager.json")))!;
        foreach (var character in table[role]!["characterResources"]!.AsArray())
            if (character!["id"]!.GetValue<string>() == id) return true;
        return false;
    }

    private static bool IsNoteSkin(string contentRoot, string id)
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "ListNoteResourceCollection.json")))!;
        foreach (var theme in table["listNotesThemeData"]!.AsArray())
            if (theme!["id"]!.GetValue<string>() == id) return true;
        return false;
    }
}

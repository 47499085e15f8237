/*
 * Checks the gacha table and the popups it refers to, adding a line to the caller's fault list for
 * each problem and carrying on. Check reads the table from the content folder and passes it to
 * CheckTable, which can also be given a table already parsed. For each gacha that method tests
 * prizes and icons, asks SlotCount about the popup, and has Read turn the period's ends into dates
 * to compare with the gachas before it.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the gacha table to what a draw relies on: every prize weighs more than 0, the popup has a slot for
/// every prize, every period reads, and no two gachas are open at the same moment (the button opens only one).
/// </summary>
public static class GachaCheck
{
    public static void Check(string contentRoot, List<string> faults)
    {
        string file = Path.Combine(contentRoot, Prefabs.GachaWriter.Collection + ".json");
        if (!File.Exists(file))
        {
            faults.Add(Prefabs.GachaWriter.Collection + " is missing");
            return;
        }
        CheckTable(contentRoot, JsonNode.Parse(File.ReadAllText(file))!.AsObject(), faults);
    }

    public static void CheckTable(string contentRoot, JsonObject table, List<string> faults)
    {
        // Holds the gachas already seen. Each one is compared with these before it joins them, so
        // a pair is reported once and none is compared with itself.
        var periods = new List<(string id, DateTime start, DateTime end)>();
        foreach (var gacha in table["listGachaMaster"]?.AsArray() ?? new JsonArray())
        {
            string id = gacha!["id"]?.GetValue<string>() ?? "";
            string where = "GachaMasterCollection: " + id;
            var prizes = gacha["listRewards"]?.AsArray() ?? new JsonArray();
            if (prizes.Count == 0) faults.Add(where + ": no prizes");
            foreach (var prize in prizes)
            {
                // A missing weight counts as 0 and is therefore reported.
                float weight = prize!["weight"]?.GetValue<float>() ?? 0;
                if (weight <= 0) faults.Add($"{where}: prize {prize["reward"]?["id"]} weighs {weight.ToString(CultureInfo.InvariantCulture)}, not above 0");
                if (prize["icon"]?.GetValue<string>() is { Length: > 0 } icon && !ContentCheck.ResourceExists(contentRoot, icon))
                    faults.Add($"{where}: prize icon {icon} not found");
            }
            // An absent or empty custom popup means the shared one.
            string popup = gacha["customGachaPopup"]?.GetValue<string>() is { Length: > 0 } custom ? custom : Prefabs.GachaWriter.Popup;
            int slots = SlotCount(contentRoot, popup);
            // -1 means no popup file, which gets its own message; spare slots are allowed.
            if (slots < 0) faults.Add($"{where}: popup {popup} not found");
            else if (slots < prizes.Count) faults.Add($"{where}: popup {popup} has {slots} slots for {prizes.Count} prizes");
            // A missing start or end leaves that side unlimited, so two gachas without times
            // overlap.
            bool startReads = Read(gacha["startTime"], DateTime.MinValue, out var start);
            bool endReads = Read(gacha["endTime"], DateTime.MaxValue, out var end);
            if (!startReads || !endReads) faults.Add(where + ": a period end does not read as a date-time");
            // Ends are exclusive: a gacha that starts at the very moment another ends does not
            // overlap it.
            foreach (var other in periods)
                if (start < other.end && other.start < end) faults.Add($"{where}: open at the same time as {other.id}");
            periods.Add((id, start, end));
        }
    }

    /// <summary>
    /// An absent or empty text succeeds with the open value. One that does not parse returns false,
    /// and TryParse then leaves DateTime.MinValue in its place.
    /// </summary>
    private static bool Read(JsonNode? node, DateTime open, out DateTime value)
    {
        string text = node?.GetValue<string>() ?? "";
        value = open;
        return text.Length == 0 || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }

    // The popup's slots are the entries of its root component's slot list; -1 when the popup is missing.
    private static int SlotCount(string contentRoot, string popup)
    {
        string file = Path.Combine(contentRoot, popup + ".json");
        if (!File.Exists(file)) return -1;
        // The first GachaPopup component decides. Without one, or without its list, the count is
        // 0, so the popup is reported as too small and not as missing.
        foreach (var component in JsonNode.Parse(File.ReadAllText(file))!["components"]?.AsArray() ?? new JsonArray())
            if (component!["type"]?.GetValue<string>() == "GachaPopup")
                return component["fields"]?["listRewardUI"]?.AsArray().Count ?? 0;
        return 0;
    }
}

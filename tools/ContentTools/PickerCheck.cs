/*
 * Checks generated JSON content and adds a message to the caller's list for each fault, so one run
 * can report many. Read turns a missing file into a fault and a null, and the checks that depend
 * on it are mostly skipped through null-conditional access. Malformed JSON is not collected this
 * way: the parse exception ends the check.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the content of the map, note-skin, song and weapon lists: the default stage, every player character's
/// weapon holder, every weapon's placement, the weapons' defaults and prices, and the lists' texts.
/// </summary>
public static class PickerCheck
{
    /// <summary>
    /// These English strings are the lookup keys in the TextTranslator table, so markup, {0} and
    /// punctuation must match it exactly.
    /// </summary>
    public static readonly string[] Texts =
    [
        "This map is received from event only!", "This note theme is received from event only!", "Use default song!",
        "The music of song <color=#FF9800>{0}</color> will be used for any other songs!",
    ];

    public static void Check(string contentRoot, List<string> faults)
    {
        if (Read(contentRoot, PrefabWriter.Stage(PrefabWriter.DefaultStageId), faults) is { } stage && !HasComponent(stage, "MapData"))
            faults.Add(PrefabWriter.Stage(PrefabWriter.DefaultStageId) + ": no MapData");

        var roles = Read(contentRoot, CosmeticWriter.CharacterTable, faults);
        foreach (var hero in roles?["heroes"]?["characterResources"]?.AsArray() ?? [])
        {
            string path = PrefabWriter.CharacterPrefab(hero!["id"]!.GetValue<string>());
            if (Read(contentRoot, path, faults) is not { } character) continue;
            if (!HasComponent(character, "PlayerProperty")) faults.Add(path + ": a player character without a PlayerProperty");
            // Comparing with true also catches a prefab with no children list, where the
            // expression is null.
            if (character["children"]?.AsArray().Any(c => c?["name"]?.GetValue<string>() == WeaponWriter.HolderName) != true)
                faults.Add(path + ": a player character without its " + WeaponWriter.HolderName);
        }

        var ids = new List<string>();
        foreach (var cell in Read(contentRoot, SelectionPrefabs.WeaponCells, faults)?["children"]?.AsArray() ?? [])
        {
            var fields = Component(cell!, "WeaponSelectCell");
            string weapon = fields?["weaponModel"]?["$res"]?.GetValue<string>() ?? "";
            if (fields?["coin"]?.GetValue<int>() is > 0) faults.Add(SelectionPrefabs.WeaponCells + ": weapon " + weapon + " is priced, but weapons are not sold");
            // A template that can't be read adds no id, so a default weapon whose file is missing
            // is also reported below as having no cell.
            if (Read(contentRoot, weapon, faults) is not { } template) continue;
            if (!HasComponent(template, "WeaponProperty")) faults.Add(weapon + ": no WeaponProperty");
            ids.Add(template["name"]!.GetValue<string>());
        }
        foreach (string id in WeaponWriter.Defaults)
            if (!ids.Contains(id)) faults.Add(SelectionPrefabs.WeaponCells + ": the default weapon " + id + " has no cell");
        // With two defaults, at least three weapons must have loaded; an equal count leaves none
        // beyond the defaults.
        if (ids.Count <= WeaponWriter.Defaults.Count) faults.Add(SelectionPrefabs.WeaponCells + ": no weapon is left to an advert");

        var texts = Read(contentRoot, "TextTranslator", faults);
        // If the table itself is missing, each text is reported as well.
        foreach (string text in Texts)
            if (texts?[text] == null) faults.Add("TextTranslator: no translation of \"" + text + "\"");
    }

    private static JsonObject? Read(string contentRoot, string resource, List<string> faults)
    {
        string file = Path.Combine(contentRoot, resource + ".json");
        if (File.Exists(file)) return JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        faults.Add(resource + " is missing");
        return null;
    }

    /// <summary>
    /// Gives the fields of the first component of the type, or null if there is no such component
    /// or it has no fields. HasComponent therefore treats a component written without a fields
    /// object as absent.
    /// </summary>
    private static JsonObject? Component(JsonNode node, string type) =>
        node["components"]?.AsArray().FirstOrDefault(c => c?["type"]?.GetValue<string>() == type)?["fields"]?.AsObject();

    private static bool HasComponent(JsonNode node, string type) => Component(node, type) != null;
}

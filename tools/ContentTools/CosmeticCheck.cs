/*
 * Compares the selection tables with the files on disk and adds what is missing to the caller's
 * fault list. Check goes through the character roles, the note themes and each kind of cosmetic
 * item, then CheckRoster holds the roster against a song catalogue. Read loads a table, or reports
 * it missing and returns null, and Need tests for one resource file. An absent list counts as
 * empty, but an entry without its id throws.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the selection tables against the content: every character of a role has its template, every note skin
/// its theme, and every cosmetic item its record in the kind's items folder and its template.
/// </summary>
public static class CosmeticCheck
{
    public static void Check(string contentRoot, List<string> faults)
    {
        var roles = Read(contentRoot, CosmeticWriter.CharacterTable, faults);
        if (roles != null)
            foreach (string role in new[] { "heroes", "sidekicks", "opponents" })
                foreach (var character in roles[role]?["characterResources"]?.AsArray() ?? [])
                    Need(contentRoot, CosmeticWriter.CharacterTable, PrefabWriter.CharacterPrefab(Id(character)), faults);

        var notes = Read(contentRoot, CosmeticWriter.NoteTable, faults);
        // When the table is missing, Read has already reported it, and the null falls through to
        // an empty list so the loop does nothing.
        foreach (var entry in notes?["listNotesThemeData"]?.AsArray() ?? [])
            Need(contentRoot, CosmeticWriter.NoteTable, CosmeticWriter.NoteTheme(Id(entry)), faults);

        foreach (var (table, items, _, defaultId, _) in CosmeticWriter.Kinds)
        {
            var collection = Read(contentRoot, table, faults);
            if (collection == null) continue;
            var ids = new List<string>();
            foreach (var item in collection["collection"]?.AsArray() ?? [])
            {
                string id = Id(item);
                ids.Add(id);
                // Each item needs two files, its record and its template. The items prefix is
                // joined to the id as it stands, so it must bring its own slash, while
                // prefabFolder gets one added.
                Need(contentRoot, table, items + id, faults);
                Need(contentRoot, table, item!["prefabFolder"]!.GetValue<string>() + "/" + id, faults);
            }
            if (!ids.Contains(defaultId)) faults.Add($"{table}: the default item {defaultId} is not listed");
        }

        CheckRoster(contentRoot, faults);
    }

    /// <summary>Every roster character has an icon and songs of the character-test catalogue, the first of which its unlock opens.</summary>
    private static void CheckRoster(string contentRoot, List<string> faults)
    {
        var roster = Read(contentRoot, CosmeticWriter.CharacterConfigTable, faults);
        var catalogue = Read(contentRoot, "SongDataCharacterTest", faults);
        // Both tables are read before this test so that one run reports both when both are
        // missing.
        if (roster == null || catalogue == null) return;
        var songs = new HashSet<string>();
        foreach (var song in catalogue["listSong"]?.AsArray() ?? []) songs.Add(Id(song));
        foreach (var entry in roster["characterData"]?.AsArray() ?? [])
        {
            string id = entry!["characterID"]!.GetValue<string>();
            var ids = entry["songIds"]?.AsArray() ?? [];
            // A missing songIds list and an empty one give the same fault.
            if (ids.Count == 0) faults.Add($"{CosmeticWriter.CharacterConfigTable}: {id} has no song");
            foreach (var song in ids)
                if (!songs.Contains(song!.GetValue<string>())) faults.Add($"{CosmeticWriter.CharacterConfigTable}: {id} names {song}, which SongDataCharacterTest lacks");
            if (string.IsNullOrEmpty(entry["characterIcon"]?.GetValue<string>())) faults.Add($"{CosmeticWriter.CharacterConfigTable}: {id} has no icon");
        }
    }

    private static JsonNode? Read(string contentRoot, string table, List<string> faults)
    {
        string file = Path.Combine(contentRoot, table + ".json");
        if (File.Exists(file)) return JsonNode.Parse(File.ReadAllText(file));
        faults.Add(table + " is missing");
        return null;
    }

    private static string Id(JsonNode? item) => item!["id"]!.GetValue<string>();

    /// <summary>
    /// Accepts only a .json file, unlike ContentCheck.ResourceExists, so an image or sound of the
    /// same name does not satisfy the need.
    /// </summary>
    private static void Need(string contentRoot, string table, string resource, List<string> faults)
    {
        if (!File.Exists(Path.Combine(contentRoot, resource + ".json"))) faults.Add($"{table}: needs {resource}");
    }
}

/*
 * Reads the content folder back from disk and gathers faults in one list, which is handed to each
 * step and to the sibling checkers to append to. Check takes the prefab folders first, then the
 * required templates, the animators and the song catalogues. For a prefab, CheckObject walks down
 * the object tree and CheckValue walks down the value of each field. A missing resource becomes a
 * fault and the walk goes on, whereas malformed JSON or a missing required key throws and ends the
 * check. Run prints the list and turns it into a pass or fail result.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds every prefab against the field lists of its components, and checks that every resource it names
/// (sprite frames, clips, charts, prefabs, animators) and every object it refers to exists.
/// </summary>
public static class ContentCheck
{
    public static bool Run(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        var faults = Check(paths.Content);
        foreach (string fault in faults) Console.Error.WriteLine("check: " + fault);
        Console.WriteLine(faults.Count == 0 ? "check  every prefab and catalogue reference holds" : $"check  {faults.Count} faults");
        return faults.Count == 0;
    }

    public static List<string> Check(string contentRoot)
    {
        var faults = new List<string>();
        foreach (string folder in new[] { "chars", "maps", "Prefabs", "weekselect", "notes", "healthbars", "toucheffects", "combotexts", "countdownstartgame", "weapons" })
        {
            string dir = Path.Combine(contentRoot, folder);
            // A folder that does not exist is passed over without a fault, since this walk judges
            // only the files it finds.
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                // Forward slashes are needed for the "/items/" test below, because GetRelativePath
                // returns backslashes on Windows.
                string name = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
                // Item records sit beside the templates; they are checked with their collections.
                if (name.Contains("/items/", StringComparison.Ordinal)) continue;
                var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
                CheckObject(contentRoot, name, root, root, "", faults);
            }
        }
        // These templates are looked up by name instead of being found by the folder walk, so here
        // a missing file is itself a fault.
        foreach (string template in DialogueWriter.HintTemplates.Append(DialogueWriter.HandTemplate).Append(DialogueWriter.WarningTemplate).Append(GachaWriter.Popup))
        {
            string file = Path.Combine(contentRoot, template + ".json");
            if (!File.Exists(file)) { faults.Add(template + " is missing"); continue; }
            var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            CheckObject(contentRoot, template + ".json", root, root, "", faults);
        }
        DialogueCheck.Check(contentRoot, faults);
        CosmeticCheck.Check(contentRoot, faults);
        AchievementCheck.Check(contentRoot, faults);
        ChallengeCheck.Check(contentRoot, faults);
        PickerCheck.Check(contentRoot, faults);
        string animators = Path.Combine(contentRoot, "Animators");
        if (Directory.Exists(animators))
        {
            foreach (string file in Directory.GetFiles(animators, "*.json"))
            {
                var clips = JsonNode.Parse(File.ReadAllText(file))!["Clips"]!.AsArray();
                foreach (var clip in clips)
                {
                    // Tracks and Keys must be present, but a key with no Sprite, or a null one,
                    // fails the JsonValue pattern and is skipped. Events may be left out
                    // altogether.
                    foreach (var track in clip!["Tracks"]!.AsArray())
                        foreach (var key in track!["Keys"]!.AsArray())
                            if (key!["Sprite"] is JsonValue sprite && !ResourceExists(contentRoot, sprite.GetValue<string>()))
                                faults.Add($"{Path.GetFileName(file)}: sprite {sprite} not found");
                    foreach (var e in clip["Events"]?.AsArray() ?? new JsonArray())
                        if (e!["ObjectPath"] is JsonValue objectPath && !ResourceExists(contentRoot, objectPath.GetValue<string>()))
                            faults.Add($"{Path.GetFileName(file)}: event argument {objectPath} not found");
                }
            }
        }
        foreach (string catalogue in new[] { "SongData", "SongDataAds", "SongDataCharacterTest", "SongDataEvent" })
        {
            string file = Path.Combine(contentRoot, catalogue + ".json");
            if (!File.Exists(file)) { faults.Add(catalogue + " is missing"); continue; }
            // A song listed in several catalogues is checked once for each, which is why the
            // message below names the catalogue.
            foreach (var song in JsonNode.Parse(File.ReadAllText(file))!["listSong"]!.AsArray())
            {
                string id = song!["id"]!.GetValue<string>();
                // "Level/" plus the bare id is the normal chart, whose difficulty suffix is empty.
                foreach (string needed in new[] { PrefabWriter.Stage(id), "Level/" + id, "Level/" + id + "-easy", "Level/" + id + "-hard",
                             MusicBuilder.InstResource(id), MusicBuilder.VoicesResource(id),
                             song["myCharacterIcon"]!.GetValue<string>(), song["opCharacterIcon"]!.GetValue<string>() })
                    if (!ResourceExists(contentRoot, needed)) faults.Add($"{catalogue}: song {id} needs {needed}");
                DialogueCheck.CheckStage(contentRoot, id, faults);
            }
        }
        if (!File.Exists(Path.Combine(contentRoot, "Level", "tutorial.json"))) faults.Add("Level/tutorial is missing");
        RewardDataCheck.Check(contentRoot, faults);
        GachaCheck.Check(contentRoot, faults);
        return faults;
    }

    /// <summary>
    /// Checks one object's components, then its children. The path holds the names below the root
    /// joined by slashes, such as "Body/Head", and is empty for the root itself, which is reported
    /// by its own name or "?". The root is passed down unchanged because references are resolved
    /// from there and not from the current node.
    /// </summary>
    private static void CheckObject(string contentRoot, string file, JsonObject root, JsonObject node, string path, List<string> faults)
    {
        string here = path.Length == 0 ? node["name"]?.GetValue<string>() ?? "?" : path;
        if (node["components"] is JsonArray components)
        {
            foreach (var component in components)
            {
                string type = component!["type"]!.GetValue<string>();
                if (!FieldLists.TryGetFields(type, out var fields))
                {
                    // Without a field list the values of this component cannot be judged, so only
                    // the component is skipped; its siblings and the object's children are still
                    // checked.
                    faults.Add($"{file}: {here}: unknown component {type}");
                    continue;
                }
                if (component["fields"] is not JsonObject values) continue;
                foreach (var (field, value) in values)
                {
                    if (!fields.Contains(field)) faults.Add($"{file}: {here}: {type} has no field {field}");
                    else CheckValue(contentRoot, file, root, $"{here}.{type}.{field}", field, value, faults);
                }
            }
        }
        if (node["children"] is JsonArray children)
            foreach (var child in children)
                CheckObject(contentRoot, file, root, child!.AsObject(), (path.Length == 0 ? "" : path + "/") + child!["name"]!.GetValue<string>(), faults);
    }

    /// <summary>
    /// Chooses the check by the JSON shape of the value. The "$ref" and "$res" cases must stay
    /// ahead of the plain object case, which would take such an object for a record. Array items
    /// are checked under the array's own field name, so a list of records finds the same field list
    /// as a single record. Null, numbers and booleans match no case and pass.
    /// </summary>
    private static void CheckValue(string contentRoot, string file, JsonObject root, string where, string field, JsonNode? value, List<string> faults)
    {
        switch (value)
        {
            case JsonArray array:
                foreach (var item in array) CheckValue(contentRoot, file, root, where, field, item, faults);
                break;
            case JsonObject obj when obj["$ref"] is JsonValue reference:
                if (!Resolves(root, reference.GetValue<string>())) faults.Add($"{file}: {where}: reference {reference} does not resolve");
                break;
            case JsonObject obj when obj["$res"] is JsonValue resource:
                if (!ResourceExists(contentRoot, resource.GetValue<string>())) faults.Add($"{file}: {where}: resource {resource} not found");
                break;
            case JsonObject obj:
                // Record layouts are looked up by the name of the field that holds the record; an
                // object under a name with no layout is accepted without a look inside. Inner
                // fields go through CheckValue under their own names, so records can nest.
                if (!FieldLists.Records.TryGetValue(field, out var recordFields)) break;
                foreach (var (name, inner) in obj)
                {
                    if (!recordFields.Contains(name)) faults.Add($"{file}: {where}: record has no field {name}");
                    else CheckValue(contentRoot, file, root, where + "." + name, name, inner, faults);
                }
                break;
            case JsonValue text when text.TryGetValue(out string? s) && LooksLikeResource(s):
                if (!ResourceExists(contentRoot, s)) faults.Add($"{file}: {where}: resource {s} not found");
                break;
        }
    }

    /// <summary>
    /// Tells a resource path from ordinary text by its top folder, matching case. A string under
    /// another folder, such as "maps/", counts as text here and is checked only when it is wrapped
    /// in "$res".
    /// </summary>
    private static bool LooksLikeResource(string s) =>
        s.StartsWith("Sprites/", StringComparison.Ordinal) || s.StartsWith("Audio/", StringComparison.Ordinal) ||
        s.StartsWith("Music/", StringComparison.Ordinal) || s.StartsWith("Prefabs/", StringComparison.Ordinal) ||
        s.StartsWith("Level/", StringComparison.Ordinal) || s.StartsWith("Animators/", StringComparison.Ordinal) ||
        s.StartsWith("Voices/", StringComparison.Ordinal);

    /// <summary>
    /// Follows a reference one name at a time from the root, whose own name is not part of the
    /// path: "Body/Head" looks for Body among the root's children, then for Head among Body's.
    /// </summary>
    private static bool Resolves(JsonObject root, string path)
    {
        JsonObject current = root;
        if (path.Length == 0) return true; // the root itself, as the loader reads it
        foreach (string name in path.Split('/'))
        {
            JsonObject? next = null;
            // The loop does not stop at a match, so among siblings of the same name the last one
            // is followed.
            if (current["children"] is JsonArray children)
                foreach (var child in children)
                    if (child!["name"]!.GetValue<string>() == name) next = child.AsObject();
            if (next == null) return false;
            current = next;
        }
        return true;
    }

    /// <summary>A content path, with a known extension, or a sheet frame "sheet:frame".</summary>
    public static bool ResourceExists(string contentRoot, string path)
    {
        // For "Sprites/a:b" both Sprites/a.json and Sprites/a.png must exist and the JSON must
        // list a frame named b. The split is at the last colon, so a frame name cannot contain
        // one. A path with no colon, or with its only colon in first place, is treated as a plain
        // file.
        int colon = path.LastIndexOf(':');
        if (colon > 0)
        {
            string atlas = Path.Combine(contentRoot, path[..colon] + ".json");
            if (!File.Exists(atlas) || !File.Exists(Path.Combine(contentRoot, path[..colon] + ".png"))) return false;
            foreach (var frame in JsonNode.Parse(File.ReadAllText(atlas))!["frames"]!.AsArray())
                if (frame!["name"]!.GetValue<string>() == path[(colon + 1)..]) return true;
            return false;
        }
        // The empty extension accepts a path that already carries its own. A folder does not
        // count, as File.Exists is false for directories.
        foreach (string extension in new[] { "", ".json", ".png", ".ogg", ".wav" })
            if (File.Exists(Path.Combine(contentRoot, path + extension))) return true;
        return false;
    }
}

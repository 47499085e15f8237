/*
 * Checks the gun list against the template files and the translations, adding faults to the
 * caller's list. A single pass over the listed paths tests each template and gathers the paths in
 * a set, which then answers whether the default gun is listed. A missing list ends the check
 * early, before the texts are looked at.
 */
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Holds the gun list: every listed gun has its template, each template's gun id is its file's name, no gun is
/// listed twice, the default gun is listed, and the gun panel's texts are translated.
/// </summary>
public static class GunCheck
{
    /// <summary>
    /// Keys looked up as they stand in TextTranslator.json; a key that is absent or null is a
    /// fault.
    /// </summary>
    public static readonly string[] Texts = ["text_3017", "text_3018", "GUNS", "TRY THIS GUN"];

    public static void Check(string contentRoot, List<string> faults)
    {
        string table = Path.Combine(contentRoot, GunWriter.Table + ".json");
        if (!File.Exists(table))
        {
            faults.Add(GunWriter.Table + " is missing");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in JsonNode.Parse(File.ReadAllText(table))?["listGuns"]?.AsArray() ?? [])
        {
            string path = entry?.GetValue<string>() ?? "";
            // Add returns false for a path met before; skipping it keeps its template's faults
            // from being reported twice.
            if (!seen.Add(path))
            {
                faults.Add(GunWriter.Table + ": " + path + " is listed twice");
                continue;
            }
            string file = Path.Combine(contentRoot, path + ".json");
            if (!File.Exists(file))
            {
                faults.Add(GunWriter.Table + ": " + path + " has no template");
                continue;
            }
            // A template without a GunController, or without an id in it, yields an empty id and
            // is reported as a mismatch.
            var gun = JsonNode.Parse(File.ReadAllText(file))?["components"]?.AsArray()
                .FirstOrDefault(c => c?["type"]?.GetValue<string>() == "GunController")?["fields"];
            string id = gun?["gunID"]?.GetValue<string>() ?? "";
            if (id != Path.GetFileName(path)) faults.Add(path + ": gun id \"" + id + "\" is not its file's name");
        }
        // Paths enter the set before their template is looked for, so a default gun without a
        // template still counts as listed.
        if (!seen.Contains(GunWriter.Gun(GunWriter.DefaultGunId))) faults.Add(GunWriter.Table + ": the default gun " + GunWriter.DefaultGunId + " is not listed");

        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "TextTranslator.json")));
        foreach (string text in Texts)
            if (texts?[text] == null) faults.Add("TextTranslator: no translation of \"" + text + "\"");
    }
}

/*
 * Collects faults in the dialogue texts into a list the caller hands in, so one run can report
 * many files. Check takes each .txt directly under maps/, lets the first character choose between
 * JsonFault and LinesFault, and adds the single fault either returns, null meaning none. It then
 * looks for the hint texts in each language. CheckStage does the same existence test for one song
 * and is called separately, with that song's id.
 */
using System.Text.Json;
using BeatDuel.Tools.Content.Catalogues;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Tools.Content;

/// <summary>
/// Reads every dialogue text under maps/ as the game's box reads it: a JSON text must parse and hold a
/// "dialogue" array of objects with a portrait and words; a text of lines must keep at least one line, each
/// with a speaker and words. Every stage text and hint text must exist in every language.
/// </summary>
public static class DialogueCheck
{
    public static void Check(string contentRoot, List<string> faults)
    {
        string maps = Path.Combine(contentRoot, "maps");
        if (!Directory.Exists(maps)) return;
        foreach (string file in Directory.GetFiles(maps, "*.txt"))
        {
            string name = "maps/" + Path.GetFileName(file);
            string text = File.ReadAllText(file);
            // Only a brace as the very first character selects the JSON reader; a blank before it
            // sends the text to LinesFault.
            string? fault = text.StartsWith('{') ? JsonFault(text) : LinesFault(text);
            if (fault != null) faults.Add(name + ": " + fault);
        }
        foreach (string template in DialogueWriter.HintTemplates)
            foreach (string language in DataBuilder.Languages)
            {
                string resource = "maps/" + DialogueWriter.HintTextId(template) + (language == "en" ? "" : "-" + language);
                if (!File.Exists(Path.Combine(contentRoot, resource + ".txt"))) faults.Add(template + ": text " + resource + " is missing");
            }
    }

    public static void CheckStage(string contentRoot, string songId, List<string> faults)
    {
        foreach (string language in DataBuilder.Languages)
        {
            // English has the bare name and other languages add "-" and their code. StageText's
            // result is used as a path from the content root, while the hint ids above need
            // "maps/" put before them.
            string resource = DialogueWriter.StageText(songId) + (language == "en" ? "" : "-" + language);
            if (!File.Exists(Path.Combine(contentRoot, resource + ".txt"))) faults.Add("song " + songId + ": text " + resource + " is missing");
        }
    }

    private static string? JsonFault(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // TryGetProperty throws on anything but an object; the caller's test for a leading
            // brace ensures the root is one.
            if (!document.RootElement.TryGetProperty("dialogue", out var lines) || lines.ValueKind != JsonValueKind.Array) return "no \"dialogue\" array";
            if (lines.GetArrayLength() == 0) return "no lines";
            // Counted from 0, whereas LinesFault numbers from 1 and skips blank lines.
            int index = 0;
            foreach (var line in lines.EnumerateArray())
            {
                if (line.ValueKind != JsonValueKind.Object) return "line " + index + " is not an object";
                foreach (string field in new[] { "portrait", "text" })
                    if (!line.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
                        return "line " + index + " has no " + field;
                index++;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not readable JSON: " + e.Message;
        }
    }

    private static string? LinesFault(string text)
    {
        int kept = 0;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            kept++;
            // The search starts at 1, so a colon in first place is passed over, and one at index 1
            // is refused below. "ab:c" passes with the colon at 2; "a:bc" and "ab:" fail.
            int speakerEnd = line.IndexOf(':', 1);
            if (line.Length <= 3 || speakerEnd <= 1 || speakerEnd == line.Length - 1) return "line " + kept + " has no speaker or no words";
        }
        return kept == 0 ? "no lines" : null;
    }
}

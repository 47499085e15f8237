using System.Text.Json;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Reads a dialogue text. A text that begins with "{" is JSON: an object whose "dialogue" array holds one
/// object per line ("boxState", "portrait", "expression", "text", "sound"). Any other text is a list of lines,
/// each a first character (by convention ":") and then speaker, optional expression and words split by ":".
/// </summary>
public static class DialogTextParser
{
    /// <summary>Parses a text; false when a JSON text does not read or has no "dialogue" array.</summary>
    public static bool TryParse(string text, out DialogScript script)
    {
        script = new DialogScript([], null, false);
        if (text.StartsWith('{'))
        {
            var elements = ReadJson(text);
            if (elements == null) return false;
            var forms = new string[elements.Length];
            for (int i = 0; i < elements.Length; i++) forms[i] = elements[i].AsLineForm();
            script = new DialogScript(forms, elements, HasExpression(forms));
            return true;
        }
        var kept = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Trim().Length > 0) kept.Add(line);
        }
        var lines = kept.ToArray();
        script = new DialogScript(lines, null, HasExpression(lines));
        return true;
    }

    /// <summary>Every line holds at least three ":"; one line with fewer turns the whole text to the form without expression.</summary>
    public static bool HasExpression(string[] lines)
    {
        foreach (string line in lines)
        {
            int colons = 0;
            foreach (char c in line)
                if (c == ':') colons++;
            if (colons < 3) return false;
        }
        return true;
    }

    /// <summary>Whether a line is too short to show: at most 2 characters, or 3 when the text has expressions.</summary>
    public static bool IsTooShort(string line, bool hasExpression) => line.Length <= (hasExpression ? 3 : 2);

    /// <summary>
    /// A line of the line form: its first character dropped, then speaker, expression (with expressions) and the
    /// words, which keep every later ":". Parts the line lacks are empty.
    /// </summary>
    public static (string speaker, string expression, string text) SplitLine(string line, bool hasExpression)
    {
        string rest = line.Length > 0 ? line[1..] : string.Empty;
        var parts = rest.Split(':');
        int textIndex = hasExpression ? 2 : 1;
        string speaker = parts[0];
        string expression = hasExpression && parts.Length > 1 ? parts[1] : string.Empty;
        string words = parts.Length > textIndex ? string.Join(':', parts, textIndex, parts.Length - textIndex) : string.Empty;
        return (speaker, expression, words);
    }

    private static DialogLine[]? ReadJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("dialogue", out var array)
                || array.ValueKind != JsonValueKind.Array) return null;
            var lines = new DialogLine[array.GetArrayLength()];
            int i = 0;
            foreach (var element in array.EnumerateArray())
            {
                lines[i++] = new DialogLine(Field(element, "boxState"), Field(element, "portrait"), Field(element, "expression"),
                    Field(element, "text"), Field(element, "sound"));
            }
            return lines;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Field(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? string.Empty
            : string.Empty;
}

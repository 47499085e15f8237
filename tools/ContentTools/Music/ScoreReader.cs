using System.Text.Json;

namespace BeatDuel.Tools.Content.Music;

/// <summary>Reads score files; a score that does not read names its file in the error.</summary>
public static class ScoreReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static Score Read(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new FormatException("Score " + path + " does not read: " + e.Message, e);
        }
    }

    public static Score Parse(string json) =>
        JsonSerializer.Deserialize<Score>(json, Options) ?? throw new FormatException("Score is empty");

    /// <summary>Every score of a folder, in the order of their file names.</summary>
    public static List<Score> ReadAll(string folder)
    {
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var scores = new List<Score>();
        foreach (string file in files) scores.Add(Read(file));
        return scores;
    }
}

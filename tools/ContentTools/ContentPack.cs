using System.Text.Json;

namespace BeatDuel.Tools.Content;

/// <summary>The shape of the built-in pack: weeks in story order, each with its opponent, its stage
/// background and its songs. Read from tools/ContentTools/pack.json.</summary>
public sealed class ContentPack
{
    public string hero = "default-hero";
    public string sidekick = "default-sidekick";
    public List<PackWeek> weeks = new();
    /// <summary>The one character that sings through a sound font, and the song whose stage has its voice chart.</summary>
    public PackVoice? voice;

    private static readonly JsonSerializerOptions FileJson = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public static ContentPack Read(string path)
    {
        return JsonSerializer.Deserialize<ContentPack>(File.ReadAllText(path), FileJson)
            ?? throw new FormatException("Pack file is empty: " + path);
    }

    public PackWeek WeekOf(string songId) =>
        weeks.Find(w => w.songs.Contains(songId)) ?? throw new FormatException("Song " + songId + " is in no week");

    public IEnumerable<string> SongIds
    {
        get
        {
            foreach (var week in weeks)
                foreach (string id in week.songs) yield return id;
        }
    }

    public List<string> Opponents()
    {
        var list = new List<string>();
        foreach (var week in weeks)
            if (!list.Contains(week.opponent)) list.Add(week.opponent);
        return list;
    }
}

public sealed class PackWeek
{
    public string weekId = "";
    public string singer = "";
    public string opponent = "";
    public string background = "";
    public List<string> songs = new();
}

public sealed class PackVoice
{
    public string character = "";
    public string song = "";
}

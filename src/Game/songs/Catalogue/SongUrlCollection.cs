using System.Text.Json.Serialization;

namespace BeatDuel.Game.Songs;

/// <summary>A song's bundle addresses by difficulty. A new collection holds an empty address for each difficulty.</summary>
public sealed class SongUrlCollection
{
    public List<SongUrl> songUrls = new()
    {
        new SongUrl(LevelController.DifficultyMode.easy, ""),
        new SongUrl(LevelController.DifficultyMode.normal, ""),
        new SongUrl(LevelController.DifficultyMode.hard, ""),
        new SongUrl(LevelController.DifficultyMode.hell, ""),
    };

    /// <summary>The addresses of all valid entries, in entry order.</summary>
    [JsonIgnore]
    public List<string> AssetUrls
    {
        get
        {
            var urls = new List<string>();
            foreach (SongUrl url in songUrls)
                if (url.IsValid) urls.Add(url.assetUrl);
            return urls;
        }
    }

    /// <summary>The address of a difficulty; falls back to the normal address, even an empty one; none without a normal entry.</summary>
    public string? GetUrl(LevelController.DifficultyMode difficulty) => Pick(difficulty)?.assetUrl;

    /// <summary>The local bundle path of a difficulty; falls back to the normal entry's path; none without one or for an unsafe id.</summary>
    public string? GetLocalPath(string songId, LevelController.DifficultyMode difficulty)
    {
        SongUrl? url = Pick(difficulty);
        return url?.GetLocalPath(songId, url.difficultMode);
    }

    public void DeleteLocalFiles(string songId)
    {
        foreach (SongUrl url in songUrls)
            if (url.IsValid) url.DeleteLocalFile(songId);
    }

    /// <summary>Adds an empty normal entry when the collection lacks one; every fallback needs it.</summary>
    /// <returns>True when an entry was added.</returns>
    internal bool EnsureNormalEntry()
    {
        foreach (SongUrl url in songUrls)
            if (url.difficultMode == LevelController.DifficultyMode.normal) return false;
        songUrls.Add(new SongUrl(LevelController.DifficultyMode.normal, ""));
        return true;
    }

    private SongUrl? Pick(LevelController.DifficultyMode difficulty)
    {
        foreach (SongUrl url in songUrls)
        {
            if (url.difficultMode != difficulty) continue;
            if (url.IsValid) return url;
            break;
        }
        foreach (SongUrl url in songUrls)
            if (url.difficultMode == LevelController.DifficultyMode.normal) return url;
        return null;
    }
}

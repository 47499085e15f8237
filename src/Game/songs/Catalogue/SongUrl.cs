using System.Text.Json.Serialization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Songs;

/// <summary>The download address of a song's stage bundle for one difficulty.</summary>
public sealed class SongUrl
{
    public LevelController.DifficultyMode difficultMode;
    public string assetUrl = "";

    public SongUrl()
    {
    }

    public SongUrl(LevelController.DifficultyMode difficultMode, string assetUrl)
    {
        this.difficultMode = difficultMode;
        this.assetUrl = assetUrl;
    }

    [JsonIgnore]
    public bool IsValid => !string.IsNullOrEmpty(assetUrl);

    /// <summary>
    /// The data folder + "/bundles/" + id + the bundle suffix of the difficulty ("-hell" for hell, unlike charts).
    /// None for an id that is not a plain id, or in a run without a data folder.
    /// </summary>
    public string? GetLocalPath(string songId, LevelController.DifficultyMode difficulty)
    {
        string? folder = SongContent.DataFolder;
        if (folder is null) return null;
        string file = songId + TextUtils.GetDifficultySuffix((int)difficulty);
        if (!SafeId.IsValid(file))
        {
            Log.Error("Refused song id for a bundle path :: " + songId);
            return null;
        }
        return SafeSongPath.Combine(folder, "bundles/" + file);
    }

    public void DeleteLocalFile(string songId)
    {
        if (GetLocalPath(songId, difficultMode) is { } path) ServiceRegistry.GetFileCache().DeleteFile(path);
    }
}

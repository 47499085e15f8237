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

    public bool IsValid => !string.IsNullOrEmpty(assetUrl);
}

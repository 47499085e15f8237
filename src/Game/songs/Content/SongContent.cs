namespace BeatDuel.Game.Songs;

/// <summary>Where the song layer finds its texts. The host sets it from the engine's content store and data folder.</summary>
public static class SongContent
{
    public static ISongTextSource Texts { get; set; } = FolderSongTextSource.BesideProgram();

    /// <summary>Back to the content beside the program; for tests.</summary>
    internal static void Reset() => Texts = FolderSongTextSource.BesideProgram();
}

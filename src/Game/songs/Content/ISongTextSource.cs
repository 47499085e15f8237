namespace BeatDuel.Game.Songs;

/// <summary>The texts the song layer reads: built-in resources and files in the player's data folder.</summary>
public interface ISongTextSource
{
    /// <summary>The built-in text resource at a path such as "Level/tutorial" or "SongData"; none when it does not exist.</summary>
    string? LoadBuiltInText(string path);

    /// <summary>The text of a file in the data folder, at a path such as "/tutorial.json"; none when it does not exist.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    string? ReadDataFolderText(string relativePath);
}

namespace BeatDuel.Game.Modes.Custom;

/// <summary>Why a file the player chose is not played; each has the one text the player is shown.</summary>
public enum CustomSongRefusal
{
    None,
    /// <summary>The field was empty: no path was given.</summary>
    NoPath,
    /// <summary>Nothing at the path given.</summary>
    NotFound,
    /// <summary>Not a regular file, unreadable, damaged, empty or without sound.</summary>
    NotAudio,
    /// <summary>Over 200 MB or over 10 minutes.</summary>
    TooLarge,
    /// <summary>A format only ffmpeg reads, on a machine without it.</summary>
    NeedsFfmpeg,
}

namespace BeatDuel.Game.Modes.Custom;

/// <summary>Why a file the player chose is not played; each has the one text the player is shown.</summary>
public enum CustomSongRefusal
{
    None,
    /// <summary>Missing, unreadable, damaged, empty or without sound.</summary>
    NotAudio,
    /// <summary>Over 200 MB or over 10 minutes.</summary>
    TooLarge,
    /// <summary>A format only ffmpeg reads, on a machine without it.</summary>
    NeedsFfmpeg,
}

namespace BeatDuel.Game.Round;

/// <summary>A stage's streamed video, as the round preloads and resumes it; the video player implements it.</summary>
public interface IStreamedVideoPlayer
{
    /// <summary>The video has played in this round.</summary>
    bool IsPlayed { get; }

    /// <summary>The stream is prepared and can start.</summary>
    bool IsReadyToStart { get; }

    /// <summary>The player finished its first seek.</summary>
    bool IsSeekComplete { get; }

    /// <summary>The stream could not be loaded.</summary>
    bool HasLoadError { get; }

    void Preload();

    void Play();

    void Pause();
}

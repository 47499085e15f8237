/*
 * Subscribes to the player at scene start, forwards its events without their argument, and
 * unsubscribes at scene end.
 */
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Video;

/// <summary>Relays a video's start and its end to whoever listens in the scene.</summary>
public sealed class VideoPlayerListener : Component
{
    public VideoPlayer? videoPlayer;

    /// <summary>
    /// Raised again when play resumes after a pause.
    /// </summary>
    public event Action? OnVideoStart;
    /// <summary>
    /// Raised when the clip reaches its end, not by Pause or Stop.
    /// </summary>
    public event Action? OnVideoStop;

    /// <summary>
    /// Kept because unsubscribing needs the same delegates that were added.
    /// </summary>
    private Action<VideoPlayer>? _started;
    private Action<VideoPlayer>? _ended;

    protected override void OnSceneStart()
    {
        if (videoPlayer == null) return;
        _started = _ => OnVideoStart?.Invoke();
        _ended = _ => OnVideoStop?.Invoke();
        videoPlayer.started += _started;
        videoPlayer.loopPointReached += _ended;
    }

    protected override void OnSceneEnd()
    {
        if (videoPlayer == null) return;
        videoPlayer.started -= _started;
        videoPlayer.loopPointReached -= _ended;
    }
}

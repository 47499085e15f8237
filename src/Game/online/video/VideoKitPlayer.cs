using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;

namespace BeatDuel.Game.Round;

/// <summary>
/// The video kit as this game has it: an address (a clip of ours, or an http(s) media address) played by the
/// engine's video player on the same object, with a ready-to-start and a load-error event and a loading
/// indicator. An empty address loads nothing and so never gets ready.
/// </summary>
public class VideoKitPlayer : Component
{
    public string youtubeUrl = "";
    /// <summary>Shown while loading; the time-out hides its parent.</summary>
    public SceneObject? loadingIndicator;

    public event Action? OnVideoReadyToStart;
    public event Action? OnVideoLoadError;

    public VideoPlayer? Video => GetComponent<VideoPlayer>();

    /// <summary>Drops every listener of the ready-to-start event.</summary>
    public void ClearReadyListeners() => OnVideoReadyToStart = null;

    public void Preload(string address)
    {
        var video = Video ?? AddComponent<VideoPlayer>();
        if (address.Length == 0) return;
        video.playOnAwake = false;
        video.url = address;
        video.prepareCompleted -= Ready;
        video.errorReceived -= Failed;
        video.prepareCompleted += Ready;
        video.errorReceived += Failed;
        if (VideoAddress.Apply(video, Host.Content)) video.Prepare();
        else OnVideoLoadError?.Invoke();
    }

    public void Play() => Video?.Play();

    public void Pause() => Video?.Pause();

    public void Seek(double seconds) => Video?.Seek(seconds);

    private void Ready(VideoPlayer video) => OnVideoReadyToStart?.Invoke();

    private void Failed(VideoPlayer video, string error) => OnVideoLoadError?.Invoke();
}

using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the streamed video of a stage sequence while the game has none of its own: the desktop
/// streams nothing, so once asked to preload it reports a load error, and a sequence moves past it.
/// With <see cref="reportsLoadError"/> off it never gets ready and never says so, as a stalled stream does.
/// </summary>
public class YoutubeVideoPlayerStandIn : Component
{
    public string url = "";
    public bool reportsLoadError = true;

    public bool IsPreloading { get; private set; }

    public bool IsReadyToStart => false;

    public bool IsSeekComplete => false;

    public bool HasLoadError => IsPreloading && reportsLoadError;

    public void Preload() => IsPreloading = true;

    public void Play()
    {
    }

    public void Pause() => IsPreloading = false;

    public float GetLength() => 0f;
}

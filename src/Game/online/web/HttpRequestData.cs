namespace BeatDuel.Game.Online;

/// <summary>A request still running: the share of the reply received so far, 0 to 1.</summary>
public sealed class HttpRequestData(float progress)
{
    public float progress = progress;
}

namespace BeatDuel.Game.Round;

/// <summary>One intro video: its address and the part of it that plays (an end of 0, or beyond the video, is its end).</summary>
public sealed class GameIntroData
{
    public string url = "";
    public int startTime;
    public int endTime;
}

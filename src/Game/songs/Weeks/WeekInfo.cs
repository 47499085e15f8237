namespace BeatDuel.Game.Songs;

/// <summary>One week of the song list.</summary>
public sealed class WeekInfo
{
    public int week;
    public string weekId = "";
    /// <summary>The singer of the week's first song.</summary>
    public string? weekName;
    /// <summary>Resource path of the player icon sprite.</summary>
    public string? iconMyPlayer;
    /// <summary>Resource path of the opponent icon sprite.</summary>
    public string? iconOP;
}

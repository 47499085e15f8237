namespace BeatDuel.Game.Selection;

/// <summary>The tabs of a free-play song list; the values are those the list and its callers pass around.</summary>
public static class SongListTab
{
    public const int ALL = 1;
    public const int FAVORITE = 2;
    public const int SEARCH = 3;
    public const int ONLINE = 4;
    public const int NEW = 5;
    public const int WEEK = 6;
}

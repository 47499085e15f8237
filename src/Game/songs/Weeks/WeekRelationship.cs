namespace BeatDuel.Game.Songs;

/// <summary>How a week links to others on the week map.</summary>
public sealed class WeekRelationship
{
    public string weekId = "";
    public string[] nextWeeksId = Array.Empty<string>();
    public string[] previousWeeksId = Array.Empty<string>();
    /// <summary>Weeks that clearing this one unlocks; the story continues at the first.</summary>
    public string[] nextWeeksIdCanUnlock = Array.Empty<string>();
}

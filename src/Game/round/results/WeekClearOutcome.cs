namespace BeatDuel.Game.Round;

/// <summary>What the week-clear panel ended by showing.</summary>
public enum WeekClearOutcome
{
    /// <summary>Still running, or not started.</summary>
    None,
    /// <summary>A trial week: the map scrolled to it, nothing more.</summary>
    Trial,
    /// <summary>The next week was already open or has no songs: the clear animation of this week.</summary>
    Cleared,
    /// <summary>Clearing the week opens the next one: its singer and songs are announced.</summary>
    Unlocked,
}

namespace BeatDuel.Game.Songs;

// The week side of the level controller: the week table, week unlocking and the high-score
// conversion. Called where the level controller needs them; the week progression fills them in
// and replaces this file.
public sealed partial class LevelController
{
    /// <summary>Rebuilds <see cref="weeksInfo"/> and <see cref="listWeekRelationships"/> from the song list.</summary>
    public void BuildWeekTable()
    {
    }

    /// <summary>Unlocks the first song's week in the story modes.</summary>
    public void UnlockFirstWeek()
    {
    }

    /// <summary>Moves week high scores from the old week-number keys to week-id keys, once.</summary>
    public void ConvertHighScoreOldToNew()
    {
    }

    /// <summary>The current unlocked week of the mode; 0 until the week progression exists.</summary>
    public static int GetCurrentWeekUnlock() => 0;
}

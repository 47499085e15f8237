namespace BeatDuel.Game.Songs;

/// <summary>One week of an event.</summary>
public sealed class EventWeekSetting
{
    public int index;
    public string? weekName;
    public LevelController.DifficultyMode hardMode;
}

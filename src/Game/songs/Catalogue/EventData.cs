namespace BeatDuel.Game.Songs;

/// <summary>The event of an event catalogue.</summary>
public sealed class EventData
{
    public string eventId = "";
    public string? eventName;
    public List<EventReward> listEventReward = new();
    public List<EventWeekSetting> listWeekSetting = new();
}

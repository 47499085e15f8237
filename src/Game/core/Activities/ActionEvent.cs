namespace BeatDuel.Game.Core.Activities;

/// <summary>A named event that a stage animation can fire; achievements count them by id.</summary>
public sealed class ActionEvent
{
    public string eventId = string.Empty;

    public string EventId => eventId;
}

using System.Text.Json.Serialization;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A named event that a stage animation can fire; achievements count them by id.</summary>
public sealed class ActionEvent
{
    public string eventId = string.Empty;

    private readonly ActionEventActivity activity;

    public ActionEvent() => activity = new ActionEventActivity(this);

    public string EventId => eventId;

    /// <summary>
    /// The one activity this event pushes each time it fires, made with the stage before play, so firing it
    /// mid-round allocates nothing.
    /// </summary>
    [JsonIgnore] public ActionEventActivity Activity => activity;
}

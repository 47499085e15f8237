namespace BeatDuel.Game.Core.Activities;

/// <summary>A stage animation fired an action event.</summary>
public sealed class ActionEventActivity(ActionEvent actionEvent) : GameActivity
{
    public ActionEvent ActionEvent { get; } = actionEvent;

    public override GameEventRecord CreateEventRecord() => new ActionActivityEvent(ActionEvent);
}

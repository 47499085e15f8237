namespace BeatDuel.Game.Core.Activities;

/// <summary>A stage animation fired an action event. Its record never changes, so one serves every filter.</summary>
public sealed class ActionEventActivity(ActionEvent actionEvent) : GameActivity
{
    private readonly ActionActivityEvent record = new(actionEvent);

    public ActionEvent ActionEvent { get; } = actionEvent;

    public override GameEventRecord CreateEventRecord() => record;
}

namespace BeatDuel.Game.Core.Activities;

/// <summary>An action event that a stage animation fired.</summary>
public sealed class ActionActivityEvent(ActionEvent actionEvent) : GameEventRecord
{
    public ActionEvent ActionEvent { get; } = actionEvent;
}

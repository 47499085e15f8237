namespace BeatDuel.Game.Round;

public partial class GameController
{
    [NonSerialized] private IRoundToolOperations? _toolOperations;

    /// <summary>What the stage's animation tool changes on the running round beyond the controller's own operations.</summary>
    public IRoundToolOperations ToolOperations
    {
        get => _toolOperations ??= new RoundToolOperationsStandIn(this);
        set => _toolOperations = value;
    }
}

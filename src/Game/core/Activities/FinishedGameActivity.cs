using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A round reached its end; waits for a listener however long that takes.</summary>
public sealed class FinishedGameActivity(GamePlayRecord record) : GameActivity
{
    public GamePlayRecord Record { get; } = record;

    public override GameEventRecord CreateEventRecord() => new HandlerReference(Record);
}

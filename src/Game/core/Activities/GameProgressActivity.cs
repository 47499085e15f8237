using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A round reported its progress (lost or unfinished); offered once, then dropped.</summary>
public sealed class GameProgressActivity(GamePlayRecord record) : GameActivity
{
    public GamePlayRecord Record { get; } = record;

    public override GameEventRecord CreateEventRecord() => new HandlerReference(Record);

    public override bool IsHandledWithoutListener() => true;
}

using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>The record of a finished or lost round, as the achievement filters read it.</summary>
public sealed class HandlerReference(GamePlayRecord record) : GameEventRecord
{
    public GamePlayRecord Record { get; } = record;
}

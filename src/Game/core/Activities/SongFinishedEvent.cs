using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>The live record of a challenge round.</summary>
public sealed class SongFinishedEvent(GamePlayRecord record) : GameEventRecord
{
    public GamePlayRecord Record { get; } = record;
}

using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>The live record of a challenge round, pushed after each change.</summary>
public sealed class ChallengeGameActivity(GamePlayRecord record) : GameActivity
{
    public GamePlayRecord Record { get; } = record;

    public override GameEventRecord CreateEventRecord() => new SongFinishedEvent(Record);
}

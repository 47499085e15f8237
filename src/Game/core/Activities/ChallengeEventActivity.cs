using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A challenge round broke its challenge.</summary>
public sealed class ChallengeEventActivity(object challenge, GamePlayRecord record) : GameActivity
{
    /// <summary>The challenge (the progression side's challenge node).</summary>
    public object Challenge { get; } = challenge;

    public GamePlayRecord Record { get; } = record;

    public override GameEventRecord CreateEventRecord() => new SongPlayedInModeEvent(Record, Challenge);
}

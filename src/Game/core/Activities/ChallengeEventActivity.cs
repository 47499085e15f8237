/*
 * Pairs a round's play record with the challenge it broke, and each CreateEventRecord call wraps
 * both in a new record for the achievement filters.
 */
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A challenge round broke its challenge.</summary>
public sealed class ChallengeEventActivity(BaseChallenge challenge, GamePlayRecord record) : GameActivity
{
    public BaseChallenge Challenge { get; } = challenge;

    public GamePlayRecord Record { get; } = record;

    public override GameEventRecord CreateEventRecord() => new SongPlayedInModeEvent(Record, Challenge);
}

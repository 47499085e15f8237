using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A challenge round's record together with the challenge it broke.</summary>
public sealed class SongPlayedInModeEvent(GamePlayRecord record, BaseChallenge challenge) : GameEventRecord
{
    public GamePlayRecord Record { get; } = record;

    public BaseChallenge Challenge { get; } = challenge;
}

using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Activities;

/// <summary>A challenge round's record together with the challenge it broke.</summary>
public sealed class SongPlayedInModeEvent(GamePlayRecord record, object challenge) : GameEventRecord
{
    public GamePlayRecord Record { get; } = record;

    /// <summary>The challenge (the progression side's challenge node).</summary>
    public object Challenge { get; } = challenge;
}

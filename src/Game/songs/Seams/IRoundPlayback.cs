namespace BeatDuel.Game.Songs;

/// <summary>What the stage's timed events read of the running round; the round controller implements it.</summary>
public interface IRoundPlayback
{
    /// <summary>The round is in its playing state.</summary>
    bool IsPlaying { get; }

    /// <summary>The song clock's current play time in seconds.</summary>
    float PlayTime { get; }

    /// <summary>The song clock's current tempo.</summary>
    int CurrentBpm { get; }

    /// <summary>The tempo map of the round's chart; empty for a chart without tempo changes.</summary>
    IReadOnlyList<BPMInfo> TempoMap { get; }
}

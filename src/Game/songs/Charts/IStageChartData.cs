namespace BeatDuel.Game.Songs;

/// <summary>
/// What chart reading needs of a song's stage: its own charts by difficulty, its note mapping
/// and its voice window. The stage component implements it.
/// </summary>
public interface IStageChartData
{
    /// <summary>Chart texts by difficulty index; may be empty, and an entry may be missing.</summary>
    IReadOnlyList<string?> NoteDatas { get; }

    NoteMappingData? NoteMappingData { get; }

    /// <summary>Window before a main-chart note, in beats, in which voice notes belong to it.</summary>
    float VoiceBpmBefore { get; }

    /// <summary>Window after a main-chart note, in beats.</summary>
    float VoiceBpmAfter { get; }
}

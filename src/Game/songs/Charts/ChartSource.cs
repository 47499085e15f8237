namespace BeatDuel.Game.Songs;

/// <summary>Where <see cref="LevelData.Init(string, string, IStageChartData?)"/> found the chart, so that the round can tell the player.</summary>
public enum ChartSource
{
    None = 0,
    Stage = 1,
    DataFolder = 2,
    BuiltIn = 3,
    /// <summary>The named chart was missing; the tutorial chart was read instead.</summary>
    TutorialFallback = 4,
}

namespace BeatDuel.Tools.Content.Charts;

/// <summary>The four difficulties with what sets them apart, and their chart file suffixes.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Hell = 3,
}

public static class DifficultyInfo
{
    public static readonly Difficulty[] All = [Difficulty.Easy, Difficulty.Normal, Difficulty.Hard, Difficulty.Hell];

    /// <summary>Chart resource of a song at a difficulty: "Level/" + id + "-easy", "", "-hard", "-hell".</summary>
    public static string ChartResource(string songId, Difficulty difficulty) => "Level/" + songId + difficulty switch
    {
        Difficulty.Easy => "-easy",
        Difficulty.Hard => "-hard",
        Difficulty.Hell => "-hell",
        _ => "",
    };

    /// <summary>The chart's own scroll speed factor.</summary>
    public static float Speed(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1.0f,
        Difficulty.Normal => 1.15f,
        Difficulty.Hard => 1.3f,
        _ => 1.45f,
    };
}

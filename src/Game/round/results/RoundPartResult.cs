using System.Text.Json.Serialization;

namespace BeatDuel.Game.Round;

/// <summary>One player's part of a two-player round as automated checks read it.</summary>
public sealed record RoundPartResult
{
    [JsonPropertyName("tag")] public string Tag { get; init; } = "";
    [JsonPropertyName("factor")] public float Factor { get; init; }
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("perfect")] public int Perfect { get; init; }
    [JsonPropertyName("good")] public int Good { get; init; }
    [JsonPropertyName("cool")] public int Cool { get; init; }
    [JsonPropertyName("bad")] public int Bad { get; init; }
    [JsonPropertyName("miss")] public int Miss { get; init; }
    /// <summary>The part's notes spawned in the round.</summary>
    [JsonPropertyName("notes")] public int Notes { get; init; }
    /// <summary>The part's notes in the chart.</summary>
    [JsonPropertyName("chartNotes")] public int ChartNotes { get; init; }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeatDuel.Game.Round;

/// <summary>A round that could not start, as automated checks read it: which song, and why.</summary>
public sealed record RoundFailure
{
    public const string LinePrefix = "ROUND_FAILED ";
    public const string MapDownloadFailed = "map download failed";
    public const string StageNotLoaded = "stage not loaded";
    public const string ChartNotLoaded = "chart not loaded";
    public const string ChartNotPlayable = "chart not playable";
    public const string AudioNotLoaded = "audio not loaded";

    [JsonPropertyName("songId")] public string SongId { get; init; } = "";
    [JsonPropertyName("reason")] public string Reason { get; init; } = "";

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The one line printed for automated runs.</summary>
    public string ToLine() => LinePrefix + ToJson();
}

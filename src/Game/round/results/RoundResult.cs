using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeatDuel.Game.Round;

/// <summary>
/// The outcome of one round as automated checks read it: what was played, the counts and figures, and how
/// many player notes were spawned against how many the chart holds.
/// </summary>
public sealed record RoundResult
{
    public const string LinePrefix = "RESULT ";

    [JsonPropertyName("songId")] public string SongId { get; init; } = "";
    [JsonPropertyName("difficulty")] public string Difficulty { get; init; } = "";
    [JsonPropertyName("mode")] public string Mode { get; init; } = "";
    [JsonPropertyName("win")] public bool Win { get; init; }
    [JsonPropertyName("score")] public int Score { get; init; }
    /// <summary>Percent with two decimals, exact: taken from whole hundredths.</summary>
    [JsonPropertyName("accuracy")] public decimal Accuracy { get; init; }
    [JsonPropertyName("perfect")] public int Perfect { get; init; }
    [JsonPropertyName("good")] public int Good { get; init; }
    [JsonPropertyName("cool")] public int Cool { get; init; }
    [JsonPropertyName("bad")] public int Bad { get; init; }
    [JsonPropertyName("miss")] public int Miss { get; init; }
    [JsonPropertyName("maxCombo")] public int MaxCombo { get; init; }
    /// <summary>Player notes spawned in the round: judged or missed; wrong taps are not notes.</summary>
    [JsonPropertyName("notes")] public int Notes { get; init; }
    /// <summary>Player notes of the chart after its post-processing.</summary>
    [JsonPropertyName("chartNotes")] public int ChartNotes { get; init; }
    /// <summary>The top-percent rating handed over to the result screen, 1 (best) to 99.</summary>
    [JsonPropertyName("topPercent")] public int TopPercent { get; init; }
    /// <summary>Coins the round paid (0 for a loss, in bot play, or with the coin system off).</summary>
    [JsonPropertyName("coinBonus")] public int CoinBonus { get; init; }

    /// <summary>On a video stage: the distinct frames of its clip shown.</summary>
    [JsonPropertyName("videoFrames"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public int? VideoFrames { get; init; }
    /// <summary>On a video stage: the largest gap in seconds between the song time and the frame shown.</summary>
    [JsonPropertyName("videoMaxLag"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public double? VideoMaxLag { get; init; }

    /// <summary>A two-player round: who won ("Draw", "FirstPlayerWin", "SecondPlayerWin").</summary>
    [JsonPropertyName("winner"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? Winner { get; init; }
    /// <summary>A two-player round: the song character's part.</summary>
    [JsonPropertyName("first"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public RoundPartResult? First { get; init; }
    /// <summary>A two-player round: the opponent character's part.</summary>
    [JsonPropertyName("second"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public RoundPartResult? Second { get; init; }
    /// <summary>In the food round: the foods eaten.</summary>
    [JsonPropertyName("foods"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public int? Foods { get; init; }

    public static decimal AccuracyOf(int hundredths) => hundredths / 100m;

    /// <summary>The result as JSON; a two-player round's leaves out the single player's figures.</summary>
    public string ToJson() => First == null
        ? JsonSerializer.Serialize(this)
        : JsonSerializer.Serialize(new MatchLine(SongId, Difficulty, Mode, Win, Winner, First, Second));

    private sealed record MatchLine(
        [property: JsonPropertyName("songId")] string SongId,
        [property: JsonPropertyName("difficulty")] string Difficulty,
        [property: JsonPropertyName("mode")] string Mode,
        [property: JsonPropertyName("win")] bool Win,
        [property: JsonPropertyName("winner")] string? Winner,
        [property: JsonPropertyName("first")] RoundPartResult? First,
        [property: JsonPropertyName("second")] RoundPartResult? Second);

    /// <summary>The one line printed for automated runs.</summary>
    public string ToLine() => LinePrefix + ToJson();
}

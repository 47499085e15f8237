/*
 * Pins the text a finished round prints: RoundResult.ToLine must give the word RESULT, a space and
 * one JSON object, without a line break. The first test parses that object back and reads its
 * fields by name. The second checks how an accuracy given in hundredths of a percent is written as
 * a JSON number.
 */
using System.Text.Json;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class RoundResultTests
{
    private static readonly string[] LineIsResultThenOneJsonObjectWithEveryFieldValues = new[] { "score", "perfect", "good", "cool", "bad", "miss", "maxCombo", "notes", "chartNotes" };

    [Fact]
    public void LineIsResultThenOneJsonObjectWithEveryField()
    {
        // The numbers differ from one another, so a count written under the wrong name is caught:
        // Notes is 15 = 5 + 4 + 3 + 2 + 1, and ChartNotes is 16.
        var result = new RoundResult
        {
            SongId = "neon-chase", Difficulty = "hard", Mode = "FreePlay", Win = true, Score = 1234,
            Accuracy = RoundResult.AccuracyOf(8750), Perfect = 5, Good = 4, Cool = 3, Bad = 2, Miss = 1,
            MaxCombo = 9, Notes = 15, ChartNotes = 16,
        };
        string line = result.ToLine();
        Assert.StartsWith("RESULT {", line);
        Assert.DoesNotContain('\n', line);

        using JsonDocument json = JsonDocument.Parse(line["RESULT ".Length..]);
        JsonElement root = json.RootElement;
        Assert.Equal("neon-chase", root.GetProperty("songId").GetString());
        Assert.Equal("hard", root.GetProperty("difficulty").GetString());
        Assert.Equal("FreePlay", root.GetProperty("mode").GetString());
        Assert.True(root.GetProperty("win").GetBoolean());
        // The raw text is compared, so 8750 hundredths must print as 87.5, with no trailing zero.
        Assert.Equal("87.5", root.GetProperty("accuracy").GetRawText());
        Assert.Equal(
            [("score", 1234), ("perfect", 5), ("good", 4), ("cool", 3), ("bad", 2), ("miss", 1), ("maxCombo", 9), ("notes", 15), ("chartNotes", 16)],
            LineIsResultThenOneJsonObjectWithEveryFieldValues
                .Select(name => (name, root.GetProperty(name).GetInt32())));
    }

    [Theory]
    [InlineData(10000, "100")]
    [InlineData(3333, "33.33")]
    [InlineData(0, "0")]
    public void AccuracyIsPrintedExactly(int hundredths, string text) =>
        Assert.Equal(text, JsonSerializer.Serialize(RoundResult.AccuracyOf(hundredths)));
}

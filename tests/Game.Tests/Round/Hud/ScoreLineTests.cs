/*
 * Pins the exact text that ScoreLine.Build returns for normal, bot and auto play. The cases share
 * one input builder whose defaults can be overridden singly, and most pass an identity lookup, so
 * the expected strings are the untranslated English.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Hud;

public sealed class ScoreLineTests
{
    private static ScoreLineInputs Inputs(int score = 1234567, float speed = 1f, bool landscape = false, bool bot = false, bool auto = false, float accuracy = 91.66f) =>
        new(score, 3, accuracy, "Ada", "Night Drive", speed, landscape, bot, auto);

    /// <summary>
    /// Portrait breaks the line before the score, landscape joins it with a bar. Speed keeps at
    /// most one decimal with halves rounded up, so 1.25 prints as x1.3.
    /// </summary>
    [Theory]
    [InlineData(1234567, 1f, false, "Ada | Night Drive | Speed:x1\nScore:1,234,567 | Misses:3 | Accuracy:91.66%")]
    [InlineData(0, 2f, false, "Ada | Night Drive | Speed:x2\nScore:0 | Misses:3 | Accuracy:91.66%")]
    [InlineData(999, 1.5f, true, "Ada | Night Drive | Speed:x1.5 | Score:999 | Misses:3 | Accuracy:91.66%")]
    [InlineData(5, 1.25f, false, "Ada | Night Drive | Speed:x1.3\nScore:5 | Misses:3 | Accuracy:91.66%")]
    public void PlayLine(int score, float speed, bool landscape, string expected) =>
        Assert.Equal(expected, ScoreLine.Build(Inputs(score, speed, landscape), static text => text));

    [Fact]
    public void AccuracyPrintsInItsShortestForm() =>
        Assert.EndsWith("Accuracy:70%", ScoreLine.Build(Inputs(accuracy: 70f), static text => text));

    /// <summary>
    /// Both flags are set, so this also fixes the precedence: bot play suppresses the auto-play
    /// banner.
    /// </summary>
    [Fact]
    public void BotLineNamesTheSongAndSpeedOnly() =>
        Assert.Equal("BOT PLAY\nAda | Night Drive | Speed:x2", ScoreLine.Build(Inputs(speed: 2f, bot: true, auto: true), static text => text));

    [Fact]
    public void AutoPlayIsAnnouncedAboveTheLine() =>
        Assert.StartsWith("<color=#00ff00>AUTO PLAY</color>\nAda", ScoreLine.Build(Inputs(auto: true), static text => text));

    [Fact]
    public void TheFormatIsLookedUpByItsEnglishText()
    {
        string? asked = null;
        string line = ScoreLine.Build(Inputs(), text => { asked = text; return "{4}: {0}"; });
        Assert.Equal(ScoreLine.PlayFormat, asked);
        Assert.Equal("Night Drive: 1,234,567", line);
    }
}

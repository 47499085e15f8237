/*
 * Holds ScoreLineText to the output of ScoreLine, which serves as the reference. Both get the same
 * inputs and format, and the buffer is turned into a string for comparison, so a change to one
 * must be matched in the other.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Hud;

/// <summary>The score line written into a kept buffer has the very characters of the string form.</summary>
public sealed class ScoreLineTextTests
{
    private static ScoreLineInputs Inputs(int score = 1234567, float speed = 1.25f, bool landscape = false, bool bot = false,
        bool auto = false, string song = "Night Drive") =>
        new(score, 3, 91.66f, "Ada", song, speed, landscape, bot, auto);

    /// <summary>
    /// The rows cover signs, digit grouping, rounding of small speeds, both layouts and the bot and
    /// auto banners.
    /// </summary>
    public static TheoryData<ScoreLineInputs> Lines => new()
    {
        Inputs(),
        Inputs(score: 0, speed: 2f),
        Inputs(score: -1234, landscape: true),
        Inputs(bot: true, auto: true),
        Inputs(auto: true),
        Inputs(score: int.MaxValue, speed: 0.05f),
        // Longer than the buffer starts, so it grows.
        Inputs(song: new string('n', 500)),
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheLineMatchesTheStringForm(ScoreLineInputs inputs) =>
        Assert.Equal(ScoreLine.Build(inputs, static text => text), new ScoreLineText().Build(inputs, static text => text).ToString());

    /// <summary>
    /// Doubled braces stand for literal ones, and number formats inside a hole must be honoured
    /// too.
    /// </summary>
    [Theory]
    [InlineData("{4}: {0}")]
    [InlineData("{0}{1}{2}{3}{4}{5}{6}")]
    [InlineData("{1:000} | {5:0.00} | {2:0.0} | {0:x}")]
    [InlineData("{{score}} {0} }}{{")]
    [InlineData("no holes at all")]
    [InlineData("")]
    // Forms the filler leaves to the framework.
    [InlineData("{0,12}|{1,-4}|")]
    public void TranslatedFormatsAreFilledAsTheFrameworkFillsThem(string format) =>
        Assert.Equal(ScoreLine.Fill(format, Inputs()), new ScoreLineText().Fill(format, Inputs()).ToString());

    /// <summary>
    /// Holes run from 0 to 6, so {7} is out of range. ToString sits inside the lambda, so a failure
    /// raised there counts as well.
    /// </summary>
    [Theory]
    [InlineData("{7}")]
    [InlineData("{0")]
    [InlineData("0}")]
    [InlineData("{ 0}")]
    public void ABrokenFormatFailsAsTheFrameworkDoes(string format) =>
        Assert.Throws<FormatException>(() => new ScoreLineText().Fill(format, Inputs()).ToString());

    /// <summary>
    /// The longer line goes first, so characters left over from it would show in the second result.
    /// </summary>
    [Fact]
    public void EachWriteReplacesTheLast()
    {
        var text = new ScoreLineText();
        text.Build(Inputs(song: new string('n', 300)), static t => t);
        Assert.Equal(ScoreLine.Build(Inputs(), static t => t), text.Build(Inputs(), static t => t).ToString());
    }
}

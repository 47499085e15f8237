/*
 * Checks how rich text is split into coloured runs, stripped of its tags and measured. Runs drains
 * a reader that starts in white and collects each run with its colour as hex.
 */
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class RichTextReaderTests
{
    private static List<(string Text, string Color)> Runs(string text)
    {
        var runs = new List<(string, string)>();
        var reader = new RichTextReader(text, Color.White);
        while (reader.Next(out var run, out var color)) runs.Add((run.ToString(), color.ToHex()));
        return runs;
    }

    [Fact]
    public void ColourTagsNestAndClose()
    {
        // Closing a tag returns to the colour around it: green ends and "2" is red again, then red
        // ends and "!" is white.
        Assert.Equal(new[]
        {
            ("Hit ", "#FFFFFF"), ("PERFECT", "#FF0000"), (" x", "#00FF00"), ("2", "#FF0000"), ("!", "#FFFFFF"),
        }, Runs("Hit <color=#FF0000>PERFECT<color=#00FF00> x</color>2</color>!"));
    }

    /// <summary>
    /// Malformed, unknown or unfinished opening tags stay as text, while a closing colour tag is
    /// dropped even when nothing is open.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> <i>it</i> <size=40>big</size>", "bold it big")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#nothex>x</color>", "<color=#nothex>x")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("tail <color=#FFFFFF", "tail <color=#FFFFFF")]
    [InlineData("</color>stray", "stray")]
    public void OnlyKnownTagsAreLeftOut(string text, string shown)
    {
        Assert.Equal(shown, RichTextReader.Strip(text));
    }

    [Fact]
    public void ApproximateMeasureSkipsTags()
    {
        var plain = ApproximateTextMeasurer.Instance.MeasureLine("PERFECT", 20f);
        var tagged = ApproximateTextMeasurer.Instance.MeasureLine("<color=#FF0000>PERFECT</color>", 20f);
        Assert.Equal(plain, tagged);
        // Seven letters at half the font size each: 7 * 10 = 70.
        Assert.Equal(70f, plain.X);
    }
}

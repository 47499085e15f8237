using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Base = Color.White;

    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", new[] { "plain|#FFFFFF" } },
        { "a<color=#FF0000>b</color>c", new[] { "a|#FFFFFF", "b|#FF0000", "c|#FFFFFF" } },
        { "<color=#FF9800>Song</color> wins", new[] { "Song|#FF9800", " wins|#FFFFFF" } },
        { "<color=#00FF00>x<color=#0000FF>y</color>z</color>", new[] { "x|#00FF00", "y|#0000FF", "z|#00FF00" } },
        { "<color=#11223344>faint</color>", new[] { "faint|#11223344" } },
        { "<color=\"#FF0000\">quoted</color>", new[] { "quoted|#FF0000" } },
        // Unclosed: the colour runs to the end.
        { "<color=#FF0000>open", new[] { "open|#FF0000" } },
        // A closing tag with nothing open, an unknown tag and a bad value stay as written.
        { "a</color>b", new[] { "a</color>b|#FFFFFF" } },
        { "<b>bold</b>", new[] { "<b>bold</b>|#FFFFFF" } },
        { "<color=red>x</color>", new[] { "<color=red>x</color>|#FFFFFF" } },
        { "<color=#FF00>x", new[] { "<color=#FF00>x|#FFFFFF" } },
        { "1 < 2", new[] { "1 < 2|#FFFFFF" } },
        { "<color=#FF0000></color>", System.Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeColouredRuns(string text, string[] expected)
    {
        var runs = RichText.Parse(text, Base);
        Assert.Equal(expected, runs.Select(r => r.Text + "|" + r.Color.ToHex()));
    }

    [Fact]
    public void StrippingTagsLeavesThePlainText()
    {
        Assert.Equal("High score: 100", RichText.StripTags("<color=#FBEF73>High score:</color> 100"));
    }
}

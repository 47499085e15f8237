/*
 * Checks how GlyphLayout breaks text into lines and places each character. Lay runs the layout
 * with fixed settings and a measurer of round widths, so expected positions can be worked out by
 * hand; Lines turns the result back into strings. One layout object holds the latest result, and
 * each Lay replaces it. Positions are measured from the top left, with y growing downwards.
 */
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

// Measured with the approximate font: at size 10 a character is 5 wide (a CJK one 10), a line 12 tall.
public sealed class GlyphLayoutTests
{
    private readonly GlyphLayout _layout = new();

    /// <summary>
    /// A wrap width of zero means no wrapping, and a box of zero size leaves the text aligned on a
    /// single point.
    /// </summary>
    private void Lay(string text, float wrap = 0f, float boxWidth = 0f, float boxHeight = 0f,
        TextAlignment alignment = TextAlignment.UpperLeft, bool rich = false) =>
        _layout.Lay(text, rich, Color.White, 10f, FontStyle.Normal, wrap, boxWidth, boxHeight, alignment,
            ApproximateTextMeasurer.Instance);

    private string[] Lines()
    {
        var lines = new string[_layout.LineCount];
        for (int l = 0; l < lines.Length; l++)
        {
            var text = new System.Text.StringBuilder();
            // A newline keeps a glyph of its own in the layout. It is left out of the strings
            // here, but it still counts when glyphs are indexed.
            for (int g = _layout.LineStart(l); g < _layout.LineEnd(l); g++)
                if (_layout[g].Codepoint != '\n') text.Append(char.ConvertFromUtf32(_layout[g].Codepoint));
            lines[l] = text.ToString();
        }
        return lines;
    }

    [Theory]
    [InlineData("aa bb cc", 25f, new[] { "aa bb ", "cc" })]
    [InlineData("aa bb cc", 0f, new[] { "aa bb cc" })]
    [InlineData("abcdefgh", 20f, new[] { "abcd", "efgh" })]
    [InlineData("one\ntwo three", 30f, new[] { "one", "two ", "three" })]
    [InlineData("漢字漢字漢", 25f, new[] { "漢字", "漢字", "漢" })]
    [InlineData("", 10f, new[] { "" })]
    [InlineData("SOMMER-BEAT-FEST", 50f, new[] { "SOMMER-", "BEAT-FEST" })]
    [InlineData("x -1234", 25f, new[] { "x ", "-1234" })]
    [InlineData("-123456", 25f, new[] { "-1234", "56" })]
    [InlineData("keys D\u00A0F\u00A0J\u00A0K or", 40f, new[] { "keys ", "D\u00A0F\u00A0J\u00A0K ", "or" })]
    [InlineData("D\u00A0F\u00A0J\u00A0K", 20f, new[] { "D\u00A0F\u00A0", "J\u00A0K" })]
    public void BreaksAtNewlinesSpacesAndBetweenWideCharacters(string text, float wrap, string[] expected)
    {
        // At 25 wide, five characters fit: "aa bb" fills the line and its space hangs over. A
        // hyphen allows a break between letters but not before a digit. No-break spaces hold a
        // group together, unless the group alone is wider than the line; then it is cut by
        // characters.
        Lay(text, wrap);
        Assert.Equal(expected, Lines());
    }

    [Fact]
    public void TrailingSpacesDoNotCountTowardsTheWidth()
    {
        Lay("aa bb cc", 25f);
        // The first line is "aa bb " with six characters, but only five count: 5 x 5 = 25.
        Assert.Equal(25f, _layout.LineWidth(0));
        Assert.Equal(10f, _layout.LineWidth(1));
        Assert.Equal(25f, _layout.Width);
        Assert.Equal(24f, _layout.Height);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 6f)]
    [InlineData(TextAlignment.LowerRight, 80f, 12f)]
    [InlineData(TextAlignment.UpperCenter, 40f, 0f)]
    public void AlignsTheBlockInsideTheBox(TextAlignment alignment, float x, float y)
    {
        Lay("abcd", boxWidth: 100f, boxHeight: 24f, alignment: alignment);
        // The text is 20 x 12 in a box of 100 x 24. Centred, it starts at (100 - 20) / 2 = 40 and
        // (24 - 12) / 2 = 6.
        Assert.Equal(x, _layout[0].X);
        Assert.Equal(y, _layout[0].Y);
        Assert.Equal(x + 15f, _layout[3].X);
    }

    [Fact]
    public void EachLineIsAlignedOnItsOwn()
    {
        Lay("a\nbbb", boxWidth: 20f, alignment: TextAlignment.UpperRight);
        Assert.Equal(15f, _layout[0].X);
        // Index 2 is the first "b", because the newline is glyph 1. Three characters are 15 wide,
        // so the line starts at 20 - 15 = 5.
        Assert.Equal(5f, _layout[2].X);
        Assert.Equal(12f, _layout[2].Y);
    }

    [Fact]
    public void AZeroBoxCentresOnItsPoint()
    {
        Lay("abcd", alignment: TextAlignment.MiddleCenter);
        // The centring sum also holds for a box of zero: (0 - 20) / 2 = -10 and (0 - 12) / 2 = -6.
        Assert.Equal(-10f, _layout[0].X);
        Assert.Equal(-6f, _layout[0].Y);
    }

    [Fact]
    public void RichTextColoursTheCharactersAndDropsTheTags()
    {
        Lay("a<color=#FF0000>b</color>c", rich: true);
        Assert.Equal(3, _layout.GlyphCount);
        Assert.Equal(Color.White, _layout[0].Color);
        Assert.Equal(Color.Red, _layout[1].Color);
        // The third character starts right after two others, so the tags take up no width.
        Assert.Equal(10f, _layout[2].X);
    }

    [Fact]
    public void MeasureGivesTheWrappedSize()
    {
        var size = _layout.Measure("aa bb cc", false, 10f, FontStyle.Normal, 25f, ApproximateTextMeasurer.Instance);
        // Two lines, the wider 25 across, each 12 tall; the trailing space is left out as in Lay.
        Assert.Equal(new System.Numerics.Vector2(25f, 24f), size);
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneCountOnce()
    {
        Lay("a😀b");
        // The emoji is two UTF-16 units in the string but one glyph, so the layout steps by code
        // point.
        Assert.Equal(3, _layout.GlyphCount);
        Assert.Equal(0x1F600, _layout[1].Codepoint);
    }
}

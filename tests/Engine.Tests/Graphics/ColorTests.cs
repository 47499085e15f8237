/*
 * Checks Color's hex reading and writing and its blending. Hex text has six or eight digits with
 * an optional "#", and a missing alpha means opaque.
 */
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#a0ddff", 160, 221, 255, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    public void FromHexReadsSixAndEightDigits(string hex, int r, int g, int b, int a)
    {
        // Compared as bytes to avoid float rounding: the digits 80 must come back as 128.
        var bytes = Color.FromHex(hex).ToBytes();
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void BadHexIsRefused(string hex)
    {
        // Both entry points must agree on bad input, one returning false and the other throwing.
        // The cases are empty text, three digits, a letter that is not hex, and seven digits.
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void HexRoundTripsAndOmitsOpaqueAlpha()
    {
        Assert.Equal("#A0DDFF", Color.FromHex("#a0ddff").ToHex());
        // Alpha is written only when it is below 255, so FF is left out and 80 is kept.
        Assert.Equal("#A0DDFF80", Color.FromHex("#A0DDFF80").ToHex());
    }

    [Fact]
    public void LerpClampsAndBlendsEveryChannel()
    {
        var a = new Color(0f, 0.2f, 1f, 0f);
        var b = new Color(1f, 0.4f, 0f, 1f);
        Assert.Equal(new Color(0.5f, 0.3f, 0.5f, 0.5f), Color.Lerp(a, b, 0.5f));
        // A weight of 3 counts as 1 and a weight of -1 as 0, so the result never leaves the range
        // between the two colours.
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
    }
}

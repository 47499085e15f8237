/*
 * Checks how numbers in chart JSON are read when their form is loose. Without limits, a value that
 * is no usable number reads as 0; with limits, a number outside them refuses the file with an
 * error naming the field. Conversion to an integer drops the fraction and stops at the ends of the
 * int range.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs;

public sealed class LenientJsonTests
{
    private static double Number(string json)
    {
        // A new reader stands before the first token, so it has to be advanced once before
        // ReadNumber can look at a value.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        return LenientJson.ReadNumber(ref reader);
    }

    [Theory]
    [InlineData("1500", 1500d)]
    [InlineData("-0.25", -0.25d)]
    [InlineData("12345.678", 12345.678d)]
    [InlineData("1e3", 1000d)]
    [InlineData("\"42.5\"", 42.5d)]
    [InlineData("\" 7 \"", 7d)]
    [InlineData("\"soon\"", 0d)]
    [InlineData("\"NaN\"", 0d)]
    [InlineData("true", 0d)]
    [InlineData("null", 0d)]
    [InlineData("[1, 2]", 0d)]
    [InlineData("123456789012345678901", 123456789012345678901d)]
    public void NumbersAreReadLeniently(string json, double expected) => Assert.Equal(expected, Number(json));

    [Fact]
    public void ShortDecimalsReadExactlyAsTheFullParserDoes()
    {
        // The fixed seed gives the same 20000 values on each run. They stay below 10^8 with at
        // most six decimals and are compared exactly, without a tolerance.
        var random = new Random(11);
        for (int i = 0; i < 20000; i++)
        {
            double value = Math.Round(random.NextDouble() * Math.Pow(10, random.Next(0, 9)), random.Next(0, 7));
            if (random.Next(4) == 0) value = -value;
            string text = value.ToString("R", CultureInfo.InvariantCulture);
            Assert.Equal(double.Parse(text, CultureInfo.InvariantCulture), Number(text));
        }
    }

    [Theory]
    [InlineData("1e308")]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("\"1e308\"")]
    [InlineData("1001")]
    [InlineData("-0.5")]
    public void ANumberOutsideItsFieldsRangeRefusesTheFile(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        // The reader is a ref struct, which a lambda can't capture, so Assert.Throws is not an
        // option. Assert.Fail throws another exception type and therefore passes this catch.
        try
        {
            LenientJson.ReadNumber(ref reader, 0, 1000, "bpm");
            Assert.Fail(json + " was read");
        }
        catch (ChartFormatException refused)
        {
            Assert.StartsWith("\"bpm\" ", refused.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Both limits belong to the range. "soon" falls back to 0, which is accepted because 0 lies
    /// inside it.
    /// </summary>
    [Theory]
    [InlineData("1000", 1000d)]
    [InlineData("0", 0d)]
    [InlineData("\"12.5\"", 12.5d)]
    [InlineData("\"soon\"", 0d)]
    public void ANumberInsideItsFieldsRangeIsRead(string json, double expected)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        Assert.Equal(expected, LenientJson.ReadNumber(ref reader, 0, 1000, "bpm"));
    }

    [Theory]
    [InlineData(3.99, 3)]
    [InlineData(-3.99, -3)]
    [InlineData(1e12, int.MaxValue)]
    [InlineData(-1e12, int.MinValue)]
    public void IntegersTruncateTowardZeroWithinRange(double value, int expected) => Assert.Equal(expected, LenientJson.ToInt(value));
}

/*
 * Checks that StageEventValue.ReadFloat reads numbers the same under a foreign culture and gives
 * the caller's fallback, here 7, for empty, null, unreadable or non-finite text.
 */
using System.Globalization;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Events;

public sealed class StageEventValueTests
{
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1e-1", 0.1f)]
    [InlineData("", 7f)]
    [InlineData(null, 7f)]
    [InlineData("abc", 7f)]
    [InlineData("1,5", 15f)]
    [InlineData("NaN", 7f)]
    [InlineData("Infinity", 7f)]
    public void NumbersReadInvariantWithTheEventsFallback(string? text, float value)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // French uses a decimal comma and would read \"1,5\" as 1.5; the invariant culture
            // drops it as a group separator, giving 15.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(value, StageEventValue.ReadFloat(text, 7f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

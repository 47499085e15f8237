/*
 * Checks that both ComboDigits.Fill overloads, from a number and from text, lay out the same digit
 * slots, where -1 marks a hidden slot. Counts are padded to three digits, while zero hides the
 * whole row.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class ComboDigitsTests
{
    [Theory]
    [InlineData(0, 4, new[] { -1, -1, -1, -1 })]
    [InlineData(1, 4, new[] { 0, 0, 1, -1 })]      // 001, the fourth slot hidden
    [InlineData(42, 3, new[] { 0, 4, 2 })]
    [InlineData(1234, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(1234, 3, new[] { 1, 2, 3 })]       // characters beyond the last slot are not drawn
    [InlineData(-5, 3, new[] { -1, -1, -1 })]
    public void DigitsOfACombo(int combo, int slots, int[] expected)
    {
        Span<int> fromCount = stackalloc int[slots];
        ComboDigits.Fill(combo, fromCount);
        Assert.Equal(expected, fromCount.ToArray());

        Span<int> fromText = stackalloc int[slots];
        // A combo of -5 reaches the text overload as "0", so that row checks the text "0" and not
        // a minus sign.
        ComboDigits.Fill(combo > 0 ? combo.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0", fromText);
        Assert.Equal(expected, fromText.ToArray());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyComboTextHidesTheRow(string? text)
    {
        Span<int> slots = stackalloc int[3];
        ComboDigits.Fill(text, slots);
        Assert.Equal(new[] { -1, -1, -1 }, slots.ToArray());
    }
}

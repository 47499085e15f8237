/*
 * Checks how ShakeSpec reads a duration and an intensity from event text, and when the result
 * counts as active.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Camera;

public sealed class ShakeSpecTests
{
    /// <summary>
    /// A missing or unreadable number becomes 0 and a third field is ignored. Active needs a
    /// duration above 0 and an intensity other than 0, so -0.1 still shakes.
    /// </summary>
    [Theory]
    [InlineData("0.5, 0.2", 0.5f, 0.2f, true)]
    [InlineData("0.5,0.2,9", 0.5f, 0.2f, true)]
    [InlineData("0.5", 0.5f, 0f, false)]
    [InlineData("0.5,", 0.5f, 0f, false)]
    [InlineData("0, 0.2", 0f, 0.2f, false)]
    [InlineData("-1, 0.2", -1f, 0.2f, false)]
    [InlineData("0.3, -0.1", 0.3f, -0.1f, true)]
    [InlineData("x, y", 0f, 0f, false)]
    [InlineData("", 0f, 0f, false)]
    [InlineData(null, 0f, 0f, false)]
    public void DurationAndIntensityComeApartAtTheComma(string? text, float duration, float intensity, bool active)
    {
        var spec = ShakeSpec.Parse(text);

        Assert.Equal(new ShakeSpec(duration, intensity), spec);
        Assert.Equal(active, spec.IsActive);
    }
}

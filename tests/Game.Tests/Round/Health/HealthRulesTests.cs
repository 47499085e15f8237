using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Health;

public sealed class HealthRulesTests : StaticStateTest
{
    [Theory]
    [InlineData(0f, 0f, 1f, 30f)] // both unset: the game-wide maximum
    [InlineData(-1f, 40f, 1f, 40f)] // the stage's
    [InlineData(20f, 40f, 1f, 20f)] // the round's first
    [InlineData(0f, 0f, 2f, 60f)] // the health boost doubles it
    public void MaximumFallsBackFromRoundToStageToGameWide(float round, float stage, float factor, float expected) =>
        Assert.Equal(expected, HealthRules.MaxHealth(round, stage, factor));

    [Theory]
    [InlineData(15f, 30f, 1f, 1, 16f)]
    [InlineData(29.5f, 30f, 1f, 1, 30f)] // never above the maximum
    [InlineData(10f, 30f, 2f, 1, 12f)] // a stage script's ratio
    [InlineData(10f, 30f, -20f, 1, 0f)] // never below 0
    public void IncreaseKeepsWithinBounds(float current, float max, float ratio, int hits, float expected) =>
        Assert.Equal(expected, HealthRules.Increase(current, max, ratio, hits));

    [Theory]
    // miss or wrong tap (minimum remaining 0)
    [InlineData(15f, 30f, 1f, 0, 14f, false)]
    [InlineData(1f, 30f, 1f, 0, 0f, true)] // health 1 and a miss of 1: dead
    [InlineData(0.4f, 30f, 1f, 0, 0f, true)] // below 0 is 0, and dead
    [InlineData(0f, 30f, 0f, 0, 0f, true)] // a decrease at 0 raises the death again
    [InlineData(5f, 30f, 0f, 0, 5f, false)] // damage 0 leaves health as it is
    // the opponent's hits keep a minimum
    [InlineData(10f, 30f, 20f, 5, 5f, false)]
    [InlineData(3f, 30f, 2f, 5, 3f, false)] // already below the minimum: not below the whole current health
    [InlineData(3.5f, 30f, 2f, 5, 3f, false)] // the whole part of the current health
    [InlineData(1f, 2f, 0.5f, 5, 1f, false)] // max 2, health 1: the floor is min(5, 1)
    // the long-note bonus is a negative decrease: up within the maximum
    [InlineData(10f, 30f, -2f, 5, 12f, false)]
    [InlineData(29f, 30f, -3f, 5, 30f, false)]
    public void DecreaseWithMinimumRemaining(float current, float max, float amount, int minRemain, float expected, bool dies)
    {
        Assert.Equal(expected, HealthRules.Decrease(current, max, amount, minRemain, out bool died));
        Assert.Equal(dies, died);
    }

    [Theory]
    [InlineData(15f, 30f, 1f, 14f, false)]
    [InlineData(1f, 30f, 1f, 0f, true)]
    [InlineData(0.5f, 30f, 1f, 0f, true)]
    [InlineData(40f, 30f, 1f, 30f, false)] // above the maximum is brought down to it
    public void PlainDecrease(float current, float max, float amount, float expected, bool dies)
    {
        Assert.Equal(expected, HealthRules.Decrease(current, max, amount, out bool died));
        Assert.Equal(dies, died);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    public void MissDamageSettingFallsBackToTheGameWideValue(float table, float expected) =>
        Assert.Equal(expected, HealthRules.MissDamageSetting(table));

    [Theory]
    [InlineData(-1f, -1f, 1f)]
    [InlineData(-1f, 4f, 4f)]
    [InlineData(2f, 4f, 2f)]
    public void WrongTapSettingFallsBackToTheStageThenTheGameWideValue(float table, float stage, float expected) =>
        Assert.Equal(expected, HealthRules.WrongTapDamageSetting(table, stage));

    [Fact]
    public void FallBackReadsTheGameWideValueAtTheMomentOfUse()
    {
        GameConstants.HEALTH_DECREASE_ON_MISS = 4;
        Assert.Equal(4f, HealthRules.MissDamageSetting(-1f));
        Assert.Equal(4f, HealthRules.WrongTapDamageSetting(-1f, -1f));
    }

    [Theory]
    [InlineData(2.7f, false, 1, 2)] // cut
    [InlineData(2.7f, true, 3, 2)] // a setting wins over the length
    [InlineData(0f, true, 3, 3)] // a long note costs its length units
    [InlineData(0f, false, 1, 1)]
    [InlineData(-1f, false, 1, 1)]
    public void MissDamage(float setting, bool isLong, int lengthUnits, int expected) =>
        Assert.Equal(expected, HealthRules.MissDamage(setting, isLong, lengthUnits));

    [Theory]
    [InlineData(1.9f, 1)]
    [InlineData(0.5f, 0)]
    public void WrongTapDamageIsCut(float setting, int expected) => Assert.Equal(expected, HealthRules.WrongTapDamage(setting));

    [Theory]
    [InlineData(1f, 1, 0)] // one unit gives nothing
    [InlineData(1f, 3, 2)]
    [InlineData(1.5f, 3, 3)]
    [InlineData(0.7f, 2, 0)] // cut
    [InlineData(1f, 0, 0)]
    public void LongNoteBonusCountsUnitsBeyondTheFirst(float ratio, int units, int expected) =>
        Assert.Equal(expected, HealthRules.LongNoteBonus(ratio, units));

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void WrongTapProtections(bool ghostTap, bool lucky, bool costs) => Assert.Equal(costs, HealthRules.WrongTapCostsHealth(ghostTap, lucky));

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void DamageProtections(bool notDie, bool undying, bool lucky, bool ignored) =>
        Assert.Equal(ignored, HealthRules.IgnoresDamage(notDie, undying, lucky));

    [Theory]
    [InlineData(10f, 13f, true)]
    [InlineData(13f, 13f, false)]
    [InlineData(0f, 0f, false)]
    public void GraceTimeEndsAtItsSongTime(float songTime, float until, bool undying) => Assert.Equal(undying, HealthRules.IsUndying(songTime, until));

    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(0.7f, 0.7f)] // early in the song: back to its start, not before it
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)] // the lead-in before the music
    public void RevivalRewindStopsAtTheSongStart(float songTime, float expected) => Assert.Equal(expected, HealthRules.RewindSeconds(songTime));
}

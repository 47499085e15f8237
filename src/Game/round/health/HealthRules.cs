using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// The health rules of a round as plain arithmetic: the bar's bounds, the damage settings and their
/// fall-backs, what a miss, a wrong tap and a held long note are worth, and when damage is ignored.
/// The health bar and the round controller apply them.
/// </summary>
public static class HealthRules
{
    /// <summary>Marks a damage setting that the stage's per-difficulty table leaves open.</summary>
    public const float NotSet = -1f;

    /// <summary>The bar's maximum: the round's, else the stage's, else the game-wide one (each when above 0), times the boost factor.</summary>
    public static float MaxHealth(float roundMaxHealth, float stageMaxHealth, float healthFactor)
    {
        float max = roundMaxHealth > 0 ? roundMaxHealth : stageMaxHealth > 0 ? stageMaxHealth : GameConstants.MAX_HEALTH;
        return max * healthFactor;
    }

    /// <summary>Health after an increase of <paramref name="amount"/> hits at the bar's ratio, within 0 and the maximum.</summary>
    public static float Increase(float current, float max, float ratio, int amount) => Math.Clamp(current + ratio * amount, 0f, max);

    /// <summary>Health after a plain decrease, within 0 and the maximum; dead at 0.</summary>
    public static float Decrease(float current, float max, float amount, out bool dies)
    {
        float value = current - amount;
        if (value < 0f)
        {
            dies = true;
            return 0f;
        }
        value = Math.Min(value, max);
        dies = value == 0f;
        return value;
    }

    /// <summary>
    /// Health after a decrease that may not go below the smaller of <paramref name="minRemain"/> and the
    /// current whole health, nor above the maximum; dead at 0 or below. A negative amount raises health
    /// within the same bounds (the long-note bonus).
    /// </summary>
    public static float Decrease(float current, float max, float amount, int minRemain, out bool dies)
    {
        float floor = Math.Min((int)current, minRemain);
        float value = current - amount;
        if (value < floor) value = floor;
        else if (value > max) value = max;
        dies = value <= 0f;
        return value;
    }

    /// <summary>A miss's damage setting: the table's value, or the game-wide one when the table leaves it open.</summary>
    public static float MissDamageSetting(float tableValue) => tableValue == NotSet ? GameConstants.HEALTH_DECREASE_ON_MISS : tableValue;

    /// <summary>A wrong tap's damage setting: the table's value, else the stage's, else the game-wide miss damage.</summary>
    public static float WrongTapDamageSetting(float tableValue, float stageValue)
    {
        if (tableValue != NotSet) return tableValue;
        return stageValue != NotSet ? stageValue : GameConstants.HEALTH_DECREASE_ON_MISS;
    }

    /// <summary>What a missed note costs: the setting cut to a whole number when above 0; else a long note's length units; else 1.</summary>
    public static int MissDamage(float missDamageSetting, bool isLong, int lengthUnits)
    {
        if (missDamageSetting > 0) return (int)missDamageSetting;
        return isLong ? lengthUnits : 1;
    }

    /// <summary>What a wrong tap costs: the setting cut to a whole number.</summary>
    public static int WrongTapDamage(float wrongTapDamageSetting) => (int)wrongTapDamageSetting;

    /// <summary>Health a finished hold gives back: the ratio times each length unit beyond the first, cut; 0 for one unit.</summary>
    public static int LongNoteBonus(float ratio, int lengthUnits)
    {
        int extraUnits = Math.Max(0, lengthUnits - 1);
        return extraUnits > 0 ? (int)(ratio * extraUnits) : 0;
    }

    /// <summary>A wrong tap costs health unless the ghost-tap boost or a lucky item covers it.</summary>
    public static bool WrongTapCostsHealth(bool ghostTapBoost, bool luckyItemCoversWrongTaps) => !ghostTapBoost && !luckyItemCoversWrongTaps;

    /// <summary>No damage at all under the debug switch, inside the grace time after a revival, or while a lucky item covers misses.</summary>
    public static bool IgnoresDamage(bool notDie, bool isUndying, bool luckyItemCoversMisses) => notDie || isUndying || luckyItemCoversMisses;

    /// <summary>The grace time after a revival: song time still before its end.</summary>
    public static bool IsUndying(float songTime, float undyingUntilTime) => songTime < undyingUntilTime;

    /// <summary>
    /// How far a revival winds the song back: the game-wide time, but never past the song's start, so
    /// notes and music go back together.
    /// </summary>
    public static float RewindSeconds(float songTime) => Math.Max(0f, Math.Min(GameConstants.REWIND_TIME_ON_REVIVAL, songTime));
}

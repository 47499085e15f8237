using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's health: the difficulty's damage values, damage through every protection, the health of a hit,
/// a hold's bonus, slow motion and the revival's rewind. The bar itself is the round's (<see cref="GameController.healthBar"/>).
/// </summary>
public sealed class RoundHealth : RoundPart
{
    /// <summary>Time scale of the round's slow motion (the fatal note's replay).</summary>
    public const float SlowMotionTimeScale = 0.5f;

    public float heroDamageReceivedRatio;
    public float maxHealth;
    public float damageReceivedWhenMissNote;
    public float damageReceivedWhenPressWrongNote;
    public float hpBonusByLongNoteRatio = 1f;
    public float undyingUntilTime;
    /// <summary>How far the last revival wound the song back; the notes follow by the same amount.</summary>
    public float revivalRewindSeconds;
    /// <summary>The song time the last revival wound back to.</summary>
    public float revivalSongTime;

    public RoundHealth(GameController round) : base(round)
    {
    }

    private HealthBar? Bar => Round.healthBar;

    /// <summary>
    /// Damage through every protection: none under the debug switch, in the grace time after a revival or
    /// while a lucky item covers misses. Damage 0 still redraws the bar.
    /// </summary>
    public void Decrease(float damage, int minRemain)
    {
        if (HealthRules.IgnoresDamage(GameController.notDie, Round.IsUnDying(), LuckyItemManagerStandIn.IsNotLoseHpWhenMissNote())) return;
        Bar?.Decrease(damage, minRemain);
        if (damage > 0f) LuckyItemManagerStandIn.GenerateLuckyStar();
    }

    /// <summary>Whether the song time is before the grace time of a revival.</summary>
    public bool IsInGrace() => Round.musicController is { } clock && clock.GetCurrentTimePlay() < undyingUntilTime;

    /// <summary>
    /// The health of a successful hit: a player's hit raises health; an opponent's hit takes the stage's damage,
    /// but never below the stage's minimum remaining.
    /// </summary>
    public void OnHit(bool isOpponent)
    {
        if (!isOpponent)
        {
            Bar?.Increase(1);
            return;
        }
        if (Round.mapData is { enemyDamage: > 0f } map)
            Bar?.Decrease(map.enemyDamage * heroDamageReceivedRatio, map.minHPRemainWhenEnemyDamage);
    }

    /// <summary>Health for a hold kept beyond its first length unit: a negative decrease, so the maximum still bounds it.</summary>
    public void GiveHoldBonus(int units)
    {
        if (units > 0) Bar?.Decrease(-(int)(hpBonusByLongNoteRatio * units), Round.mapData?.minHPRemainWhenEnemyDamage ?? 0);
    }

    /// <summary>
    /// The per-difficulty values, in this order because the fallbacks depend on it: the stage's values as they
    /// stand, the miss damage, then the wrong-touch damage.
    /// </summary>
    public void ApplyDifficulty(DifficultyMode difficulty)
    {
        hpBonusByLongNoteRatio = GameConstants.HP_BONUS_BY_LONG_NOTE_RATIO;
        var map = Round.mapData;
        if (map == null) return;
        heroDamageReceivedRatio = map.mapDataConfig.HeroDamageReceivedRatio(difficulty);
        maxHealth = map.mapDataConfig.MaxHealth(difficulty);
    }

    /// <summary>Health lost for a missed note: the difficulty's value, else the game-wide default.</summary>
    public void ResetMissDamage(DifficultyMode difficulty)
    {
        var map = Round.mapData;
        if (map == null || !Enum.IsDefined(difficulty)) return;
        float value = map.mapDataConfig.DamageReceivedWhenMissNote(difficulty);
        damageReceivedWhenMissNote = value == -1f ? GameConstants.HEALTH_DECREASE_ON_MISS : value;
    }

    /// <summary>Health lost for a touch on an empty lane: the difficulty's value, else the stage's, else the game-wide default.</summary>
    public void ResetWrongTapDamage(DifficultyMode difficulty)
    {
        var map = Round.mapData;
        if (map == null || !Enum.IsDefined(difficulty)) return;
        float value = map.mapDataConfig.DamageReceivedWhenPressWrongNote(difficulty);
        if (value == -1f) value = map.hpReduceWhenPressWrong;
        if (value == -1f) value = GameConstants.HEALTH_DECREASE_ON_MISS;
        damageReceivedWhenPressWrongNote = value;
    }

    /// <summary>A revival's health and rewind: half or full health, and the song time it winds back to (never past its start).</summary>
    public float Revive(bool half)
    {
        if (Bar is { } bar) bar.SetPlayerHealth(half ? bar.MAX_HEALTH / 2f : bar.MAX_HEALTH);
        PlayerHealth2.Instance?.RecoverFull();
        float songTime = Round.musicController?.GetCurrentTimePlay() ?? 0f;
        revivalRewindSeconds = HealthRules.RewindSeconds(songTime);
        revivalSongTime = songTime - revivalRewindSeconds;
        return revivalSongTime;
    }

    /// <summary>The grace time after a revival, counted from where the song went back to.</summary>
    public void StartGrace() => undyingUntilTime = revivalSongTime + GameConstants.UNDYING_TIME_AFTER_REVIVAL;

    public void StartSlowMotion() => Time.TimeScale = SlowMotionTimeScale;

    /// <summary>Back to the round's own speed: the music runs at the game speed, so the clock must too.</summary>
    public void FinishSlowMotion() => Time.TimeScale = Round.gameSpeed;

    public void SlowMotionFor(int seconds)
    {
        Time.TimeScale = SlowMotionTimeScale;
        Round.StartRoutine(DelayedActionHelper.WaitAndInvoke(seconds, FinishSlowMotion));
    }
}

using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Round;

// The round's health: the bar, the damage, slow motion, and the revival.
public partial class GameController
{
    /// <summary>Time scale of the round's slow motion (the fatal note's replay).</summary>
    public const float SlowMotionTimeScale = 0.5f;

    /// <summary>The round's health bar; a stage's or a cosmetic bar may replace it while loading.</summary>
    public HealthBar? healthBar;

    /// <summary>How far the last revival wound the song back; the notes follow by the same amount.</summary>
    [NonSerialized] public float revivalRewindSeconds;

    /// <summary>The song time the last revival wound back to.</summary>
    [NonSerialized] public float revivalSongTime;

    /// <summary>
    /// Damage through every protection: none under the debug switch, in the grace time after a revival or
    /// while a lucky item covers misses. Damage 0 still redraws the bar.
    /// </summary>
    public void DecreaseHP(float damage, int minRemain)
    {
        if (HealthRules.IgnoresDamage(notDie, IsUnDying(), LuckyItemManager.ins?.IsNotLoseHpWhenMissNote() == true)) return;
        healthBar?.Decrease(damage, minRemain);
        if (damage > 0f) LuckyItemManager.ins?.GenerateLuckyItem(LuckyItemType.LuckyStar);
    }

    /// <summary>The game-over screen's next step: the revival offer while revivals are left, else the lost round ends.</summary>
    public void CheckAndShowRevivalPopup()
    {
        int used = Songs.LevelController.ins?.numRevival ?? 0;
        if (used < GameConstants.MAX_REVIVALS && gameUI != null) gameUI.ShowReplayScreen();
        else gameOver();
    }

    public void StartSlowMotion() => Time.TimeScale = SlowMotionTimeScale;

    /// <summary>Back to the round's own speed: the music runs at the game speed, so the clock must too.</summary>
    public void FinishSlowMotion() => Time.TimeScale = gameSpeed;

    public void SetSlowMotionInTime(int seconds)
    {
        Time.TimeScale = SlowMotionTimeScale;
        StartRoutine(DelayedActionHelper.WaitAndInvoke(seconds, FinishSlowMotion));
    }

    /// <summary>
    /// The note side of a revival, half a second after the song was wound back: the round clock and the
    /// notes go back by the same amount as the song, the grace time starts and the countdown runs again.
    /// </summary>
    public virtual void RewindAfterRevival()
    {
        float back = revivalRewindSeconds + timeMoving;
        roundClock.Shift(-back);
        if (boxsContainer != null)
        {
            float move = boxSpeed * back;
            var position = boxsContainer.Transform.LocalPosition;
            boxsContainer.Transform.LocalPosition = new System.Numerics.Vector2(position.X, position.Y + (isNoteDownToUp ? -move : move));
        }
        // The music is still paused here, so the heard time has not moved yet: the grace counts from where the song went back to.
        float songTime = revivalSongTime;
        undyingUntilTime = songTime + GameConstants.UNDYING_TIME_AFTER_REVIVAL;
        if (musicController != null) musicController.ChangeBPM(musicController.bpm);
        if (isSequenceDone && musicController?.CanStartGame() == true)
        {
            isGameStarted = true;
            StartRoutine(StartCountdownRoutine(false));
        }
        Log.Info("Revival: back " + revivalRewindSeconds + " s to " + songTime + " s");
    }
}

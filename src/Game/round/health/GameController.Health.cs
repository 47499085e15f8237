using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

// The health part (parts/RoundHealth.cs) and the names the round gives its state and steps.
public partial class GameController
{
    /// <summary>Time scale of the round's slow motion (the fatal note's replay).</summary>
    public const float SlowMotionTimeScale = RoundHealth.SlowMotionTimeScale;

    /// <summary>The round's health bar; a stage's or a cosmetic bar may replace it while loading.</summary>
    public HealthBar? healthBar;

    /// <summary>Damage values, damage, the health of hits, slow motion and the revival's rewind.</summary>
    protected internal RoundHealth Health { get; }

    public float heroDamageReceivedRatio { get => Health.heroDamageReceivedRatio; set => Health.heroDamageReceivedRatio = value; }
    public float maxHealth { get => Health.maxHealth; set => Health.maxHealth = value; }
    public float damageReceivedWhenMissNote { get => Health.damageReceivedWhenMissNote; set => Health.damageReceivedWhenMissNote = value; }
    public float damageReceivedWhenPressWrongNote { get => Health.damageReceivedWhenPressWrongNote; set => Health.damageReceivedWhenPressWrongNote = value; }
    public float hpBonusByLongNoteRatio { get => Health.hpBonusByLongNoteRatio; set => Health.hpBonusByLongNoteRatio = value; }
    public float undyingUntilTime { get => Health.undyingUntilTime; set => Health.undyingUntilTime = value; }
    /// <summary>How far the last revival wound the song back; the notes follow by the same amount.</summary>
    public float revivalRewindSeconds { get => Health.revivalRewindSeconds; set => Health.revivalRewindSeconds = value; }
    /// <summary>The song time the last revival wound back to.</summary>
    public float revivalSongTime { get => Health.revivalSongTime; set => Health.revivalSongTime = value; }

    /// <summary>
    /// Damage through every protection: none under the debug switch, in the grace time after a revival or
    /// while a lucky item covers misses. Damage 0 still redraws the bar.
    /// </summary>
    public void DecreaseHP(float damage, int minRemain) => Health.Decrease(damage, minRemain);

    /// <summary>The game-over screen's next step: the revival offer while revivals are left, else the lost round ends.</summary>
    public void CheckAndShowRevivalPopup()
    {
        int used = Songs.LevelController.ins?.numRevival ?? 0;
        if (used < GameConstants.MAX_REVIVALS && gameUI != null) gameUI.ShowReplayScreen();
        else gameOver();
    }

    /// <summary>Health for a hold kept beyond its first length unit.</summary>
    internal void GiveHoldBonus(int units) => Health.GiveHoldBonus(units);

    public void StartSlowMotion() => Health.StartSlowMotion();

    /// <summary>Back to the round's own speed: the music runs at the game speed, so the clock must too.</summary>
    public void FinishSlowMotion() => Health.FinishSlowMotion();

    public void SetSlowMotionInTime(int seconds) => Health.SlowMotionFor(seconds);

    /// <summary>
    /// The note side of a revival, half a second after the song was wound back: the round clock and the
    /// notes go back by the same amount as the song, the grace time starts and the countdown runs again.
    /// </summary>
    public virtual void RewindAfterRevival()
    {
        float back = revivalRewindSeconds + timeMoving;
        roundClock.Shift(-back);
        MoveBoxesContainer(-back);
        // The music is still paused here, so the heard time has not moved yet: the grace counts from where the song went back to.
        Health.StartGrace();
        if (musicController != null) musicController.ChangeBPM(musicController.bpm);
        if (isSequenceDone && musicController?.CanStartGame() == true)
        {
            isGameStarted = true;
            StartRoutine(StartCountdownRoutine(false));
        }
        Log.Info("Revival: back " + revivalRewindSeconds + " s to " + revivalSongTime + " s");
    }
}

/*
 * Keeps the tool's health as a single number, bounded by the round's maximum, and passes the focus
 * lock straight to the round. Shake, zoom and scroll calls only log their name, and the simple
 * health display and numbered text answer false.
 */
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Round;

/// <summary>
/// Health kept on the round itself, and a log line for each camera and speed move, until the round's health
/// bar and stage-event camera take these over.
/// </summary>
public sealed class RoundToolOperationsStandIn(GameController round) : IRoundToolOperations
{
    /// <summary>
    /// Below 0 means not set yet; the first read makes it half the maximum, so 50 of 100. Later
    /// writes stay at 0 or more.
    /// </summary>
    private float _health = -1f;

    public float HealthIncreaseRatio { get; private set; } = 1f;

    public float CurrentHealth
    {
        get
        {
            if (_health < 0f) _health = MaxHealth * 0.5f;
            return _health;
        }
    }

    private float MaxHealth => round.maxHealth > 0f ? round.maxHealth : 100f;

    public void DecreaseHP(float damage, float minHp)
    {
        float next = CurrentHealth - damage;
        // The floor applies only to real damage and never lifts health: with minHp 10, 50 damage
        // takes 30 to 10, but leaves 5 at 5.
        if (minHp >= 0f && damage > 0f) next = Math.Max(next, Math.Min(minHp, CurrentHealth));
        _health = Math.Clamp(next, 0f, MaxHealth);
    }

    public void SetPlayerHealth(float value) => _health = Math.Clamp(value, 0f, MaxHealth);

    public void SetMaxHealth(float value)
    {
        // The maximum is stored first because the next line reads it. Lowering it trims health,
        // raising it adds none, and health not yet set becomes half the new maximum.
        round.maxHealth = value;
        _health = Math.Min(CurrentHealth, MaxHealth);
    }

    public void SetHealthIncreaseRatio(float ratio) => HealthIncreaseRatio = ratio;

    public void ResetHealthIncreaseRatio() => HealthIncreaseRatio = 1f;

    public void ClearPreGameOverReason()
    {
    }

    public bool ChangePlayerHealth2(int delta) => false;

    public bool SetPlayerHealth2(int value) => false;

    public void LockFocusCharacter() => round.isFocusLocked = true;

    public void UnlockFocusCharacter() => round.isFocusLocked = false;

    public void ScreenShakePosition(string a, string b) => NotYet("ScreenShakePosition");

    public void ScreenShakeRotation(string a, string b) => NotYet("ScreenShakeRotation");

    public void ScreenShakeScale(string a, string b) => NotYet("ScreenShakeScale");

    public void SetMainCamZoom46(float a, float b) => NotYet("SetMainCamZoom46");

    public void SetMapZoom(float a, float b) => NotYet("SetMapZoom");

    public void ChangeScrollSpeed(float a, float b) => NotYet("ChangeScrollSpeed");

    public void AddScrollSpeed(float a, float b) => NotYet("AddScrollSpeed");

    public bool ShowText(int index) => false;

    private static void NotYet(string operation) => Log.Info("Animation tool :: " + operation + " has no stage camera in this round yet");
}

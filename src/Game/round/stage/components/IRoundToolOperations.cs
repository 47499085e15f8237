namespace BeatDuel.Game.Round;

/// <summary>
/// The round's health bar, pre-game-over reason, camera moves and scroll speed as the stage's animation tool
/// reaches them. The round answers with <see cref="RoundToolOperationsStandIn"/> until the health bar and the
/// stage-event camera are wired in.
/// </summary>
public interface IRoundToolOperations
{
    float CurrentHealth { get; }

    /// <summary>Takes <paramref name="damage"/> off the health (a gain when negative), never below <paramref name="minHp"/> when it is 0 or more.</summary>
    void DecreaseHP(float damage, float minHp);

    void SetPlayerHealth(float value);

    void SetMaxHealth(float value);

    void SetHealthIncreaseRatio(float ratio);

    void ResetHealthIncreaseRatio();

    /// <summary>A death the tool causes is shown without a cause.</summary>
    void ClearPreGameOverReason();

    /// <summary>The stage's simple health display; false when it has none.</summary>
    bool ChangePlayerHealth2(int delta);

    bool SetPlayerHealth2(int value);

    void LockFocusCharacter();

    void UnlockFocusCharacter();

    void ScreenShakePosition(string a, string b);

    void ScreenShakeRotation(string a, string b);

    void ScreenShakeScale(string a, string b);

    void SetMainCamZoom46(float a, float b);

    void SetMapZoom(float a, float b);

    void ChangeScrollSpeed(float a, float b);

    void AddScrollSpeed(float a, float b);

    /// <summary>The text mode's numbered text; false outside that mode.</summary>
    bool ShowText(int index);
}

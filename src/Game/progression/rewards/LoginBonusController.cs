using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The home screen's login bonus: counts the day's start for the first active bonus, shows its button, and
/// opens its popup by itself once per run while a day waits to be claimed.
/// </summary>
public sealed class LoginBonusController : Component
{
    public LoginBonusCollection? loginBonusCollection;
    public LoginBonusPopup? loginBonusPopup;
    public Button? btnLoginBonus;

    [NonSerialized] public LoginBonusMaster? currentBonus;

    /// <summary>
    /// One more login day for the bonus when today is a later calendar day than the last counted one; the
    /// day is then the last counted one. Missed days add nothing more, and a clock set back adds nothing.
    /// </summary>
    public static void CountLoginDay(string bonusId, DateTime now)
    {
        DateTime last = PlayerPreferences.GetLastTimeLogin();
        DateTime today = now.Date;
        if ((int)(today - last).TotalDays > 0) PlayerPreferences.SetLoginDay(bonusId, PlayerPreferences.GetLoginDay(bonusId) + 1);
        PlayerPreferences.SetLastTimeLogin(today);
        ServiceRegistry.Preferences.Save();
    }

    public void CalculateLoginBonusReward()
    {
        if (currentBonus != null) CountLoginDay(currentBonus.id, GameClock.GetNow());
    }

    public void ShowLoginBonusPopup()
    {
        if (currentBonus != null) loginBonusPopup?.Show(currentBonus);
    }

    /// <summary>A press that belongs to the bonus: its popup is open, or the press is on its button.</summary>
    public bool TakesPress(Vector2 screenPosition)
    {
        if (loginBonusPopup is { IsOpen: true }) return true;
        if (btnLoginBonus is not { IsActiveAndEnabled: true } button) return false;
        var hit = UISystem.For(Host).Raycast(screenPosition);
        for (var at = hit?.Transform; at != null; at = at.Parent)
            if (at == button.Transform) return true;
        return false;
    }

    protected override void OnSceneStart()
    {
        loginBonusPopup?.Hide();
        btnLoginBonus?.OnClick.AddListener(ShowLoginBonusPopup);
        btnLoginBonus?.SceneObject.SetActive(false);
        if (GameConstants.IS_LOGIN_BONUS_ENABLED < 1) return;
        loginBonusCollection ??= LoginBonusCollection.Load();
        var active = loginBonusCollection?.GetActiveLoginBonuses();
        if (active is not { Count: > 0 }) return;

        currentBonus = active[0];
        CalculateLoginBonusReward();
        btnLoginBonus?.SceneObject.SetActive(true);
        if (!PlayerPreferences.loginBonusShownThisRun && currentBonus.HasRewardToClaim)
        {
            ShowLoginBonusPopup();
            PlayerPreferences.loginBonusShownThisRun = true;
        }
    }
}

using BeatDuel.Game.Online.Ads;
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A coin panel: the player's coins and a button that trades a rewarded advert for coins, a limited number of
/// times a day. Hidden when the coin system is switched off.
/// </summary>
public sealed class PlayerInfo : Component
{
    public const string WatchAdsEvent = CoinAdvertOffer.WatchAdsEvent;

    public Label? coinText;
    public SceneObject? getMoreCoinButton;
    /// <summary>Counts the shown coins up or down to a new balance; without it the balance shows at once.</summary>
    public NumberRunning? coinRunning;

    public const float CoinRunSeconds = 0.6f;

    private int _shownCoins = -1;

    public void UpdateCoinInfo()
    {
        if (getMoreCoinButton is not null)
        {
            getMoreCoinButton.SetActive(GameConstants.COIN_BY_ADS_ENABLE >= 1
                && PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay() < GameConstants.COIN_BY_ADS_PER_DAY);
        }

        // A gacha's wheel holds back the prize's coins until it stops.
        var coins = PlayerInfoController.ShownCoins;
        if (coinRunning is not null && _shownCoins >= 0 && _shownCoins != coins && coinRunning.IsAlive && coinRunning.SceneObject.ActiveInHierarchy)
        {
            coinRunning.startRun(_shownCoins, coins, CoinRunSeconds, null);
        }
        else if (coinText is not null)
        {
            if (coinRunning is not null) coinRunning.isRunning = false;
            coinText.Text = coins.ToString(CultureInfo.InvariantCulture);
        }

        _shownCoins = coins;
    }

    public void UpdateInfo() => UpdateCoinInfo();

    /// <summary>The button for more coins: asks first, then shows a rewarded advert.</summary>
    public void OnAddMoreCoin() => CoinAdvertOffer.Ask(GameConstants.COIN_BY_ADS_AMOUNT, GrantCoins);

    protected override void OnSceneStart()
    {
        PlayerInfoController.Instance?.Register(this);
        if (GameConstants.IS_COIN_SYSTEM_ENABLED < 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        ResetDailyCount();
        UpdateCoinInfo();
    }

    // Looked up without making one, as this also runs while everything is torn down.
    protected override void OnSceneEnd() => Host.FindObjectOfType<PlayerInfoController>(includeInactive: true)?.Unregister(this);

    private static void ResetDailyCount()
    {
        var today = GameClock.GetNow().Date;
        if ((today - PlayerPreferences.GetLastTimeGetMoreCoin()).TotalDays >= 1)
        {
            PlayerPreferences.SetNumTimeGetMoreCoinByAdsInDay(0);
            PlayerPreferences.SetLastTimeGetMoreCoin(today);
        }
    }

    private static void GrantCoins(CommonPopup popup)
    {
        PlayerPreferences.AddCoin(GameConstants.COIN_BY_ADS_AMOUNT);
        PlayerPreferences.SetNumTimeGetMoreCoinByAdsInDay(PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay() + 1);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        if (popup.IsAlive)
        {
            popup.Hide();
        }

        ServiceRegistry.Analytics.DesignEvent(WatchAdsEvent);
    }
}

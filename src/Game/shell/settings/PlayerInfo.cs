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
    public const string WatchAdsEvent = "Coin:GetMore:WatchAds";

    public Label? coinText;
    public SceneObject? getMoreCoinButton;

    public void UpdateCoinInfo()
    {
        if (getMoreCoinButton is not null)
        {
            getMoreCoinButton.SetActive(GameConstants.COIN_BY_ADS_ENABLE >= 1
                && PlayerPreferences.GetNumTimeGetMoreCoinByAdsInDay() < GameConstants.COIN_BY_ADS_PER_DAY);
        }

        if (coinText is not null)
        {
            coinText.Text = PlayerPreferences.GetCoin().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateInfo() => UpdateCoinInfo();

    /// <summary>The button for more coins: asks first, then shows a rewarded advert.</summary>
    public void OnAddMoreCoin()
    {
        var popup = CommonPopup.ins;
        if (popup is null || !popup.IsAlive)
        {
            Log.Warning("No common popup in this scene, the coin offer is not shown");
            return;
        }

        var amount = GameConstants.COIN_BY_ADS_AMOUNT.ToString(CultureInfo.InvariantCulture);
        var message = ShellServices.Text("text_3010", "Get free {0} coins more by watch an ads. \n Thank you for support us.")
            .Replace("{0}", amount, StringComparison.Ordinal);
        popup.Show(
            ShellServices.Text("text_3011", "Get More Coins"),
            message,
            ShellServices.Text("text_3012", "Yes"),
            () => WatchAdvert(popup),
            ShellServices.Text("text_3013", "No"),
            popup.Hide,
            true);
    }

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

    private static void WatchAdvert(CommonPopup popup) =>
        AdsManager.Instance.ShowRewardedAd(
            () => GrantCoins(popup),
            static () => ToastManager.Instance?.showToast(
                ShellServices.Text("text_3001", "No ads or network is not available, please try again later"), 0, null),
            null,
            true);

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

using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The result screens' coin panel: the coins the round already paid, its multiplier, the gacha items it
/// handed out, and an offer to multiply the coins by watching an advert, once per screen.
/// </summary>
public sealed class CoinRewardInfo : Component
{
    public Label? coinText;
    public Label? boostCoinText;
    public SceneObject? boostCoinButton;
    public bool boosted;
    public int shownCoins;
    public SceneObject[] listItemReward = [];
    public Image[] listItemRewardIcon = [];
    public Label[] listItemRewardNum = [];
    public SceneObject? buttonGacha;

    private static float Ratio => GameConstants.COIN_BOOST_RATIO_BY_ADS;

    public void SetInfo(int coins, int multiplier)
    {
        if (boosted) coins = (int)MathF.Floor(Ratio * coins);
        shownCoins = coins;
        var text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        if (multiplier > 1) text += string.Format(CultureInfo.InvariantCulture, "(x{0})", multiplier);
        if (coinText != null) coinText.Text = text;
        boostCoinButton?.SetActive(!boosted && GameConstants.COIN_BY_ADS_ENABLE > 0);
    }

    /// <summary>One item per slot in list order; items past the last slot are not shown.</summary>
    public void SetItemRewardInfo(IReadOnlyList<GachaItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int k = 0; k < listItemReward.Length; k++)
        {
            bool shown = k < items.Count;
            listItemReward[k].SetActive(shown);
            if (!shown) continue;
            if (k < listItemRewardIcon.Length) listItemRewardIcon[k].Sprite = items[k].itemMaster.icon;
            if (k < listItemRewardNum.Length) listItemRewardNum[k].Text = "x" + items[k].num.ToString(CultureInfo.InvariantCulture);
        }
        buttonGacha?.SetActive(items.Count > 0);
    }

    /// <summary>The boost button: asks, then an advert pays the coins that make the round's figure the boosted one.</summary>
    public void OnBoostCoin()
    {
        int extra = (int)MathF.Floor((Ratio - 1) * shownCoins);
        CoinAdvertOffer.Ask(extra, popup => Boost(popup, extra));
    }

    /// <summary>The gacha button: the gacha opens on the mode selection.</summary>
    public void OnClickGacha() => GachaController.OpenOnModeSelection(Host);

    private void Boost(CommonPopup popup, int extra)
    {
        boosted = true;
        PlayerPreferences.AddCoin(extra);
        // The extra coins are on disk before the panel says they were paid.
        ServiceRegistry.Preferences.Save();
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        boostCoinButton?.SetActive(false);
        if (coinText != null) coinText.Text = "+" + ((int)MathF.Floor(Ratio * shownCoins)).ToString(CultureInfo.InvariantCulture);
        if (popup.IsAlive) popup.Hide();
        ServiceRegistry.Analytics.DesignEvent(CoinAdvertOffer.WatchAdsEvent);
    }
}

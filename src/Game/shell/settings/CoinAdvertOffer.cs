using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Online.Ads;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The question "more coins for an advert?" in the scene's common popup; "Yes" asks for a rewarded advert,
/// "No" or a touch outside closes it, and no advert ends in the "text_3001" toast.
/// </summary>
public static class CoinAdvertOffer
{
    public const string WatchAdsEvent = "Coin:GetMore:WatchAds";

    /// <summary>Asks for <paramref name="coins"/> more; <paramref name="onWatched"/> runs once an advert was watched to the end.</summary>
    public static void Ask(int coins, Action<CommonPopup> onWatched)
    {
        ArgumentNullException.ThrowIfNull(onWatched);
        var popup = CommonPopup.ins;
        if (popup is null || !popup.IsAlive)
        {
            Log.Warning("No common popup in this scene, the coin offer is not shown");
            return;
        }

        var message = ShellServices.Text("text_3010", "Get free {0} coins more by watch an ads. \n Thank you for support us.")
            .Replace("{0}", coins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        popup.Show(
            ShellServices.Text("text_3011", "Get More Coins"),
            message,
            ShellServices.Text("text_3012", "Yes"),
            () => AdsManager.Instance.ShowRewardedAd(() => onWatched(popup), ShowNoAdvert, null, true),
            ShellServices.Text("text_3013", "No"),
            popup.Hide,
            true);
    }

    public static void ShowNoAdvert() =>
        ToastManager.Instance?.showToast(ShellServices.Text("text_3001", "No ads or network is not available, please try again later"), 0, null);
}

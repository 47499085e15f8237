using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the ads manager's rewarded interstitial while the game has none of its own: none is ever
/// ready for the automatic offer, and a request goes to the ads stand-in's rewarded advert.
/// </summary>
public static class RewardedInterstitialStandIn
{
    public static bool IsRewardedInterstitialAdReady() => false;

    /// <summary>Exactly one callback follows: rewarded, failed, or closed before the reward.</summary>
    public static void ShowRewardedInterstitialAd(Action? onRewarded, Action? onFailed, Action? onSkipped) =>
        AdsManagerStandIn.ShowRewardedAd(onRewarded, onFailed, onSkipped, hideLoading: true);
}

namespace BeatDuel.Game.Shell;

/// <summary>
/// The rewarded advert of the ads manager. Exactly one callback follows a request: rewarded after a watched
/// advert, failed when none can be shown, skipped when it was closed before the reward. Each may be null.
/// </summary>
public interface IRewardedAds
{
    void ShowRewardedAd(Action? onRewarded, Action? onFailed, Action? onSkipped, bool hideLoading);
}

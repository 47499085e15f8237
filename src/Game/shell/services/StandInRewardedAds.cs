namespace BeatDuel.Game.Shell;

/// <summary>
/// Stand-in for the ads manager's rewarded advert until it is wired in: answers at once with a chosen outcome.
/// It starts as "no advert available", so nothing is granted without an advert unless a test or the test
/// screen asks for it.
/// </summary>
public sealed class StandInRewardedAds : IRewardedAds
{
    public RewardedAdOutcome Outcome { get; set; } = RewardedAdOutcome.Failed;

    public int RequestCount { get; private set; }

    public void ShowRewardedAd(Action? onRewarded, Action? onFailed, Action? onSkipped, bool hideLoading)
    {
        RequestCount++;
        var callback = Outcome switch
        {
            RewardedAdOutcome.Rewarded => onRewarded,
            RewardedAdOutcome.Skipped => onSkipped,
            _ => onFailed,
        };
        callback?.Invoke();
    }
}

using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the ads manager, for both interstitial and rewarded adverts. It
/// starts as "no advert available", the state the desktop provider's no-advert setting gives, so every request
/// fails at once and the caller goes on without a grant. A test or the interface test screen may make adverts
/// available: an interstitial then reports "shown" and stays up until <see cref="CloseShownAd"/>; a rewarded
/// advert answers at once with <see cref="RewardedOutcome"/>.
/// </summary>
public static class AdsManagerStandIn
{
    private static Action? _pendingClose;

    static AdsManagerStandIn()
    {
        GameStatics.RegisterReset(static () =>
        {
            IsInterstitialAvailable = false;
            RewardedOutcome = StandInAdOutcome.Failed;
            InterstitialRequests = 0;
            RewardedRequests = 0;
            _pendingClose = null;
        });
    }

    public static bool IsInterstitialAvailable { get; set; }

    /// <summary>How the next rewarded advert ends; failed means none is available.</summary>
    public static StandInAdOutcome RewardedOutcome { get; set; } = StandInAdOutcome.Failed;

    public static int InterstitialRequests { get; private set; }

    public static int RewardedRequests { get; private set; }

    public static bool IsShowingAd => _pendingClose is not null;

    /// <summary>Offers an interstitial; <paramref name="onShown"/> hears whether one shows, <paramref name="onClosed"/> runs only after a shown one closes.</summary>
    public static void ShowAdsAndLoading(bool isMain, Action<bool>? onShown, Action? onClosed)
    {
        InterstitialRequests++;
        if (!IsInterstitialAvailable)
        {
            onShown?.Invoke(false);
            return;
        }

        _pendingClose = onClosed ?? (static () => { });
        onShown?.Invoke(true);
    }

    /// <summary>
    /// Shows a rewarded advert. Exactly one callback follows: rewarded after a watched advert, failed when none
    /// can be shown, skipped when it was closed before the reward. Each may be null.
    /// </summary>
    public static void ShowRewardedAd(Action? onRewarded, Action? onFailed, Action? onSkipped, bool hideLoading)
    {
        RewardedRequests++;
        var callback = RewardedOutcome switch
        {
            StandInAdOutcome.Rewarded => onRewarded,
            StandInAdOutcome.Skipped => onSkipped,
            _ => onFailed,
        };
        callback?.Invoke();
    }

    /// <summary>The player closes the interstitial on show.</summary>
    public static void CloseShownAd()
    {
        var close = _pendingClose;
        _pendingClose = null;
        close?.Invoke();
    }
}

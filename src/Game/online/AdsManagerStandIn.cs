using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the ads manager until the ads issue builds it: no advert is available, so every request
/// reports "not shown" at once and the caller goes on. Tests may make an interstitial available; it then
/// reports "shown" and stays up until <see cref="CloseShownAd"/>.
/// </summary>
public static class AdsManagerStandIn
{
    private static Action? _pendingClose;

    static AdsManagerStandIn()
    {
        GameStatics.RegisterReset(static () =>
        {
            IsInterstitialAvailable = false;
            Requests = 0;
            _pendingClose = null;
        });
    }

    public static bool IsInterstitialAvailable { get; set; }

    /// <summary>Interstitials asked for so far.</summary>
    public static int Requests { get; private set; }

    public static bool IsShowingAd => _pendingClose is not null;

    /// <summary>Offers an interstitial; <paramref name="onShown"/> hears whether one shows, <paramref name="onClosed"/> runs only after a shown one closes.</summary>
    public static void ShowAdsAndLoading(bool isMain, Action<bool>? onShown, Action? onClosed)
    {
        Requests++;
        if (!IsInterstitialAvailable)
        {
            onShown?.Invoke(false);
            return;
        }

        _pendingClose = onClosed ?? (static () => { });
        onShown?.Invoke(true);
    }

    /// <summary>The player closes the advert on show.</summary>
    public static void CloseShownAd()
    {
        var close = _pendingClose;
        _pendingClose = null;
        close?.Invoke();
    }
}

using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// An offer that counts down three seconds and then plays a rewarded interstitial by itself; the player may
/// take it at once or decline. It ends at once when no rewarded interstitial is ready. One offer makes one request.
/// </summary>
public sealed class RewardFullAutoShow : Component
{
    public const int CountDownSeconds = 3;

    /// <summary>Raised when the advert granted its reward.</summary>
    public UIEvent onAutoRun = new();

    /// <summary>Raised when the offer ends without a reward.</summary>
    public UIEvent onSkip = new();

    public TimeCountDown? txtCountDown;

    protected override void OnShown()
    {
        txtCountDown?.StartRun(CountDownSeconds, OnCountDownEnd, static _ => { });
        if (!AdsManager.Instance.IsRewardedInterstitialAdReady()) Skip();
    }

    /// <summary>Plays the rewarded interstitial now. The count stops first, so its end cannot send a second request.</summary>
    public void ShowAdsReward()
    {
        txtCountDown?.Stop();
        SceneObject.SetActive(false);
        AdsManager.Instance.ShowRewardedInterstitialAd(
            () =>
            {
                onAutoRun.Invoke();
                AlphaLoading.Instance.EndLoading(AdsManager.OverlayFade);
            },
            Declined,
            Declined);
    }

    public void Skip()
    {
        SceneObject.SetActive(false);
        txtCountDown?.Stop();
        onSkip.Invoke();
    }

    private void OnCountDownEnd(bool finished) => ShowAdsReward();

    private void Declined()
    {
        Skip();
        AlphaLoading.Instance.EndLoading(AdsManager.OverlayFade);
    }
}

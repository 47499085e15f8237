namespace BeatDuel.Engine.Platform;

/// <summary>The kinds of advert a provider serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

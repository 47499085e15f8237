namespace BeatDuel.Engine.Platform;

/// <summary>What a shown full-screen advert reports, on the main thread.</summary>
public interface IFullScreenAdListener
{
    /// <summary>A rewarded kind was watched to its end; comes before <see cref="OnAdClosed"/>.</summary>
    void OnAdRewardEarned();

    void OnAdClosed();

    void OnAdFailedToShow(string reason);
}

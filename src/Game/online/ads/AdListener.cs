using BeatDuel.Engine.Platform;

namespace BeatDuel.Game.Online.Ads;

/// <summary>The events of one kind of full-screen advert, handed to the provider.</summary>
public sealed class AdListener(Action onRewardEarned, Action onClosed, Action<string> onFailedToShow) : IFullScreenAdListener
{
    public void OnAdRewardEarned() => onRewardEarned();

    public void OnAdClosed() => onClosed();

    public void OnAdFailedToShow(string reason) => onFailedToShow(reason);
}

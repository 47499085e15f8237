namespace BeatDuel.Game.Round;

/// <summary>The two revival offer panels: the plain one with its buttons, and the one that plays a rewarded advert.</summary>
public enum ReplayOffer
{
    Plain = 0,
    RewardedAd = 1,
}

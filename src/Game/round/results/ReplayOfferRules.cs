using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>Which revival offer a lost round gets, and which of its buttons show.</summary>
public static class ReplayOfferRules
{
    /// <summary>
    /// The HUD's choice of panel: the plain offer for a new player the first time in this run, or for a
    /// loss early in the song; otherwise the advert offer when a rewarded interstitial is ready and the
    /// switch allows it. <paramref name="markShown"/> says whether this showing uses up the run's free offer.
    /// </summary>
    public static ReplayOffer ChoosePanel(bool shownThisRun, int playCount, float songTime, bool rewardedInterstitialReady, out bool markShown)
    {
        markShown = true;
        if (!shownThisRun && playCount <= GameConstants.FREE_REVIVAL_PLAY_COUNT) return ReplayOffer.Plain;
        if (songTime <= GameConstants.FREE_REVIVAL_SONG_TIME) return ReplayOffer.Plain;

        markShown = false;
        bool adAllowed = rewardedInterstitialReady && GameConstants.REPLAY_DIALOG_TYPE == 0;
        return adAllowed ? ReplayOffer.RewardedAd : ReplayOffer.Plain;
    }

    /// <summary>
    /// The plain panel's buttons: a player past the free offer who fails late in the song may only revive
    /// by an advert; everyone else gets the free button, except in the food mode, which never revives free.
    /// </summary>
    public static (bool advertButton, bool freeButton) ChooseButtons(bool freeRevivalUsed, int playCount, float songTime, bool isFoodMode)
    {
        bool paid = freeRevivalUsed || playCount > GameConstants.FREE_REVIVAL_PLAY_COUNT;
        if (paid && songTime > GameConstants.FREE_REVIVAL_SONG_TIME) return (true, false);
        return isFoodMode ? (true, false) : (false, true);
    }

    /// <summary>A free revival inside the early window gives half health; a later one full health.</summary>
    public static bool FreeRevivalIsHalf(float songTime) => songTime <= GameConstants.FREE_REVIVAL_SONG_TIME;
}

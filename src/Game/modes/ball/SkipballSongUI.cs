using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The song cell of the ball mode's list: it plays the ball round in the cell's own mode and sends the mode's own events.</summary>
public sealed class SkipballSongUI : SongUI
{
    public override void BeginPlay() => StartRound(gameMode, "SkipballFreePlay:PlaySong:");

    public override void WatchAdToUnlock()
    {
        // Auto play counts an advert without showing one, as every cell does.
        if (GameConstants.IS_AUTO_PLAY)
        {
            base.WatchAdToUnlock();
            return;
        }
        AdsManager.Instance.ShowRewardedAd(() => CountWatchedAd("SkipballFreePlay:WatchAds:"), OnUnlockAdFailed, null, true);
    }
}

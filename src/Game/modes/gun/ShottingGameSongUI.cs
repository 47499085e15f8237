using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// A cell of the gun mode's song list: it starts the gun round, counts its unlock adverts, high score and
/// favourite in the cell's own mode, and reports the gun mode's analytics events.
/// </summary>
public sealed class ShottingGameSongUI : SongUI
{
    public const string PlayEventPrefix = "ShootingGameFreePlay:PlaySong:";
    public const string WatchAdsEventPrefix = "ShottingGameFreePlay:WatchAds:";

    public override void LoadGameScene()
    {
        LevelController.ins?.SetGameMode(gameMode);
        StartRoutine(LoadSceneWithProgress(SceneController.SCENE_GAME_SHOTTING_GAME));
    }

    public override void WatchAdToUnlock()
    {
        // While auto play runs adverts are counted without showing one, as in every list.
        if (GameConstants.IS_AUTO_PLAY)
        {
            base.WatchAdToUnlock();
            return;
        }
        AdsManager.Instance.ShowRewardedAd(() => CountWatchedAd(WatchAdsEventPrefix), OnUnlockAdFailed, null, true);
    }

    public override void BeginPlay() => StartRound(gameMode, PlayEventPrefix);
}

using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// A song of the second character test's list: locks, adverts and high scores are the mode's, as in the other
/// lists, and play always starts the second character test at hard.
/// </summary>
public sealed class CharacterTestSongUIV2 : SongUI
{
    public override void BeginPlay()
    {
        StartRound(GameMode.CharacterTestV2, "ShootingGameFreePlay:PlaySong:");
        if (LevelController.ins is { } level) level.gameDifficultMode = LevelController.DifficultyMode.hard;
    }

    public override void LoadGameScene()
    {
        if (LevelController.ins is { } level) level.gameMode = gameMode;
        StartRoutine(LoadSceneWithProgress(SceneController.SCENE_GAME_CHARACTER_TEST_V2));
    }

    public override void WatchAdToUnlock()
    {
        if (GameConstants.IS_AUTO_PLAY)
        {
            base.WatchAdToUnlock();
            return;
        }
        AdsManager.Instance.ShowRewardedAd(() => CountWatchedAd("ShottingGameFreePlay:WatchAds:"), OnUnlockAdFailed, null, true);
    }
}

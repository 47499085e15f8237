/*
 * Keeps a song row's unlock progress per character, so one song can be open for one character and
 * locked for another. SetCurrentCharacter has to come before SetInfo, because the stored flag,
 * advert count and score are all looked up by the character's id. A watched advert goes through
 * CountCharacterAd, which stores the new count, updates the row and usually goes on to play.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// A song of the character test's list: its lock, advert count and high score are the tested character's own,
/// and play starts the character test round for that character.
/// </summary>
public sealed class CharacterTestSongUI : SongUI
{
    private CharacterData? currentCharacter;

    public CharacterData? CurrentCharacter => currentCharacter;

    /// <summary>
    /// Without a character the id is empty, and counts and unlocks are then stored under that empty
    /// id.
    /// </summary>
    private string CharacterId => currentCharacter?.characterID ?? "";

    public void SetCurrentCharacter(CharacterData character) => currentCharacter = character;

    public override void SetInfo(string rowText, Song song, int stars, int adsLeft, bool favourite, bool unlocked, int adsToUnlock, ListSongController? list)
    {
        string id = song.id ?? "";
        bool online = song.IsOnline;
        // The caller's unlocked, adsToUnlock and adsLeft are replaced here. An online song that
        // costs no adverts is open without a stored flag.
        unlocked = (online && song.costAds == 0) || PlayerPreferences.IsCharacterTestSongUnlocked(id, CharacterId);
        adsToUnlock = online ? song.costAds : GameConstants.ADS_TO_UNLOCK_SONG;
        // An online song costing 3 adverts with 1 watched shows 2 left.
        adsLeft = song.unlock ? 0 : adsToUnlock - PlayerPreferences.GetCharacterTestSongAdsCount(id, CharacterId);
        base.SetInfo(rowText, song, stars, adsLeft, favourite, unlocked, adsToUnlock, list);
        // The key has the form a won round saves under, character id, underscore, song id; the two
        // must stay alike for the score to show.
        SceneObject.FindChild(HighScorePath)?.GetComponent<HighScore>()?.RefreshInfo(gameMode, CharacterTestSimulatorGameController.ScoreKey(CharacterId, id));
        favoriteStar?.SceneObject.SetActive(false);
    }

    public override void BeginPlay() => StartRound(GameMode.CharacterTest, "CharacterTestFreePlay:PlaySong:");

    public override void LoadGameScene()
    {
        if (LevelController.ins is { } level) level.gameMode = gameMode;
        StartRoutine(LoadSceneWithProgress(SceneController.SCENE_GAME_CHARACTER_TEST));
    }

    public override void WatchAdToUnlock()
    {
        if (GameConstants.IS_AUTO_PLAY)
        {
            // Auto play counts an advert without showing one.
            CountCharacterAd(toastAndEvent: false);
            return;
        }
        AdsManager.Instance.ShowRewardedAd(() => CountCharacterAd(toastAndEvent: true), OnUnlockAdFailed, null, true);
    }

    /// <summary>One more advert for this character's song: unlocked when none are left; the song plays while it stays locked, or after a reward.</summary>
    private void CountCharacterAd(bool toastAndEvent)
    {
        int watched = PlayerPreferences.GetCharacterTestSongAdsCount(songID, CharacterId);
        PlayerPreferences.SetCharacterTestSongAdsCount(songID, CharacterId, watched + 1);
        // The count was read before this advert was added, hence the extra one: of 3 with 1
        // watched, 1 is left.
        int left = totalNumAdsToUnlock - watched - 1;
        if (left > 0)
        {
            UpdateUnlockState(false, left);
        }
        else
        {
            PlayerPreferences.SetCharacterTestSongUnlocked(songID, CharacterId, 1);
            GameStatic.setLastSongsUnlock(songID);
            GameStatic.countTotalNumberSongUnlock();
            UpdateUnlockState(true, left);
            if (toastAndEvent) SelectionServices.Toast(SelectionTexts.UnlockedId, SelectionTexts.Unlocked);
            else if (listSongController is { } list)
            {
                // Auto play with a list reloads the rows and stops here, so the song isn't
                // started.
                list.loadListSong(list.currentTab, true);
                return;
            }
        }
        TryPlaySong();
        if (toastAndEvent) SelectionServices.DesignEvent("CharacterTest:WatchAds:" + CharacterId + ":" + songID);
    }
}

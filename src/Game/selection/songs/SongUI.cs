using BeatDuel.Game.Online.Ads;
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// One row of a free-play song list: number, name, singer, disc, stars, high score and favourite star, and
/// either the play controls or the lock with its offers (adverts or coins). It runs the way from a tap on
/// play to the round scene. Cells are recycled, so everything a row shows is set in <see cref="SetInfo"/>.
/// </summary>
public class SongUI : ListCell
{
    public const string AdsSongPrefix = "<color=#00FF00>[ADS]</color>";
    public const string HighScorePath = "UnlockGroup/Highscore";

    public Label? indexTxt;
    public Label? songNameTxt;
    public Label? singerTxt;
    public Label? numVoteTxt;
    public Label? rankText;
    public List<SceneObject> Stars = new();
    public TabHeader? favoriteStar;
    public SceneObject? unlockGroup;
    public SceneObject? unlockButton;
    public Label? numAdsRemainText;
    public SceneObject? iconLock;
    public SceneObject? unlockByCoinObject;
    public Label? numCoinNeedText;
    public Image? mainBackground;

    /// <summary>Entry 0 for a locked song, entry 1 for an unlocked one.</summary>
    public List<Color> backgroundColor = new();

    public Image? tabHeader;
    public SceneObject? songOption;
    public Image? avatar;
    public SelectMode? selectMode;
    public GameMode gameMode = GameMode.FreePlay;
    public ListSongController? listSongController;

    [NonSerialized] public Song? song;
    [NonSerialized] public string songID = string.Empty;
    [NonSerialized] public int totalNumAdsToUnlock;

    /// <summary>Whether the loading overlay ends once a delivered stage is ready; the plain cell keeps it up until the scene changes.</summary>
    protected virtual bool HidesLoadingAfterMapReady => false;

    /// <summary>The side chooser of the cell comes with the character picker; until then the player's side.</summary>
    protected virtual bool IsSwapCharacter => false;

    /// <summary>The note-direction chooser comes later; until then notes fall (0).</summary>
    protected virtual int NoteDirection => 0;

    private static LevelController? Level => LevelController.ins;

    // ---- Filling ----

    public virtual void SetInfo(string rowText, Song song, int stars, int adsLeft, bool favourite, bool unlocked, int adsToUnlock, ListSongController? list)
    {
        this.song = song;
        songID = song.id ?? string.Empty;
        SetText(indexTxt, rowText);
        SetText(songNameTxt, (song.songType == SongType.ADS ? AdsSongPrefix : string.Empty) + song.songName);
        SetText(singerTxt, song.singer);
        ShowStars(stars);
        favoriteStar?.setActive(favourite);
        UpdateUnlockState(unlocked, adsLeft);
        totalNumAdsToUnlock = adsToUnlock;
        SceneObject.FindChild(HighScorePath)?.GetComponent<HighScore>()?.RefreshInfo(gameMode, songID);
        if (avatar is not null)
        {
            avatar.Sprite = SongDiscAvatar.getAvatar(songID) ?? avatar.Sprite;
        }
    }

    /// <summary>The plain form for rows without a catalogue entry: texts, stars, favourite and lock, but no song.</summary>
    public void SetInfo(string rowText, string name, string singer, int stars, string songId, int adsLeft, bool favourite, bool unlocked, int adsToUnlock)
    {
        SetText(indexTxt, rowText);
        SetText(songNameTxt, name);
        SetText(singerTxt, singer);
        ShowStars(stars);
        favoriteStar?.setActive(favourite);
        songID = songId;
        UpdateUnlockState(unlocked, adsLeft);
        totalNumAdsToUnlock = adsToUnlock;
    }

    /// <summary>Name, singer and disc of a song, for the announcement of an unlocked song.</summary>
    public void updateInfo(Song song)
    {
        this.song = song;
        songID = song.id ?? string.Empty;
        SetText(songNameTxt, song.songName);
        SetText(singerTxt, song.singer);
        if (avatar is not null)
        {
            avatar.Sprite = SongDiscAvatar.getAvatar(songID);
        }
    }

    public void SetVoteNumber(int n)
    {
        SetText(numVoteTxt, n.ToString(CultureInfo.InvariantCulture) + " Yêu cầu");
        rankText?.SceneObject.SetActive(false);
    }

    public void UpdateUnlockState(bool unlocked, int adsLeft)
    {
        if (unlocked)
        {
            unlockGroup?.SetActive(true);
            unlockByCoinObject?.SetActive(false);
            unlockButton?.SetActive(false);
            iconLock?.SetActive(false);
            favoriteStar?.SceneObject.SetActive(true);
            SetBackground(1);
            tabHeader?.SceneObject.SetActive(true);
        }
        else
        {
            unlockGroup?.SetActive(false);
            iconLock?.SetActive(true);
            favoriteStar?.SceneObject.SetActive(false);
            SetBackground(0);
            tabHeader?.SceneObject.SetActive(false);

            var type = song?.unlockType ?? SongUnlockType.BY_ADS;
            var byAds = type is SongUnlockType.ALL or SongUnlockType.BY_ADS;
            if (byAds)
            {
                SetText(numAdsRemainText, "x" + adsLeft.ToString(CultureInfo.InvariantCulture));
            }

            unlockButton?.SetActive(byAds);

            var byCoin = song is not null && GameConstants.IS_COIN_SYSTEM_ENABLED > 0 && type is SongUnlockType.ALL or SongUnlockType.BY_COIN;
            if (byCoin)
            {
                SetText(numCoinNeedText, song!.GetCoinUnlockPrice().ToString(CultureInfo.InvariantCulture));
            }

            unlockByCoinObject?.SetActive(byCoin);
        }

        songOption?.SetActive(unlocked);
    }

    // ---- Buttons ----

    public void toggleLikeSong() => ToggleFavorite(gameMode);

    public virtual void ToggleFavorite(GameMode mode)
    {
        var favourite = PlayerPreferences.IsFavoriteSong(mode, songID);
        favoriteStar?.setActive(!favourite);
        PlayerPreferences.SetFavoriteSong(mode, songID, favourite ? 0 : 1);
    }

    public void OnClickCustomSongOptionPopup()
    {
        if (SongOptionPopup.ins is { } popup && song is not null)
        {
            popup.Show(song, gameMode);
        }
    }

    /// <summary>The leaderboard of a song is not offered.</summary>
    public void ShowLeaderBoard()
    {
    }

    public void Play()
    {
        if (song is { songType: SongType.ADS })
        {
            OpenAdSongLink();
            return;
        }

        if (Level is { } level)
        {
            level.timeStartLoadGame = (float)Time.Time;
        }

        EnsureMapThen(() =>
        {
            ReleaseLog.Log("Time CheckAndDownloadMapData : " + ((float)Time.Time - (Level?.timeStartLoadGame ?? 0f)).ToString(CultureInfo.InvariantCulture));
            TryPlaySong();
        });
    }

    public void TryPlaySong()
    {
        if (song is null)
        {
            Log.Error("Song :: " + songID + " undefined!!!");
            return;
        }

        CheckNetworkAndPlay();
    }

    public void CheckNetworkAndPlay()
    {
        SelectionServices.CheckNetworkThen(BeginPlay);
    }

    /// <summary>Starts free play of the cell's song at the chosen difficulty.</summary>
    public virtual void BeginPlay() =>
        StartRound(NoteDirection != 0 ? GameMode.FreePlayNoteUp : GameMode.FreePlay, "FreePlay:PlaySong:");

    // ---- Unlocking ----

    /// <summary>The watch-ad button: delivers the stage when needed, then asks for a rewarded advert.</summary>
    public void viewAdsToUnlock() => EnsureMapThen(WatchAdToUnlock);

    public virtual void WatchAdToUnlock()
    {
        // While the round's auto play runs, adverts are counted without showing one.
        if (GameConstants.IS_AUTO_PLAY)
        {
            CountAdWithoutShowing();
            return;
        }

        AdsManager.Instance.ShowRewardedAd(OnUnlockAdRewarded, OnUnlockAdFailed, null, true);
    }

    public void OnUnlockAdRewarded() => CountWatchedAd("FreePlay:WatchAds:");

    public void OnClickUnlockByCoin()
    {
        if (song is null)
        {
            Log.Error("Song :: " + songID + " undefined!!!");
            return;
        }

        var price = song.GetCoinUnlockPrice();
        if (PlayerPreferences.GetCoin() < price)
        {
            SelectionServices.Toast(SelectionTexts.NotEnoughCoinId, SelectionTexts.NotEnoughCoin);
            return;
        }

        EnsureMapThen(() =>
        {
            // Coins first: the unlock's save then keeps both together.
            PlayerPreferences.SubtractCoin(price);
            StoreUnlocked();
            PlayerInfoController.Instance?.UpdatePlayerCoin();
            UpdateUnlockState(true, 0);
            SelectionServices.Toast(SelectionTexts.UnlockedId, SelectionTexts.Unlocked);
            SceneLoading.Instance.EndLoading();
        });
    }

    public void OpenAdSongLink()
    {
        var url = song?.songAdsUrl ?? string.Empty;
        if (url.Length == 0 && song is not null && Level?.songDataAds is { } ads)
        {
            url = ads.listSong.Find(s => s.weekId == song.weekId && !string.IsNullOrEmpty(s.songAdsUrl))?.songAdsUrl ?? string.Empty;
        }

        if (url.Length == 0)
        {
            url = GameConstants.SIBLING_GAME_STORE_URL ?? string.Empty;
        }

        if (url.Length == 0)
        {
            ReleaseLog.Log("url của bài hát quảng cáo rỗng!");
            return;
        }

        // The link comes from a catalogue, so only the engine's opener (absolute http and https only) may open it.
        ServiceRegistry.LinkOpener.Open(url);
    }

    // ---- The way to the round ----

    /// <summary>Runs the step at once for a built-in song; otherwise delivers its stage first, or shows the failure popup.</summary>
    public void EnsureMapThen(Action callback) => StartRoutine(EnsureMapRoutine(callback));

    public virtual void LoadGameScene() => StartRoutine(LoadSceneWithProgress(LevelController.GetSceneGameName()));

    public IEnumerator PlaySongAfterDelay() => RoundStartSequence.Run(LoadGameScene);

    public IEnumerator LoadSceneWithProgress(string sceneName) => SceneLoadProgress.Run(Host, sceneName);

    /// <summary>
    /// Starts a round of the cell's song in a mode: the level controller takes the cell's difficulty and
    /// side, then the sound, overlay and delayed scene load follow.
    /// </summary>
    protected void StartRound(GameMode mode, string designEventPrefix)
    {
        if (song is null || Level is not { } level)
        {
            Log.Error("Song :: " + songID + " cannot start without the level controller");
            return;
        }

        SetUpLevel(level);
        level.StartGame(mode, songID, false);
        RoundStartSequence.Begin(this, PlaySongAfterDelay(), designEventPrefix + songID);
    }

    private void SetUpLevel(LevelController level)
    {
        if (selectMode is not null)
        {
            level.gameDifficultMode = selectMode.Difficulty;
        }

        level.isSwapCharacter = IsSwapCharacter;
    }

    /// <summary>One more watched advert for the song: unlocked when none are left; the song plays either way.</summary>
    protected void CountWatchedAd(string designEventPrefix)
    {
        var watched = PlayerPreferences.GetSongAdsCount(gameMode, songID);
        PlayerPreferences.SetSongAdsCount(gameMode, songID, watched + 1);
        var left = totalNumAdsToUnlock - watched - 1;
        if (left > 0)
        {
            UpdateUnlockState(false, left);
        }
        else
        {
            StoreUnlocked();
            UpdateUnlockState(true, 0);
            SelectionServices.Toast(SelectionTexts.UnlockedId, SelectionTexts.Unlocked);
        }

        TryPlaySong();
        SelectionServices.DesignEvent(designEventPrefix + songID);
    }

    protected void OnUnlockAdFailed()
    {
        Log.Info(SelectionTexts.NoAdsLog);
        SceneLoading.Instance.EndLoading();
        SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);
    }

    protected override void OnShown()
    {
        if (songID.Length > 0)
        {
            ShowStars(GameStatic.getHighScoreStar(songID));
        }
    }

    // While the round's auto play runs, adverts are counted without being shown and nothing starts on unlock.
    private void CountAdWithoutShowing()
    {
        var watched = PlayerPreferences.GetSongAdsCount(gameMode, songID);
        PlayerPreferences.SetSongAdsCount(gameMode, songID, watched + 1);
        var left = totalNumAdsToUnlock - watched - 1;
        if (left > 0)
        {
            UpdateUnlockState(false, left);
            TryPlaySong();
            return;
        }

        StoreUnlocked();
        UpdateUnlockState(true, 0);
        if (listSongController is { } list)
        {
            list.loadListSong(list.currentTab, true);
        }
    }

    private void StoreUnlocked()
    {
        PlayerPreferences.SetSongUnlocked(gameMode, songID, 1);
        GameStatic.setLastSongsUnlock(songID);
        GameStatic.countTotalNumberSongUnlock();
    }

    private IEnumerator EnsureMapRoutine(Action callback)
    {
        if (song is null || song.isIncludeInBuild)
        {
            callback();
            yield break;
        }

        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(0.5f);
        yield return AssetDeliveryDownload.Instance?.CheckAndDownloadMap(song, autoUnloadAsset: true, unloadAllLoadedObjects: true);
        if (AssetDeliveryDownload.Instance?.IsLoaded(song) == true)
        {
            callback();
            if (HidesLoadingAfterMapReady)
            {
                SceneLoading.Instance.EndLoading();
            }

            yield break;
        }

        SceneController.DownloadSongFailPopup(song);
        SceneLoading.Instance.EndLoading();
    }

    private void ShowStars(int stars)
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i]?.SetActive(i < stars);
        }
    }

    private void SetBackground(int entry)
    {
        if (mainBackground is not null && entry < backgroundColor.Count)
        {
            mainBackground.Color = backgroundColor[entry];
        }
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}

/*
 * Writes a finished round out on the result panel and handles every way to leave it. At scene
 * start the buttons are chosen and the score may be submitted; when the panel is shown, a routine
 * reveals the text in timed steps and keeps the full text for later showings. The round's figures
 * come from the shared DataTransaction, the mode and songs from LevelController, and scene changes
 * go through GameResultSceneController. A press may pass through the new-version notice, then go
 * home, replay, go on, or first unlock a song by advert or coins, which stores the unlock in
 * PlayerPreferences before moving on.
 */
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round result panel: the song, score, grades and rank written line by line with a click, the
/// victory or loss title, the coins won, and the buttons home, replay and next with their unlock forms
/// for songs still locked.
/// </summary>
public class VornGameResult : Component
{
    /// <summary>
    /// The whole text, colour tags and leading line break included, is handed to the translator, so
    /// editing it also changes what the translator is asked for. A translation has to keep the
    /// slots {0} and {1}.
    /// </summary>
    public const string ScoreLineFormat = "\nScore:{0} - <color=#FBEF73>High score: {1}</color>";
    public const string PerformanceLineFormat = "\n<color=#43FFED>Perfect:{0}</color> - <color=#44FF46>Good:{1}</color> - Cool:{2} - <color=#B3B3B3>Bad:{3}</color> - <color=#FF5F5F>Misses:{4}</color> - Accuracy:{5}%";
    public const string RankLineFormat = "\n<color=#4BCEFF>Top {0}% player</color>";
    /// <summary>
    /// The limit itself is still shown: a topPercent of 90 gets its rank line, 91 does not.
    /// </summary>
    public const int HiddenRankAbove = 90;

    public Label? txtResult;
    public Label? gameResultText;
    /// <summary>The configured house advert of the song's week; optional.</summary>
    public BannerAds? banner;
    public SceneObject? btnHome;
    public SceneObject? btnNext;
    public SceneObject? btnUnlockAndNext;
    public SceneObject? btnReplay;
    public SceneObject? btnUnlockAndReplay;
    public SceneObject? btnUnlockByCoinAndNext;
    public Label? txtNumAdsRemainCurrentSong;
    public Label? txtNumAdsRemainNextSong;
    public Label? txtNumCoinNeedNextSong;
    public CoinRewardInfo? coinRewardInfo;
    public Transform? container;
    /// <summary>Song cell templates of the recommendations, by the mode played.</summary>
    public SongUI? songPrefab;
    public SongUI? landscapeSongPrefab;
    public SongUI? shootingSongPrefab;

    public const int MaxRecommendedSongs = 10;

    /// <summary>
    /// Set only at the end of ShowResultRoutine, so a showing before that starts the reveal from
    /// the top again.
    /// </summary>
    [NonSerialized] public bool isResultShown;
    [NonSerialized] public bool isRecommendListed;
    /// <summary>
    /// Filled before the routine's first wait; OnShown reads it only once isResultShown is set.
    /// </summary>
    private string _finishedText = "";

    /// <summary>
    /// The instance must exist before this component starts, as UpdateButtons and the routine use
    /// it without a null check.
    /// </summary>
    private static DataTransaction Transaction => DataTransaction.Instance!;

    /// <summary>
    /// Looked up on each use and possibly null; callers then simply do nothing.
    /// </summary>
    private static GameResultSceneController? Scene => GameResultSceneController.ins;

    protected override void OnSceneStart()
    {
        ShowWeekBanner();
        // No app-open advert straight after a round.
        if (AppOpenAdsManager.Instance is { } appOpen) appOpen.lastTimeShowAppOpenAd = (float)Time.UnscaledTime;
        // The buttons are set here, not at the end of the reveal, so they do not wait for the
        // text.
        UpdateButtons();
        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        // What is submitted is the value GetHighScore returns for the round's score and song, not
        // the bare score of the round.
        if (level != null && song != null && ResultLeaderboardStep.ShouldSubmit(level.gameMode, song.id, level.isBotPlay, level.PlaysOwnFile))
            GameModeLeaderboards.GetLeaderboard(level.gameMode).SubmitScore(level.GetHighScore(level.currentScore, song.id ?? ""), null, null);
    }

    private void ShowWeekBanner()
    {
        var level = LevelController.ins;
        if (banner == null || level?.GetCurrentSong() is not { } song) return;
        var week = level.GetWeekSong(song.week);
        if (week.Count == 0) return;
        // The id is taken from the first song of the week and set before the object is activated,
        // so whatever runs on activation already reads it. A week without songs leaves the banner
        // as it was.
        banner.id = BannerAds.ResultIdPrefix + week[0].singer;
        banner.SceneObject.SetActive(true);
    }

    protected override void OnShown()
    {
        if (isResultShown)
        {
            // The reveal has already run to its end, so the full text goes back at once, without
            // clicks or waits.
            if (txtResult != null) txtResult.Text = _finishedText;
            return;
        }
        StartRoutine(ShowResultRoutine());
    }

    /// <summary>The four lines of the result, the title and the coins.</summary>
    public static (string info, string score, string performance, string rank) ResultLines(DataTransaction result, Song? song, string difficultyName, int highScore)
    {
        string Translate(string text) => TextTranslator.GetCurrentLanguageTextByContentDefault(text);
        // Without a recorder the score is told as 0.
        int score = result.matchRecorder?.Score ?? 0;
        // A round to the player's own file names the file, not the stage whose chart it borrowed.
        string played = result.matchRecorder is { IsCustomSong: true } own ? own.CustomSongName : (song?.singer ?? "") + " - " + (song?.songName ?? "");
        // Upper case comes after the translation, so the translator is asked for "Normal" and not
        // "NORMAL".
        string info = played + " - " + Translate(difficultyName).ToUpperInvariant();
        // Both numbers arrive as finished strings, so the culture given here does not alter them.
        // A translation naming a slot beyond those supplied makes string.Format throw a
        // FormatException.
        string scoreLine = string.Format(CultureInfo.InvariantCulture, Translate(ScoreLineFormat), TextUtility.FormatNumber(score), TextUtility.FormatNumber(highScore));
        // The accuracy is turned to text with the invariant culture, so a fraction keeps its
        // point, as in 97.5, in every language.
        string performance = string.Format(CultureInfo.InvariantCulture, Translate(PerformanceLineFormat),
            result.perfectCount, result.goodCount, result.coolCount, result.badCount, result.missCount,
            result.gameAccuracy.ToString(CultureInfo.InvariantCulture));
        // Built even for a poor rank; ShowResultRoutine decides whether the line is used.
        string rank = string.Format(CultureInfo.InvariantCulture, Translate(RankLineFormat), result.topPercent);
        return (info, scoreLine, performance, rank);
    }

    /// <summary>
    /// Title and coins appear at once, then the text grows by a line a second: song at 1, score at
    /// 2, performance at 3, rank at 4, and isResultShown at 5. Without a rank the flag comes at 4.
    /// </summary>
    public virtual IEnumerator ShowResultRoutine()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        var result = Transaction;
        int score = result.matchRecorder?.Score ?? 0;
        // A round to the player's own file keeps no best: its score is the only one to show.
        int highScore = result.matchRecorder is { IsCustomSong: true } || level == null ? score : level.GetHighScore(score, song?.id ?? "");
        // With no level controller the difficulty is told as normal.
        var (info, scoreLine, performance, rank) = ResultLines(result, song, DifficultyName(level?.gameDifficultMode ?? LevelController.DifficultyMode.normal), highScore);

        if (gameResultText != null)
        {
            gameResultText.Text = result.IsWin
                ? "<color=#FBEF73>" + TextTranslator.GetCurrentLanguageTextByContentDefault("VICTORY") + "</color>"
                : "<color=#FF1300>" + TextTranslator.GetCurrentLanguageTextByContentDefault("LOSE") + "</color>";
            // The label keeps its own font when the language has none to offer.
            gameResultText.Font = TextTranslator.GetFontByCurrentLanguage(gameResultText.Font) ?? gameResultText.Font;
        }
        if (coinRewardInfo != null)
        {
            // Tells whether there are coins to show, not whether the round was won: the title
            // reads IsWin, this reads only coinBonus, and 0 hides the coin panel.
            bool won = result.coinBonus >= 1;
            coinRewardInfo.SceneObject.SetActive(won);
            if (won)
            {
                coinRewardInfo.SetInfo(result.coinBonus, result.xCoinTimes);
                coinRewardInfo.SetItemRewardInfo(result.listGachaItemRewards);
            }
        }

        // A round that counts no misses (the character tests) has no rank to tell.
        bool ranked = result.topPercent <= HiddenRankAbove && result.matchRecorder?.CountsMisses != false;
        _finishedText = info + scoreLine + performance + (ranked ? rank : "");
        SetText("");
        var second = new WaitForSeconds(1f);
        yield return second;
        Click();
        // SetText replaces the label's text, so each step writes everything so far. The later
        // lines bring their own leading line break.
        SetText(info);
        yield return second;
        Click();
        SetText(info + scoreLine);
        yield return second;
        Click();
        SetText(info + scoreLine + performance);
        // With no recorder the test for counted misses passes, since null is not equal to false,
        // and topPercent alone decides.
        if (ranked)
        {
            yield return second;
            Click();
            SetText(_finishedText);
        }
        if (GameConstants.RECOMMEND_SONGS_IN_RESULT_ENABLE > 0 && level?.CanShowListSongRecommend() == true && song != null)
            ShowRecommendedSongs(song);
        yield return second;
        // From here on a new showing of the panel restores the text instead of playing the reveal.
        isResultShown = true;
    }

    /// <summary>Up to ten songs to try next, as cells of the mode's song list; listed once per panel.</summary>
    public void ShowRecommendedSongs(Song song)
    {
        var level = LevelController.ins;
        // A missing container or level returns before the flag is set, so a later call can still
        // fill the list.
        if (isRecommendListed || container == null || level == null) return;
        // Set before any cell is made, so a repeated call adds no second set. It stays set when
        // the mode has no template, and the warning is then logged once.
        isRecommendListed = true;
        var mode = level.gameMode;
        var template = mode switch
        {
            GameMode.FreePlayShottingGame => shootingSongPrefab,
            GameMode.FreePlayLandscape => landscapeSongPrefab,
            _ => songPrefab,
        };
        if (template == null)
        {
            Log.Warning("No song cell for the recommended songs in mode " + mode);
            return;
        }

        var songs = level.GetListSongRecommend(song);
        for (int i = 0; i < songs.Count && i < MaxRecommendedSongs; i++)
        {
            var other = songs[i];
            string id = other.id ?? "";
            int adsToUnlock = other.IsOnline ? other.costAds : GameConstants.ADS_TO_UNLOCK_SONG;
            // A song that needs 3 adverts, with 1 watched in this mode, has 2 left; one whose
            // unlock flag is set has 0.
            int adsLeft = other.unlock ? 0 : adsToUnlock - PlayerPreferences.GetSongAdsCount(mode, id);
            // An online song that costs no adverts counts as open even without a stored unlock.
            bool unlocked = (other.IsOnline && other.costAds == 0) || PlayerPreferences.IsSongUnlocked(mode, other);
            var cell = SceneObject.Instantiate(template, container);
            // Scale is set after the cell is placed in the container, so it is 1 whatever the
            // template carried.
            cell.Transform.LocalScale = System.Numerics.Vector2.One;
            cell.SetInfo("", other, GameStatic.getHighScoreStar(id), adsLeft, PlayerPreferences.IsFavoriteSong(mode, id), unlocked, adsToUnlock, null);
        }
    }

    /// <summary>Shows the buttons the rule table gives for the mode, the result and the songs' locks.</summary>
    public virtual void UpdateButtons()
    {
        var level = LevelController.ins;
        // Without a level controller the rules are asked as for free play.
        var mode = level?.gameMode ?? GameMode.FreePlay;
        var current = level?.GetCurrentSong();
        var next = level?.GetNextSong();
        // A next song that is the very same object as the current one is passed as null, so the
        // rules see no next song at all.
        var states = ResultButtonRules.Decide(mode, Transaction.IsWin, level?.isCustomSong == true,
            StateOf(mode, current), next != null && !ReferenceEquals(next, current) ? StateOf(mode, next) : null);
        // Each button object is switched on or off on every call, so nothing remains from an
        // earlier state and the method can be called again.
        btnHome?.SetActive(states.home);
        btnReplay?.SetActive(states.replay);
        btnUnlockAndReplay?.SetActive(states.unlockAndReplay);
        btnNext?.SetActive(states.next);
        btnUnlockAndNext?.SetActive(states.unlockAndNext);
        btnUnlockByCoinAndNext?.SetActive(states.unlockByCoinAndNext);
        // A null text from the rules means that the label keeps what it has.
        if (states.adsRemainCurrentSong != null && txtNumAdsRemainCurrentSong != null) txtNumAdsRemainCurrentSong.Text = states.adsRemainCurrentSong;
        if (states.adsRemainNextSong != null && txtNumAdsRemainNextSong != null) txtNumAdsRemainNextSong.Text = states.adsRemainNextSong;
        if (states.coinNeedNextSong != null && txtNumCoinNeedNextSong != null) txtNumCoinNeedNextSong.Text = states.coinNeedNextSong;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button's handler, bound on the panel's instance")]
    public void OnClickBtnHome()
    {
        // The custom song is reset first, so the scene's home handler already runs without it.
        LevelController.ins?.ResetCustomSong();
        Scene?.OnBtnHomeClick();
    }

    public virtual void OnClickBtnReplay() => AfterNewVersionNotice(LevelController.ins?.GetCurrentSong(), Replay);

    public virtual void OnClickBtnNext() => AfterNewVersionNotice(LevelController.ins?.GetNextSong(), () => Scene?.OnBtnNextClick());

    public virtual void OnClickBtnUnlockAndNext()
    {
        // Looked up once and captured, so the notice and the advert concern the same song even if
        // the action runs later.
        var song = LevelController.ins?.GetNextSong();
        AfterNewVersionNotice(song, () => UnlockByAd(song, next: true));
    }

    public void OnClickBtnUnlockAndReplay()
    {
        var song = LevelController.ins?.GetCurrentSong();
        AfterNewVersionNotice(song, () => UnlockByAd(song, next: false));
    }

    public virtual void OnClickButtonUnlockByCoinAndNext() => AfterNewVersionNotice(LevelController.ins?.GetNextSong(), UnlockNextByCoin);

    /// <summary>Every button but home first asks about a newer version of the song concerned, when the notice is in the scene.</summary>
    private static void AfterNewVersionNotice(Song? song, Action action)
    {
        // The notice receives the action and decides when to run it. A controller that is no
        // longer alive counts as absent, and the action then runs at once.
        if (NoticeNewVersionController.ins is { IsAlive: true } notice)
            notice.CheckAndShowNewGameVersionPopup(song, GameConstants.NEW_VERSION_GAME_URL, action);
        else
            action();
    }

    private void Replay()
    {
        var scene = Scene;
        // The flag lives on the scene controller, so a second press during the wait before the
        // replay starts no second routine.
        if (scene == null || scene.isReplayPress) return;
        scene.isReplayPress = true;
        StartRoutine(ReplayRoutine());
    }

    private void UnlockNextByCoin()
    {
        var level = LevelController.ins;
        var song = level?.GetNextSong();
        if (level == null || song == null) return;
        int price = song.GetCoinUnlockPrice();
        // Coins equal to the price are enough: with a price of 100, a player with 100 can buy,
        // while one with 99 gets the message and nothing changes.
        if (PlayerPreferences.GetCoin() < price)
        {
            ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3004", "Not enough coin!"));
            return;
        }
        PlayerPreferences.SetSongUnlocked(level.gameMode, song.id ?? "", 1);
        PlayerPreferences.SubtractCoin(price);
        // One save follows both the unlock and the payment, so the two are written out together.
        // The coin display is refreshed after it, from the reduced sum.
        ServiceRegistry.Preferences.Save();
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        RememberUnlock(song);
        Scene?.NextLevel();
    }

    private static IEnumerator ReplayRoutine()
    {
        Scene?.StartLoadNextLevel();
        yield return new WaitForSeconds(1f);
        // Looked up again after the wait; if the scene controller has gone by then, nothing
        // happens.
        Scene?.ReplayLevel();
    }

    private void UnlockByAd(Song? song, bool next)
    {
        var level = LevelController.ins;
        if (level == null || song == null) return;
        AdsManager.Instance.ShowRewardedAd(
            onSuccess: () =>
            {
                string id = song.id ?? "";
                int watched = PlayerPreferences.GetSongAdsCount(level.gameMode, id);
                PlayerPreferences.SetSongAdsCount(level.gameMode, id, watched + 1);
                // The count read before this advert is used, hence the extra 1. With 3 needed and
                // 2 watched before, 3 - 2 - 1 = 0 unlocks the song; with none watched before, 2
                // remain and only the count is stored.
                if (AdsNeeded(song) - watched - 1 <= 0)
                {
                    PlayerPreferences.SetSongUnlocked(level.gameMode, id, 1);
                    RememberUnlock(song);
                }
                // Saved in both cases, so adverts watched towards an unlock are kept as well.
                ServiceRegistry.Preferences.Save();
                ServiceRegistry.Analytics.DesignEvent("FreePlay:WatchAds:" + id);
                if (next)
                {
                    Scene?.NextLevel();
                }
                else if (Scene != null)
                {
                    // Raised here because this way does not pass through Replay; a press on the
                    // replay button then finds it set and returns.
                    Scene.isReplayPress = true;
                    StartRoutine(ReplayRoutine());
                }
            },
            onFail: () =>
            {
                // No count or unlock is touched on failure, so the player can try again from the
                // same state.
                Log.Info("No ads avaiable now");
                ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3001", "No ads or network is not available, please try again later"));
            },
            onSkip: null,
            hideLoading: true);
    }

    /// <summary>
    /// Shared end of the coin and advert ways. It does not store the song's unlock itself, so
    /// callers call SetSongUnlocked first.
    /// </summary>
    private static void RememberUnlock(Song song)
    {
        GameStatic.setLastSongsUnlock(song.id ?? "");
        GameStatic.countTotalNumberSongUnlock();
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3003", "Unlocked successfully"));
    }

    /// <summary>Adverts a song needs in all: its own count when online, else the game-wide one.</summary>
    private static int AdsNeeded(Song song) => song.IsOnline ? song.costAds : GameConstants.ADS_TO_UNLOCK_SONG;

    private static ResultSongState StateOf(GameMode mode, Song? song)
    {
        // A missing song counts as unlocked with nothing to pay, so the rules need no null case
        // for the current song.
        if (song == null) return new ResultSongState(true, SongUnlockType.ALL, 0, 0);
        bool unlocked = PlayerPreferences.IsSongUnlocked(mode, song);
        // Never below 0: with 2 needed and 3 watched the result is 0, not -1.
        int remaining = unlocked ? 0 : Math.Max(0, AdsNeeded(song) - PlayerPreferences.GetSongAdsCount(mode, song.id ?? ""));
        return new ResultSongState(unlocked, song.unlockType, remaining, song.GetCoinUnlockPrice());
    }

    /// <summary>The difficulty as the texts name it: "Easy", "Normal", "Hard", "Hell".</summary>
    public static string DifficultyName(LevelController.DifficultyMode difficulty)
    {
        string name = difficulty.ToString();
        // The enum's member "normal" becomes "Normal". The invariant culture keeps the first
        // letter the same under every system language.
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    private void SetText(string text)
    {
        // A panel without the label still runs the whole routine, with its clicks and its final
        // flag.
        if (txtResult != null) txtResult.Text = text;
    }

    private static void Click() => AudioManager2.Instance.PlaySFX("confirmMenu");
}

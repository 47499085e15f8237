/*
 * Shows one challenge pair and carries it from the Play button to the challenge scene. Show fills
 * the panel and selects a mode; Play either goes straight on or asks for a rewarded advert first,
 * and both ways meet in OnPlayAdRewarded. From there a network check leads to LaunchRound, which
 * sets up LevelController and starts a routine that downloads the song if needed, may show an
 * interstitial and loads the scene. The chosen mode travels through
 * LevelController.gameModeChallenge, and the pair through the static playing pair of
 * BaseChallenge.
 */
using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Online;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The panel a road item opens: the challenge's title, conditions, opponent, modes (as tabs) and difficulty, and
/// Play, which sets the playing pair and launches the challenge round of the chosen mode. A pair passed by
/// advert needs another rewarded advert to be played again.
/// </summary>
public class ChallengeAchievementDetail : Component
{
    public const string NoAdsId = "text_3001";
    public const string NoAds = "No ads or network is not available, please try again later";

    public Label? txtDescription;
    public Label? txtTitle;
    public SceneObject? adsIcon;
    public Image? imgIcon;
    public TabHeader? noteDownButton;
    public TabHeader? noteUpButton;
    public TabHeader? skipballButton;
    public TabHeader? shootingGameButton;
    public SceneObject? gameDificultModeEasy;
    public SceneObject? gameDificultModeNormal;
    public SceneObject? gameDificultModeHard;
    public SceneObject? gameDificultModeHell;

    /// <summary>
    /// The pair on display, written by Show alone and left in place by Hide. It is separate from
    /// the playing pair, which changes only through SetPlaying; until the first Show both fields
    /// are null and Play does nothing.
    /// </summary>
    private ChallengeAchievement? achievement;
    private BaseChallenge? challenge;

    public ChallengeAchievement? Achievement => achievement;

    public BaseChallenge? Challenge => challenge;

    public void Show(BaseChallenge node, ChallengeAchievement shown)
    {
        challenge = node;
        achievement = shown;
        var song = shown.GetSong();
        if (txtDescription != null) txtDescription.Text = shown.Description;
        if (txtTitle != null) txtTitle.Text = shown.Title;
        // The same test as in OnPlayButtonClicked, so the icon appears when pressing Play will ask
        // for an advert.
        adsIcon?.SetActive(shown.IsGotOverByAds(node.id));
        SceneObject.SetActive(true);
        if (imgIcon != null)
        {
            imgIcon.Sprite = AchievementIcons.Load(song?.opCharacterIcon);
            SpriteFitUtility.FitHeightToSprite(imgIcon);
        }

        // GameModes falls back to free play when the table lists no modes, so the array has a
        // first entry and modes[0] below can be read.
        var modes = shown.GameModes;
        ShowTab(noteDownButton, modes, GameMode.FreePlay);
        ShowTab(noteUpButton, modes, GameMode.FreePlayNoteUp);
        ShowTab(skipballButton, modes, GameMode.SkipballFreePlay);
        ShowTab(shootingGameButton, modes, GameMode.FreePlayShottingGame);
        // The first listed mode is preselected, which also writes it to the level controller: Play
        // works without a tab being tapped, and a mode chosen for an earlier challenge does not
        // carry over.
        SelectMode(modes[0]);

        gameDificultModeEasy?.SetActive(shown.difficultMode == DifficultyMode.easy);
        gameDificultModeNormal?.SetActive(shown.difficultMode == DifficultyMode.normal);
        gameDificultModeHard?.SetActive(shown.difficultMode == DifficultyMode.hard);
        gameDificultModeHell?.SetActive(shown.difficultMode == DifficultyMode.hell);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SelectNoteDownMode() => SelectMode(GameMode.FreePlay);

    public void SelectNoteUpMode() => SelectMode(GameMode.FreePlayNoteUp);

    public void SelectSkipballMode() => SelectMode(GameMode.SkipballFreePlay);

    public void SelectShootingGameMode() => SelectMode(GameMode.FreePlayShottingGame);

    public void OnPlayButtonClicked()
    {
        if (achievement == null || challenge == null) return;
        // A pair not passed yet, or passed by a real round, starts at once. MarkPassed clears the
        // advert mark, so winning the replayed round ends the need for adverts.
        if (!achievement.IsGotOverByAds(challenge.id))
        {
            OnPlayAdRewarded();
            return;
        }
        ReleaseLog.Log("REQUIRE ADS!!!");
        // Held in locals so the event below names the pair Play was pressed for, whatever the
        // fields hold after the advert call.
        var (node, shown) = (challenge, achievement);
        AdsManager.Instance.ShowRewardedAd(OnPlayAdRewarded, NoAdvert, null, true);
        AnalyticsEventHub.Instance.OnWatchAdsToPlay(node.id, shown.id);
    }

    /// <summary>Starts the round of the shown pair and makes it the playing pair.</summary>
    public void OnPlayAdRewarded()
    {
        // Reached directly from Play as well as from the advert callback, so it reads and checks
        // the fields itself.
        if (achievement == null || challenge == null) return;
        var (node, shown) = (challenge, achievement);
        StartPlay(shown);
        // Set here and not in LaunchRound, so the playing pair does not depend on when the network
        // check runs its callback. BaseChallenge.IsMatch and IsBrokenBy judge the round by this
        // pair.
        node.SetPlaying(shown);
    }

    /// <summary>
    /// The round's song, difficulty and a clean set of options (no bot, no cut of the song left from free play),
    /// then the stage, an interstitial where due, and the challenge round scene.
    /// </summary>
    public virtual void LaunchRound(ChallengeAchievement launched)
    {
        // Without a controller or a shown challenge nothing has been changed yet, so the launch
        // stops with no loading screen left open.
        var level = LevelController.ins;
        if (level == null || challenge == null) return;
        level.gameDifficultMode = launched.difficultMode;
        level.isSwapCharacter = false;
        level.ResetCustomSong();
        // The game starts in Challenge mode whatever tab is selected; the tab's own mode is
        // already in gameModeChallenge, put there by SelectMode.
        level.StartGame(GameMode.Challenge, launched.SongId, isTryWeek: false);
        AudioManager2.Instance.StopBGM();
        AudioManager2.Instance.PlaySFX("confirmMenu");
        SceneLoading.Instance.StartLoading();
        StartRoutine(LoadRoundRoutine(launched.SongId));
        AnalyticsEventHub.Instance.OnStartedChallenge(challenge.id, launched.id);
    }

    public virtual void LoadChallengeScene() => Host.Scenes.LoadSceneAsync(LevelController.GetSceneGameChallengeName());

    /// <summary>
    /// The launch is handed over as a callback, so the level setup, sounds and loading screen wait
    /// until CheckNetworkThen invokes it.
    /// </summary>
    private void StartPlay(ChallengeAchievement launched) => SelectionServices.CheckNetworkThen(() => LaunchRound(launched));

    /// <summary>
    /// Runs behind the loading screen, and the order matters: the song must be in place before an
    /// advert or the scene is asked for.
    /// </summary>
    private IEnumerator LoadRoundRoutine(string songId)
    {
        var song = LevelController.ins?.GetSong(songId);
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        // Only a known song that is not in the build is downloaded, and only when a delivery
        // instance exists; otherwise the routine goes straight to the advert decision.
        if (song != null && !song.isIncludeInBuild && AssetDeliveryDownload.Instance is { } delivery)
        {
            yield return StartRoutine(delivery.CheckAndDownloadMap(song, true, true));
            // A failed download shows the popup, closes the loading screen and ends the routine,
            // so the scene is not loaded without its song.
            if (!delivery.IsLoaded(song))
            {
                SceneController.DownloadSongFailPopup(song);
                SceneLoading.Instance.EndLoading();
                yield break;
            }
        }

        bool byAdvert = achievement != null && challenge != null && achievement.IsGotOverByAds(challenge.id);
        // At exactly MIN_PLAYS_FOR_SCENE_ADS games the interstitial is due, at one fewer it is
        // not, and a pair passed by advert skips it at any count.
        if (!AsksInterstitial(PlayerPreferences.GetNumberTimePlayGame(), byAdvert))
        {
            LoadChallengeScene();
            yield break;
        }
        // Scene loading moves into the callbacks: the first loads it only when told that no advert
        // was shown, and the last argument is the loader itself. Loading it here too would start
        // it twice.
        AdsManager.Instance.ShowAdsAndLoading(false, shown => { if (!shown) LoadChallengeScene(); }, LoadChallengeScene);
    }

    /// <summary>
    /// An interstitial before the round once the player has played enough, but never straight after the rewarded
    /// advert that opened a pair passed by advert.
    /// </summary>
    public static bool AsksInterstitial(int gamesPlayed, bool passedByAdvert) => gamesPlayed >= GameConstants.MIN_PLAYS_FOR_SCENE_ADS && !passedByAdvert;

    /// <summary>No advert could be shown: a line in the release log and the toast.</summary>
    internal static void NoAdvert()
    {
        ReleaseLog.Log("No ads avaiable now");
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(NoAdsId, NoAds));
    }

    /// <summary>
    /// IndexOf gives -1 for a mode the challenge does not list, which hides its tab; a tab that is
    /// not assigned is skipped.
    /// </summary>
    private static void ShowTab(TabHeader? tab, GameMode[] modes, GameMode mode) => tab?.SceneObject.SetActive(Array.IndexOf(modes, mode) >= 0);

    private void SelectMode(GameMode mode)
    {
        // Stores the mode for the coming round before the headers are updated. Each header
        // compares itself with the same mode, so selecting one deselects the others.
        if (LevelController.ins is { } level) level.gameModeChallenge = mode;
        noteDownButton?.setActive(mode == GameMode.FreePlay);
        noteUpButton?.setActive(mode == GameMode.FreePlayNoteUp);
        skipballButton?.setActive(mode == GameMode.SkipballFreePlay);
        shootingGameButton?.setActive(mode == GameMode.FreePlayShottingGame);
    }
}

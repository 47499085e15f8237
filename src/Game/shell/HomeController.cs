/*
 * Runs home's start-up as one routine, begun by OnSceneStart, whose steps depend on their order:
 * set-up, background scene load, ad wait, song data wait, end of the overlay, then the intro. Two
 * calls come from outside that routine and meet it through shared fields. The ad callback sets
 * isAdWaitOver to cut the ad wait short and checks isLoadingEnded before it shows anything.
 * EnterGame releases the load that the routine left in nextSceneLoad.
 */
using BeatDuel.Game.Online.Ads;
using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The home scene's controller. Behind the loading overlay it prepares the run (once per process), holds
/// the next scene loaded in the background, waits for the catalogue, then ends the overlay. Entering the
/// game lets the held scene through.
/// </summary>
public sealed class HomeController : SceneController
{
    /// <summary>
    /// Set when the song data wait is over; an ad that finishes loading after that is not shown.
    /// </summary>
    public bool isLoadingEnded;
    public bool isAdWaitOver;
    public bool isEnterPressed;

    public const string LoadingConfigText = "Loading Config";
    public const string LoadingSongDataText = "Loading Song Data";

    /// <summary>The player asked to enter: the held scene goes through, or the mode selection loads.</summary>
    public void EnterGame()
    {
        isEnterPressed = true;
        // Null until the start-up routine has begun its background load; a press before that loads
        // the mode selection directly.
        if (nextSceneLoad is not null)
        {
            nextSceneLoad.AllowSceneActivation = true;
            AudioManager2.Instance.PlaySFX("clickText");
        }
        else
        {
            LoadScene(SCENE_MODE_SELECT);
        }
    }

    public void LoadAndShowOpenAds() => StartRoutine(AppOpenAdRoutine());

    public void OnAppOpenAdLoaded()
    {
        // Set before the check below, so the start-up wait ends even when the ad is not shown.
        isAdWaitOver = true;
        if (Host.Scenes.ActiveSceneName == SCENE_HOME && !isLoadingEnded)
        {
            AppOpenAdsManager.Instance?.AppOpen_ShowAdIfAvailable(false);
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        SettingController.SettingDefaultLanguage();
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        SettingController.ApplySetting();
        StartRoutine(StartUpRoutine());
    }

    private IEnumerator StartUpRoutine()
    {
        var overlay = SceneLoading.Instance;
        overlay.ShowCustomLoadingText(TextTranslator.GetCurrentLanguageTextByContentDefault(LoadingConfigText));
        // Taken before the waits, so the song data timeout also covers the scene load and the ad
        // wait: if those took 3 s, the data has 3 s less.
        var startTime = Time.UnscaledTime;
        var sceneToLoad = SCENE_MODE_SELECT;

        if (PlayerPreferences.isFirstHomeLoad)
        {
            PlayerPreferences.IncreaseNumberTimePlayGame();
            // The count is raised just before it is read, so 1 means the first run.
            if (PlayerPreferences.GetNumberTimePlayGame() == 1 && GameConstants.FIRST_LAUNCH_TO_TUTORIAL_SONG == 1)
            {
                ChooseFirstLaunchSong();
                // The game scene is chosen even when ChooseFirstLaunchSong returned early; the
                // song already current is then played.
                sceneToLoad = LevelController.GetSceneGameName();
            }

            PlayerPreferences.isFirstHomeLoad = false;
            LoadAndShowOpenAds();
            SelectedCharacterResource.Instance?.Init();
            SelectedHealthBarResource.Instance?.Init();
            SelectedNoteResource.Instance?.Init();
            SelectedTouchEffectResource.Instance?.Init();
            SelectedComboTextResource.Instance?.Init();
            SelectedCountDownStartGameResource.Instance?.Init();
            Round.GameIntroController.ins?.PreloadGameIntro();
        }
        else
        {
            // No ad is requested on a return to home, so no callback would come to end the wait.
            isAdWaitOver = true;
        }

        // Asked only while no code is stored. Nothing below waits for the answer, and a failed
        // lookup stores nothing, so the next home start asks again.
        if (PlayerPreferences.GetCountryCode().Length == 0)
        {
            GeoCountry.GetCurrentGeoCountry(static (ok, code) =>
            {
                if (ok)
                {
                    PlayerPreferences.SetCountryCode(code);
                }
            });
        }

        StartRoutine(LoadSceneInBackgroundRoutine(sceneToLoad, holdActivation: true));
        // Relies on the routine having set nextSceneLoad by the time StartRoutine returns.
        var held = nextSceneLoad!;
        // Stops at 0.9, not 1, because activation is held until EnterGame; a cancelled load also
        // ends the wait, so it cannot keep the overlay up.
        while (held.Progress < 0.9f && !held.IsCancelled)
        {
            yield return null;
        }

        var counted = 0f;
        // Low play counts skip the wait only: the ad was already requested and can still show if
        // it arrives before loading ends.
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_BEFORE_APP_OPEN_AD)
        {
            isAdWaitOver = true;
        }

        // Time is counted in fixed steps, not read from a clock: with a 0.02 s step, a 1 s limit
        // is about 50 turns.
        while (counted < GameConstants.APP_OPEN_AD_WAIT_TIME)
        {
            counted += Time.FixedDeltaTime;
            if (isAdWaitOver)
            {
                break;
            }

            yield return WaitForFixedStep.Instance;
        }

        // The desktop asks no advertising consent.
        var loader = Host.FindObjectOfType<SongDataLoaderController>(includeInactive: true);
        if (loader is not null)
        {
            overlay.ShowCustomLoadingText(TextTranslator.GetCurrentLanguageTextByContentDefault(LoadingSongDataText));
            // On timeout home opens without the song data.
            while (!loader.isDownloadedSongData && Time.UnscaledTime - startTime <= GameConstants.SONG_DATA_LOAD_TIMEOUT)
            {
                yield return null;
            }
        }

        isLoadingEnded = true;
        overlay.EndLoading();
        if (!PlayerPreferences.IsSameEngineVersion())
        {
            ServiceRegistry.Analytics.DesignEvent("Application:Version:" + GameConstants.GAME_VERSION);
        }

        if (Round.GameIntroController.ins is { HasGameIntroAvailable: true } intro)
        {
            // This deadline starts here, apart from the start-up timeout, as the overlay is
            // already ending.
            double giveUpAt = Time.UnscaledTime + GameConstants.VIDEO_LOAD_WAIT_TIME;
            while (!intro.IsPreloaded() && !intro.IsSkipped && Time.UnscaledTime < giveUpAt)
            {
                yield return null;
            }

            intro.PlayGameIntro();
        }
    }

    private IEnumerator AppOpenAdRoutine()
    {
        // Without an ad manager no callback comes, and the start-up wait ends by play count or
        // time limit.
        AppOpenAdsManager.Instance?.AppOpen_LoadAds(OnAppOpenAdLoaded);
        yield return null;
    }

    // The first launch goes straight into a song: the tutorial song when the catalogue has it, else the current one.
    private static void ChooseFirstLaunchSong()
    {
        var level = LevelController.ins;
        var tutorial = GameConstants.TUTORIAL_SONG_ID;
        if (level is null || string.IsNullOrEmpty(tutorial))
        {
            return;
        }

        var index = level.GetCurrentSongIndex(tutorial);
        // Leaves the current song, the mode and the tutorial flag as they were.
        if (index < 0)
        {
            return;
        }

        level.currentSongId = index;
        level.gameMode = GameMode.FreePlay;
        PlayerPreferences.isFirstLaunchTutorialRound = true;
    }
}

using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Core.SceneFlow;

public partial class SceneController
{
    public const string ProductName = "BeatDuel";

    /// <summary>Starts a round of a song (the next song of a week): the scores of the run are kept.</summary>
    public IEnumerator PlaySongRoutine(Song song, GameMode mod, DifficultyMode mode, bool isTryWeek)
    {
        if (isChangingScene)
        {
            yield break;
        }

        isChangingScene = true;
        yield return BeginSongStart(song, mode);
        if (!IsStageReady(song))
        {
            yield break;
        }

        StartRoutine(LoadSceneInBackgroundRoutine(LevelController.GetSceneGameName(), holdActivation: true));
        AudioManager2.Instance.PlaySFX("confirmMenu");
        LevelController.ins?.PrepareStartGame(mod, song.id ?? string.Empty, isTryWeek);
        AllowActiveScene();
    }

    /// <summary>
    /// Starts a round of a song with a fresh run of scores, then calls back. With
    /// <paramref name="isChangeSceneAfterLoaded"/> the round scene loads at once (no advert on this path);
    /// without it the caller loads the scene itself.
    /// </summary>
    public IEnumerator PlaySongWithCallbackRoutine(Song song, GameMode mod, DifficultyMode mode, bool isTryWeek, bool isChangeSceneAfterLoaded, Action? onLoadedSceneCb)
    {
        if (isChangingScene)
        {
            yield break;
        }

        isChangingScene = true;
        yield return BeginSongStart(song, mode);
        if (!IsStageReady(song))
        {
            yield break;
        }

        AudioManager2.Instance.PlaySFX("confirmMenu");
        var level = LevelController.ins;
        ReleaseLog.Log("Time CheckAndDownloadMapData : " + ((float)Time.Time - (level?.timeStartLoadGame ?? 0f)));
        level?.StartGame(mod, song.id ?? string.Empty, isTryWeek);
        onLoadedSceneCb?.Invoke();
        if (!isChangeSceneAfterLoaded)
        {
            yield break;
        }

        yield return LoadSceneInBackgroundRoutine(LevelController.GetSceneGameName(), holdActivation: false);
    }

    /// <summary>The notice for a stage that could not be had: the scene's popup (or a toast) and the way home.</summary>
    public static void DownloadSongFailPopup(Song song)
    {
        var lang = SettingController.CurrentLanguageCode;
        var songId = song.id ?? string.Empty;
        var popup = CommonPopup.ins;
        if (popup is not null && popup.IsAlive)
        {
            var country = PlayerPreferences.GetCountryCode();
            var message = "<color=#f54900>gId: " + ProductName + "\nsId: " + songId
                + (country.Length > 0 ? "\ncId: " + country : string.Empty) + "</color>\n\n"
                + TextTranslator.GetText("text_3016", "Download song fail, Please turn on internet connection.\n\nContact us via discord to request song and feature!", lang);
            popup.ShowWithIcon(
                string.Empty,
                message,
                popup.iconGame,
                TextTranslator.GetText("text_3014", "OK", lang),
                static () =>
                {
                    CommonPopup.ins?.Hide();
                    LoadSceneAtOnce(SCENE_HOME);
                },
                TextTranslator.GetText("text_3015", "Contact Us", lang),
                static () => ServiceRegistry.LinkOpener.Open(GameConstants.SUPPORT_DISCORD_URL),
                false);
        }
        else
        {
            ToastManager.Instance?.showToast(TextTranslator.GetText("text_3006", "Download failed", lang), 0, null);
            LoadSceneAtOnce(SCENE_HOME);
        }

        ServiceRegistry.Analytics.DesignEvent("DownloadSongFail:" + songId);
    }

    // Song start steps 1 to 3: exit triggers, delay, overlay, wait, difficulty and the stage download.
    private IEnumerator BeginSongStart(Song song, DifficultyMode mode)
    {
        FireExitTriggers();
        yield return new WaitForSeconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (LevelController.ins is { } level)
        {
            level.gameDifficultMode = mode;
        }

        if (!song.isIncludeInBuild)
        {
            yield return AssetDeliveryDownload.Instance?.CheckAndDownloadMap(song, autoUnloadAsset: true, unloadAllLoadedObjects: true);
        }
    }

    // A stage that is neither built in nor downloaded ends the start here; the controller stays changing.
    private static bool IsStageReady(Song song)
    {
        if (song.isIncludeInBuild || AssetDeliveryDownload.Instance?.IsLoaded(song) == true)
        {
            return true;
        }

        SceneLoading.Instance.EndLoading();
        DownloadSongFailPopup(song);
        return false;
    }

    private static void LoadSceneAtOnce(string sceneName)
    {
        SetScreenOrientation(sceneName);
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        host.Scenes.LoadScene(sceneName);
    }
}

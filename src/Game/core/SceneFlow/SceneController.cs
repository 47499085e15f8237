using BeatDuel.Game.Online.Ads;
using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Core.SceneFlow;

/// <summary>
/// Base of every screen controller, and the one way the game changes scene: the next scene loads in the
/// background while the confirmation sound, the screen's exit triggers, the loading overlay and a short
/// wait play, then it activates (behind an interstitial once the player has played enough).
/// </summary>
public partial class SceneController : Component
{
    public const string SubSceneKeySuffix = "subScene";

    /// <summary>Exit triggers fired when a scene change or song start begins.</summary>
    public List<DoTrigger> listTrigger = new();

    /// <summary>Seconds between the exit triggers and the loading overlay.</summary>
    public float delayTimeBeforeLoading;

    public bool isChangingScene;
    public SceneLoadOperation? nextSceneLoad;
    public string currentSubScreen = string.Empty;
    public List<SceneObject> subScenes = new();

    /// <summary>Starts the scene change sequence; a second request while one runs is dropped.</summary>
    public void LoadScene(string sceneName) => StartRoutine(ChangeSceneRoutine(sceneName));

    /// <summary>Loads a scene at once: no overlay, no sound, no advert.</summary>
    public void ChangeScene(string sceneName)
    {
        SetScreenOrientation(sceneName);
        Host.Scenes.LoadScene(sceneName);
    }

    /// <summary>Loads the active scene again at once.</summary>
    public virtual void ReloadScene() => Host.Scenes.LoadScene(Host.Scenes.ActiveSceneName);

    /// <summary>Lets the held scene activate, now or after an interstitial.</summary>
    public virtual void AllowActiveScene()
    {
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_FOR_SCENE_ADS)
        {
            ActivateNextScene();
            return;
        }

        AdsManager.Instance.ShowAdsAndLoading(false, OnSceneAdShown, OnSceneAdClosed);
    }

    public void OnSceneAdShown(bool shown)
    {
        if (!shown)
        {
            ActivateNextScene();
        }
    }

    public void OnSceneAdClosed() => ActivateNextScene();

    /// <summary>Landscape for the landscape round only; every other scene, the rising-notes landscape stage included, is portrait.</summary>
    public static void SetScreenOrientation(string sceneName)
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        host.Screen.Orientation = IsLandscapeScene(sceneName) ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
    }

    public static bool IsLandscapeScene(string sceneName) => sceneName == SCENE_GAME_LANDSCAPE;

    /// <summary>
    /// Opens a sub screen by name and remembers it for this scene; an empty name opens the remembered one.
    /// Other sub screens are left as they are.
    /// </summary>
    public virtual void OpenSubScreen(string name)
    {
        var key = SubSceneKey();
        if (string.IsNullOrEmpty(name))
        {
            name = ServiceRegistry.Preferences.GetString(key, string.Empty);
        }
        else
        {
            ServiceRegistry.Preferences.SetString(key, name);
        }

        currentSubScreen = name;
        for (var i = 0; i < subScenes.Count; i++)
        {
            if (subScenes[i] is { } screen && screen.Name == name)
            {
                screen.SetActive(true);
                break;
            }
        }
    }

    /// <summary>Forgets the sub screen of this scene, so the next start opens none.</summary>
    public void OnCloseSubScreen() => ServiceRegistry.Preferences.SetString(SubSceneKey(), string.Empty);

    protected override void OnWake() => RefreshSongListForScene();

    protected override void OnSceneStart() => OpenSubScreen(string.Empty);

    protected IEnumerator ChangeSceneRoutine(string sceneName)
    {
        if (isChangingScene)
        {
            yield break;
        }

        isChangingScene = true;
        StartRoutine(LoadSceneInBackgroundRoutine(sceneName, holdActivation: true));
        if (nextSceneLoad is { IsCancelled: true })
        {
            // An unknown scene never loads; stay here rather than hang behind the overlay.
            Log.Error("Scene change dropped, no such scene :: " + sceneName);
            isChangingScene = false;
            yield break;
        }

        AudioManager2.Instance.PlaySFX("confirmMenu");
        FireExitTriggers();
        yield return new WaitForSeconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        AllowActiveScene();
    }

    /// <summary>Sets the orientation and starts the background load at once; then waits until the scene has activated.</summary>
    protected IEnumerator LoadSceneInBackgroundRoutine(string sceneName, bool holdActivation)
    {
        SetScreenOrientation(sceneName);
        var load = Host.Scenes.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = !holdActivation;
        nextSceneLoad = load;
        while (!load.IsDone && !load.IsCancelled)
        {
            yield return null;
        }
    }

    protected void FireExitTriggers()
    {
        for (var i = 0; i < listTrigger.Count; i++)
        {
            listTrigger[i]?.Trigger();
        }
    }

    protected void ActivateNextScene()
    {
        if (nextSceneLoad is not null)
        {
            nextSceneLoad.AllowSceneActivation = true;
        }
    }

    private string SubSceneKey() => Host.Scenes.ActiveSceneName + SubSceneKeySuffix;

    // A list that a selection screen narrowed is put back when a scene other than a round or result wakes.
    private void RefreshSongListForScene()
    {
        if (LevelController.ins is { } level && level.CanUpdateNeedSongInScene(Host.Scenes.ActiveSceneName))
        {
            level.UpdateListSong();
            level.needUpdateListSong = false;
        }
    }
}

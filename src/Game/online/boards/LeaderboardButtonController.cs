/*
 * A click stores the mode and colour in LeaderboardController's statics, then runs a routine that
 * loads the scene with its activation held back until the overlay covers the screen.
 * AllowActivation lets the scene in, called directly for a player with few plays and otherwise
 * from the ad callbacks. isOpening is set on the first run and is not cleared in this class, so a
 * second click starts no second load.
 */
using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>
/// Opens the leaderboard of its mode in its colour, once, behind the loading overlay and, for a player
/// who has played enough, an interstitial. It shows only while the web switch is on.
/// </summary>
public sealed class LeaderboardButtonController : Component
{
    public Color leaderboardBackgroundColor = LeaderboardController.DefaultBackgroundColor;
    public GameMode gameMode = GameMode.StoryMode;
    public float openDelay;

    [NonSerialized] public bool isOpening;
    [NonSerialized] public SceneLoadOperation? sceneLoad;

    public void OnClicked()
    {
        // Set before the load begins, because the new scene's controller reads both statics when
        // it starts.
        LeaderboardController.backgroundColor = leaderboardBackgroundColor;
        LeaderboardController.gameMode = gameMode;
        StartRoutine(OpenRoutine(SceneController.SCENE_LEADERBOARD));
        ServiceRegistry.Analytics.DesignEvent("INavigationMenu:click:Leaderboard_" + gameMode);
    }

    protected override void OnSceneStart() => SceneObject.SetActive(GameConstants.IS_CALL_API_REQUEST > 0);

    private IEnumerator OpenRoutine(string scene)
    {
        if (isOpening) yield break;
        isOpening = true;
        sceneLoad = Host.Scenes.LoadSceneAsync(scene);
        sceneLoad.AllowSceneActivation = false;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        yield return new WaitForSeconds(openDelay);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_FOR_SCENE_ADS)
        {
            AllowActivation();
            yield break;
        }
        // With shown false the first callback lets the scene in; with shown true it does nothing
        // and activation is left to the second callback.
        AdsManager.Instance.ShowAdsAndLoading(false, shown => { if (!shown) AllowActivation(); }, AllowActivation);
    }

    private void AllowActivation()
    {
        if (sceneLoad != null) sceneLoad.AllowSceneActivation = true;
    }
}

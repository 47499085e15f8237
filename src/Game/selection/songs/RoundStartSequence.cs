using BeatDuel.Game.Online.Ads;
using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The way from a play tap to the round scene once the level controller is set up: the menu music stops,
/// the confirm sound and the loading overlay start, then after the overlay's animation an interstitial
/// once the player has played enough, and the scene load when it closes or none is shown.
/// </summary>
internal static class RoundStartSequence
{
    /// <summary>Sound and overlay now, then <paramref name="afterDelay"/> (usually <see cref="Run"/>) on the owner.</summary>
    public static void Begin(Component owner, IEnumerator afterDelay, string designEvent)
    {
        SelectionServices.StopBackgroundMusic();
        SelectionServices.PlayConfirm();
        SceneLoading.Instance.StartLoading();
        owner.StartRoutine(afterDelay);
        SelectionServices.DesignEvent(designEvent);
    }

    public static IEnumerator Run(Action loadGameScene)
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_FOR_SCENE_ADS)
        {
            loadGameScene();
            yield break;
        }

        AdsManager.Instance.ShowAdsAndLoading(false, shown =>
        {
            if (!shown)
            {
                loadGameScene();
            }
        }, loadGameScene);
    }
}

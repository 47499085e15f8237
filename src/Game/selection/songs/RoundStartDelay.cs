using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The wait between a play tap and the round scene: the loading overlay's animation, then an interstitial
/// once the player has played enough, and the scene load when it closes or none is shown.
/// </summary>
internal static class RoundStartDelay
{
    public static IEnumerator Run(Action loadGameScene)
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_FOR_SCENE_ADS)
        {
            loadGameScene();
            yield break;
        }

        AdsManagerStandIn.ShowAdsAndLoading(false, shown =>
        {
            if (!shown)
            {
                loadGameScene();
            }
        }, loadGameScene);
    }
}

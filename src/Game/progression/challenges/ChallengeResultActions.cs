using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>What both challenge result screens do: the replay of the same pair, and the pass by a rewarded advert.</summary>
public static class ChallengeResultActions
{
    /// <summary>A replay of the playing pair, once: the round scene preloads, then the same song again.</summary>
    public static void Replay(Component screen)
    {
        if (GameResultSceneController.ins is not { } scene || scene.isReplayPress) return;
        scene.isReplayPress = true;
        screen.StartRoutine(ReplayRoutine(scene));
    }

    /// <summary>Asks for a rewarded advert; watched, it passes the pair, redraws the road with the next nodes open and reports it.</summary>
    public static void PassByAdvert(BaseChallenge? challenge, ChallengeAchievement? achievement, ChallengeController? road)
    {
        if (challenge == null || achievement == null) return;
        AdsManager.Instance.ShowRewardedAd(() =>
        {
            achievement.SetGotOverByAds(challenge.id);
            road?.Show();
            AnalyticsEventHub.Instance.OnWatchAdsToGetOver(challenge.id, achievement.id);
        }, ChallengeAchievementDetail.NoAdvert, null, true);
    }

    /// <summary>The advert pass is offered while no achievement of the node is passed in it and the node leads somewhere.</summary>
    public static bool OffersPassByAdvert(BaseChallenge challenge)
    {
        if (!challenge.HasNextChallenge) return false;
        foreach (var achievement in challenge.ChallengeAchievements)
            if (achievement.IsGotOver(challenge.id)) return false;
        return true;
    }

    private static IEnumerator ReplayRoutine(GameResultSceneController scene)
    {
        scene.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        scene.ReplayLevel();
    }
}

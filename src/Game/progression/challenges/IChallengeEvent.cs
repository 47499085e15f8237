namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The analytics events of the challenge road, each for one (node, achievement) pair.</summary>
public interface IChallengeEvent
{
    void OnStartedChallenge(string challengeId, string achievementId);
    void OnChallengeCollected(string challengeId, string achievementId);
    void OnWatchAdsToGetOver(string challengeId, string achievementId);
    void OnWatchAdsToPlay(string challengeId, string achievementId);
    void OnBrokeChallengePlaying(string challengeId, string achievementId);
    void OnBrokeChallengeEndGame(string challengeId, string achievementId);
}

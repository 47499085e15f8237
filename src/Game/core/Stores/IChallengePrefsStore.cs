/*
 * Declares three separate marks: got over and got over by ads, each per challenge and achievement,
 * and one unlock-all mark that takes no ids.
 */
namespace BeatDuel.Game.Core.Stores;

/// <summary>Challenge road progress.</summary>
public interface IChallengePrefsStore
{
    void SetGotOver(string challengeId, string achievementId);
    bool IsGotOver(string challengeId, string achievementId);
    void SetGotOverByAds(string challengeId, string achievementId);
    bool IsGotOverByAds(string challengeId, string achievementId);
    void ClearGotOverByAds(string challengeId, string achievementId);
    void SetUnlockAllChallenges();
    bool IsUnlockAllChallenges();
}

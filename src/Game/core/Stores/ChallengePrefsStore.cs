/*
 * Keeps challenge progress as int flags, where 1 means set and a missing entry reads as 0. Two
 * flags exist for each pair of challenge and achievement, one for getting over it and one for
 * doing so by ads, and a single flag unlocks all challenges. The flags are independent: no query
 * looks at another flag, so a caller that accepts several ways must ask for each.
 */
using BeatDuel.Engine.Storage;

namespace BeatDuel.Game.Core.Stores;

public sealed class ChallengePrefsStore(IPreferenceStore preferences) : PrefsStoreBase(preferences), IChallengePrefsStore
{
    public const string GotOverPrefix = "ChallengeStorage_GetOver_";
    public const string GotOverByAdsPrefix = "ChallengeStorage_GetOverByAds_";
    public const string UnlockAllKey = "UnlockAllChallengeKey";

    public void SetGotOver(string challengeId, string achievementId) => Set(GotOverKey(challengeId, achievementId), 1);
    public bool IsGotOver(string challengeId, string achievementId) => Get(GotOverKey(challengeId, achievementId), 0) == 1;
    public void SetGotOverByAds(string challengeId, string achievementId) => Set(GotOverByAdsKey(challengeId, achievementId), 1);
    public bool IsGotOverByAds(string challengeId, string achievementId) => Get(GotOverByAdsKey(challengeId, achievementId), 0) == 1;
    /// <summary>
    /// Writes 0 instead of deleting the entry; both read back as not set.
    /// </summary>
    public void ClearGotOverByAds(string challengeId, string achievementId) => Set(GotOverByAdsKey(challengeId, achievementId), 0);
    public void SetUnlockAllChallenges() => Set(UnlockAllKey, 1);
    public bool IsUnlockAllChallenges() => Get(UnlockAllKey, 0) == 1;

    /// <summary>
    /// Challenge "c1" with achievement "a2" gives "ChallengeStorage_GetOver_c1_a2"; swapping the
    /// ids names another entry.
    /// </summary>
    private static string GotOverKey(string challengeId, string achievementId) => GotOverPrefix + challengeId + "_" + achievementId;

    private static string GotOverByAdsKey(string challengeId, string achievementId) => GotOverByAdsPrefix + challengeId + "_" + achievementId;
}

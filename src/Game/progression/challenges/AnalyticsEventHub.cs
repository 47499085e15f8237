/*
 * Turns challenge events into colon-separated design event names and passes them to the analytics
 * service. Each public method supplies its event name and suffix to Send, which builds the string;
 * the hub itself keeps no data about a challenge.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The game's senders of analytics design events, made on first use.</summary>
public sealed class AnalyticsEventHub : IChallengeEvent
{
    private const string Prefix = "IChallengeEvent:";

    /// <summary>
    /// Created on first read and then kept in the host slot, so later reads from the same slot
    /// value get the same hub.
    /// </summary>
    public static AnalyticsEventHub Instance => InstanceSlot.Value ??= new AnalyticsEventHub();
    private static readonly HostSlot<AnalyticsEventHub?> InstanceSlot = new();

    public void OnStartedChallenge(string challengeId, string achievementId) => Send("OnStartedChallenge", challengeId, achievementId, "");

    public void OnChallengeCollected(string challengeId, string achievementId) => Send("OnChallengeCollected", challengeId, achievementId, "");

    public void OnWatchAdsToGetOver(string challengeId, string achievementId) => Send("OnWatchAdsToGetOver", challengeId, achievementId, "");

    public void OnWatchAdsToPlay(string challengeId, string achievementId) => Send("OnWatchAdsToPlay", challengeId, achievementId, "");

    /// <summary>
    /// Shares its event name with the end-of-game break below; only the suffix tells the two apart.
    /// </summary>
    public void OnBrokeChallengePlaying(string challengeId, string achievementId) => Send("OnBrokeChallenge", challengeId, achievementId, ":playing");

    public void OnBrokeChallengeEndGame(string challengeId, string achievementId) => Send("OnBrokeChallenge", challengeId, achievementId, ":endGame");

    /// <summary>
    /// Ids "c1" and "a1" with suffix ":playing" give
    /// "IChallengeEvent:OnBrokeChallenge:c1:a1:playing". An empty suffix adds no trailing colon.
    /// </summary>
    private static void Send(string name, string challengeId, string achievementId, string suffix) =>
        ServiceRegistry.Analytics.DesignEvent(Prefix + name + ":" + challengeId + ":" + achievementId + suffix);
}

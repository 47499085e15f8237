using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// Whether a finished round passes a challenge achievement, asked of its filters once per round and kept in
/// the hand-over: the handler, the coins and the result screen all ask, and a counting filter asked three
/// times would count the round three times.
/// </summary>
public static class ChallengeVerdict
{
    public static bool Of(ChallengeAchievement achievement, FinishedGameActivity finished)
    {
        var transaction = DataTransaction.Instance!;
        if (ReferenceEquals(transaction.challengeJudgedActivity, finished) && ReferenceEquals(transaction.challengeJudgedAchievement, achievement))
            return transaction.challengeVerdict;
        transaction.challengeJudgedActivity = finished;
        transaction.challengeJudgedAchievement = achievement;
        transaction.challengeVerdict = achievement.IsMatch(finished);
        return transaction.challengeVerdict;
    }
}

/*
 * Fixes the target of TopPercentFilter at 1 and replaces its rating test and result line to suit.
 */
using BeatDuel.Game.Core.Activities;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The best rating there is: the top 1 percent.</summary>
public sealed class MaxTopPercentFilter : TopPercentFilter
{
    protected override float TargetRating => 1f;

    public override string GetResultLine(HandlerReference handlerReference) =>
        "<color=" + Colour(IsMatch(handlerReference)) + ">" + Format(Tr(LineFormat), Number(TargetRating)) + "</color>";

    /// <summary>
    /// Compares with its own literal, so a change to TargetRating must be repeated here or the text
    /// and the test disagree.
    /// </summary>
    protected override bool IsRatedInto(int recordRating) => recordRating <= 1;
}

/*
 * Matches a finished or lost round by the number of different lanes pressed.
 */
using BeatDuel.Game.Core.Activities;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round played by pressing exactly that many different lanes.</summary>
public sealed class LimitLaneFilter : BaseAchievementFilter
{
    public int limitLane;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Only press on {0} lanes"), limitLane);

    /// <summary>
    /// The count must be equal, not merely within the limit: with limitLane 2, a round on one lane
    /// fails just as one on three does.
    /// </summary>
    public override bool IsMatch(GameEventRecord? record) => Played(record) is { } played && played.CountDistinctLanes() == limitLane;
}

using BeatDuel.Game.Core.Activities;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>All or any of its targets; it needs no achievement id.</summary>
public sealed class MultipleFilter : BaseMultipleFilter
{
    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => "";

    public override bool IsMatch(GameEventRecord? record) => MatchTargets(record);
}

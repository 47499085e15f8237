using BeatDuel.Game.Core.Activities;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A stage's action event with that id; asked mid-round, so it only compares two texts.</summary>
public sealed class ActionEventFilter : BaseAchievementFilter
{
    public string eventId = "";

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Tr("Hit") + " " + eventId;

    public override bool IsMatch(GameEventRecord? record) =>
        record is ActionActivityEvent action && string.Equals(action.ActionEvent.EventId, eventId, StringComparison.Ordinal);
}

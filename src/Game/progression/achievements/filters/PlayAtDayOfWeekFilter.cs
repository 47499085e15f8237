using BeatDuel.Game.Core.Activities;
using static BeatDuel.Game.Progression.Achievements.AchievementTexts;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round filled on a day of the week, between two hours of that day (both hours included).</summary>
public sealed class PlayAtDayOfWeekFilter : BaseAchievementFilter
{
    public DayOfWeek dayOfWeek;
    public float fromHour;
    public float toHour;

    public override AchievementProgress Progress => AchievementProgress.Empty;

    public override string Description => Format(Tr("Playing from {0} to {1} on {2}"), Number(fromHour), Number(toHour), dayOfWeek.ToString());

    public override bool IsMatch(GameEventRecord? record) =>
        Played(record) is { } played && played.Date.DayOfWeek == dayOfWeek && fromHour <= played.Date.Hour && played.Date.Hour <= toHour;
}

using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A counter kept in the preferences under the achievement's id; every such filter of one achievement shares it.</summary>
public sealed class NoneVolatineCountableFilter : BaseCountableFilter
{
    public override AchievementProgress Progress => new(ReadCount(), count);

    public override void IncreaseCount() => ServiceRegistry.GetAchievementPrefs().IncreaseCounter(achievementId);

    public override int ReadCount() => ServiceRegistry.GetAchievementPrefs().GetCounter(achievementId);
}

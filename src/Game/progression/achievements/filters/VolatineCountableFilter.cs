namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A counter in memory: it starts from 0 whenever the table is loaded.</summary>
public sealed class VolatineCountableFilter : BaseCountableFilter
{
    public int currentCount;

    public override AchievementProgress Progress => new(currentCount, count);

    public override void IncreaseCount() => currentCount++;

    public override int ReadCount() => currentCount;
}

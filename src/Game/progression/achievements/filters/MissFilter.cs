using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The round's misses compared with a target.</summary>
public sealed class MissFilter : CountThresholdFilter
{
    public int totalMiss;

    /// <summary>Lets every round pass: no round misses that many.</summary>
    public static MissFilter UnlimitMissFilter => new() { totalMiss = int.MaxValue, compareModes = Core.Text.AchievementFilterCompareMode.LESS_THAN };

    public override string Description => totalMiss < 1 ? AchievementTexts.Tr("No miss") : base.Description;

    protected override string Label => "Miss";

    protected override int Target => totalMiss;

    protected override int ValueOf(GamePlayRecord record) => record.MissCount;
}
